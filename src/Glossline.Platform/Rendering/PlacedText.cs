using Glossline.Platform.Mathematics;

namespace Glossline.Platform.Rendering;

/// <summary>
/// A 3D text as it lands on the screen this frame: its depth along the camera's view, how much of it shows
/// (0 … 1), its rectangle in screen pixels (bottom-left origin) and its drawn size in pixels.
/// </summary>
public readonly record struct PlacedText(TextMesh Text, float Depth, float Shown = 1f, Rect Rect = default, float Pixels = 0f);
