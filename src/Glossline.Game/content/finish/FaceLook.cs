using System.Numerics;
using Glossline.Game.Content.Game;
using Glossline.Platform.Mathematics;

namespace Glossline.Game.Content.Finish;

/// <summary>
/// The girl of the lips finish: her proportions (face units, head centre at the origin, she looks down −z)
/// and the colours that stay hers whatever look she wears; the rest are her look's (<see cref="GirlLook"/>).
/// </summary>
internal static class FaceLook
{
    public static readonly Vector3 HeadRadii = new(2.3f, 2.55f, 2.0f);
    public static readonly Vector2 LipsCentre = new(0f, -1.25f);
    public static readonly Vector2 LipsSize = new(1.7f, 0.95f);

    // Her colours are the palette's, named there once.
    public static Color EyeWhite => Palette.Shipped["white"];
    public static Color Pupil => Palette.Shipped["pupil"];
    /// <summary>The lips before any lipstick; each shaded lipstick replaces it.</summary>
    public static Color Lips => Palette.Shipped["lips"];
    public static Color Top => Palette.Shipped["top"];
    public static Color Bow => Palette.Shipped["rose"];
}
