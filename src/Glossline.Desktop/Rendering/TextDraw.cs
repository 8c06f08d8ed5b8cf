using System.Numerics;
using Glossline.Platform.Rendering;

namespace Glossline.Desktop.Rendering;

/// <summary>
/// One 3D text to draw this frame: its depth along the camera's view, how much of it shows (0 … 1), and for
/// overlay labels its screen point and drawn size in pixels.
/// </summary>
internal readonly record struct TextDraw(TextMesh Text, float Depth, float Shown = 1f, Vector2 Screen = default, float Pixels = 0f);
