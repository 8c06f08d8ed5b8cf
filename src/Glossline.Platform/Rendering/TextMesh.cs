using Glossline.Platform.Mathematics;
using Glossline.Platform.Scene;

namespace Glossline.Platform.Rendering;

/// <summary>
/// Text drawn in the world at its transform, facing the camera; size in world units, times the object's world scale. It is hidden by
/// what stands in front of it, unless <see cref="alwaysOnTop"/> asks for it to be drawn over the scene.
/// </summary>
public sealed class TextMesh : Component
{
    public string text = "";
    public Color color = Color.white;
    public float characterSize = 0.5f;
    public Color outlineColor = new(0, 0, 0, 0.6f);
    /// <summary>For labels that must stay readable whatever passes in front of them.</summary>
    public bool alwaysOnTop;
}
