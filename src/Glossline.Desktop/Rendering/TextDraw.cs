using System.Numerics;
using Glossline.Platform.Rendering;

namespace Glossline.Desktop.Rendering;

/// <summary>One 3D text to draw this frame and its depth along the camera's view (and its screen point, for overlay labels).</summary>
internal readonly record struct TextDraw(TextMesh Text, float Depth, Vector2 Screen = default);
