namespace Glossline.Desktop.Rendering;

/// <summary>
/// One glyph's rectangle in the plane of its text (x right, y up, origin at the text's anchor) and the
/// matching atlas coordinates, (U0, V0) at its top-left corner and (U1, V1) at its bottom-right.
/// </summary>
internal readonly record struct GlyphQuad(float Left, float Bottom, float Right, float Top, float U0, float V0, float U1, float V1);
