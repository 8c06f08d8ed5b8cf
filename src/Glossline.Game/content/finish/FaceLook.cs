using System.Numerics;
using Glossline.Game.Content.Game;
using Glossline.Platform.Mathematics;

namespace Glossline.Game.Content.Finish;

/// <summary>The girl of the lips finish: her proportions (face units, head centre at the origin, she looks down −z), her colours and what she wears.</summary>
internal sealed record FaceLook
{
    public static readonly Vector3 HeadRadii = new(2.3f, 2.55f, 2.0f);
    public static readonly Vector2 LipsCentre = new(0f, -1.25f);
    public static readonly Vector2 LipsSize = new(1.7f, 0.95f);

    public Color Skin { get; init; }
    public Color SkinShadow { get; init; }
    public Color Blush { get; init; }
    public Color Hair { get; init; }
    public Color HairShine { get; init; }
    public Color Brow { get; init; }
    public Color Lash { get; init; }
    public Color EyeWhite { get; init; }
    public Color Iris { get; init; }
    public Color IrisDeep { get; init; }
    public Color Pupil { get; init; }
    /// <summary>The lips before any lipstick; each shaded lipstick replaces it.</summary>
    public Color Lips { get; init; }
    public Color Top { get; init; }
    /// <summary>The finish's own pink (the gate, the counter's outline, the kiss), whatever she wears.</summary>
    public Color Bow { get; init; }
    /// <summary>What she wears besides her face: one of <see cref="GirlLook.Accessories"/>, in <see cref="AccessoryColor"/>.</summary>
    public string Accessory { get; init; } = GirlLook.Bow;
    public Color AccessoryColor { get; init; }

    /// <summary>Her colours as the palette names them, each written there once.</summary>
    public static FaceLook From(Palette p) => new()
    {
        Skin = p["faceSkin"],
        SkinShadow = p["faceShadow"],
        Blush = p["blush"],
        Hair = p["hair"],
        HairShine = p["hairShine"],
        Brow = p["brow"],
        Lash = p["lash"],
        EyeWhite = p["white"],
        Iris = p["iris"],
        IrisDeep = p["irisDeep"],
        Pupil = p["pupil"],
        Lips = p["lips"],
        Top = p["top"],
        Bow = p["rose"],
        AccessoryColor = p["rose"],
    };
}
