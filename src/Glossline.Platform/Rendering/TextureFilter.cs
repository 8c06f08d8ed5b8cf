/*
 * Texture2D starts with Bilinear; GetPixelBilinear blends whichever is set.
 */
namespace Glossline.Platform.Rendering;

public enum TextureFilter { Point, Bilinear }
