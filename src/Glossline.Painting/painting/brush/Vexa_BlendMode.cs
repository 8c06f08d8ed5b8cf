/*
 * Numbers the brush's blend choices explicitly, so reordering the members leaves their values
 * unchanged.
 */
namespace Glossline.Painting;

public enum Vexa_BlendMode
{
    AlphaBlend = 0,
    AlphaBlendRgb = 1,
    AlphaErase = 2,
    AdditiveBlend = 3,
    SubtractiveBlend = 4,
    NormalBlend = 5,
    Replace = 6,
}
