namespace Glossline.Painting;

/// <summary>The pixel format of a texture that a paintable creates for itself.</summary>
public enum Vexa_Format
{
    TruecolorRGBA = 0,
    TruecolorRGB = 1,
    TruecolorA = 2,
}
