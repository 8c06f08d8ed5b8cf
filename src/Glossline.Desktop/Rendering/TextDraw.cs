using Glossline.Platform.Rendering;

namespace Glossline.Desktop.Rendering;

/// <summary>One 3D text to draw this frame and its depth along the camera's view.</summary>
internal readonly record struct TextDraw(TextMesh Text, float Depth);
