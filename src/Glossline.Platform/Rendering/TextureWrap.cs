/*
 * Decides what GetPixelBilinear reads past an edge: at width 4, x = -1 gives 3 under Repeat, 0
 * under Clamp.
 */
namespace Glossline.Platform.Rendering;

public enum TextureWrap { Repeat, Clamp }
