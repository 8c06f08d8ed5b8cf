using Glossline.Platform.Mathematics;
using Glossline.Platform.Scene;

namespace Glossline.Platform.Rendering;

/// <summary>Text drawn in the world at its transform, facing the camera; size in world units.</summary>
public sealed class TextMesh : Component
{
    public string text = "";
    public Color color = Color.white;
    public float characterSize = 0.5f;
    public Color outlineColor = new(0, 0, 0, 0.6f);
}
