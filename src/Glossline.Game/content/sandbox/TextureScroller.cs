using System.Numerics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Content.Sandbox;

/// <summary>Slides the main texture of its renderer's material, as a moving track surface would.</summary>
internal sealed class TextureScroller : Component
{
    public Vector2 unitsPerSecond = new(0f, 0.5f);

    private Material? _material;

    public override void Awake() => _material = GetComponent<MeshRenderer>()?.material;

    public override void Update()
    {
        if (_material == null) return;
        var o = _material.mainTextureOffset + unitsPerSecond * Time.deltaTime;
        _material.mainTextureOffset = new Vector2(o.X - MathF.Floor(o.X), o.Y - MathF.Floor(o.Y));
    }
}
