using Glossline.Game.Content.Game;
using Glossline.Platform.Mathematics;

namespace Glossline.Game.Content.Finish;

/// <summary>
/// One look of the lips finish's girl: her skin, hair, eyes and top, and the accessory she wears. Left as
/// they are, the colours are the palette's own: the look of a layout that names none.
/// </summary>
public sealed record GirlLook
{
    public const string Bow = "bow";
    public const string Flower = "flower";
    public const string Earrings = "earrings";
    public const string Tiara = "tiara";
    public const string Glasses = "glasses";
    public static readonly string[] Accessories = { Bow, Flower, Earrings, Tiara, Glasses };

    public string Name { get; init; } = "";
    public Color Skin { get; init; } = Palette.Shipped["faceSkin"];
    public Color SkinShadow { get; init; } = Palette.Shipped["faceShadow"];
    public Color Blush { get; init; } = Palette.Shipped["blush"];
    public Color Hair { get; init; } = Palette.Shipped["hair"];
    public Color HairShine { get; init; } = Palette.Shipped["hairShine"];
    public Color Brow { get; init; } = Palette.Shipped["brow"];
    public Color Lash { get; init; } = Palette.Shipped["lash"];
    public Color Iris { get; init; } = Palette.Shipped["iris"];
    public Color IrisDeep { get; init; } = Palette.Shipped["irisDeep"];
    public Color Top { get; init; } = FaceLook.Top;
    public string Accessory { get; init; } = Bow;
    public Color AccessoryColor { get; init; } = FaceLook.Bow;

    /// <summary>The palette's girl with her bow.</summary>
    public static readonly GirlLook Default = new();
}
