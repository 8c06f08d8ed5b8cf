namespace Glossline.Desktop.Rendering;

/// <summary>
/// One glyph of a font atlas, in atlas pixels at the font's base size: where it lies in the texture
/// (top-left origin), where it sits from the pen at the top of its line, and how far the pen moves on.
/// </summary>
internal readonly record struct AtlasGlyph(int Codepoint, float X, float Y, float Width, float Height, float OffsetX, float OffsetY, float Advance);
