using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Flow;

/// <summary>Gives the shared track, rail and ground materials and the sky the colours of the layout that comes into play.</summary>
public sealed class LevelTheme : Component
{
    public Camera? cam;
    public Color sky;
    public readonly List<(Material Material, Color Colour)> colours = new();

    public override void OnEnable()
    {
        foreach (var (material, colour) in colours) material.color = colour;
        if (cam != null) cam.backgroundColor = sky;
    }
}
