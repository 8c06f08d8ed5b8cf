namespace Glossline.Platform.Rendering;

/// <summary>
/// The pixel layout a texture stands for. Pixels are always held as RGBA8 on the CPU; the format says which
/// channels carry meaning (an alpha-only mask, an opaque image) and whether code may write into it.
/// </summary>
public enum TextureFormat
{
    RGBA32,
    RGB24,
    Alpha8,
    ARGB32,
    BGRA32,
    /// <summary>Block-compressed stand-ins: drawable, but not for pixel writes.</summary>
    DXT1,
    DXT5,
    ETC2_RGBA8,
}
