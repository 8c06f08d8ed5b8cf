using Glossline.Platform.Mathematics;

namespace Glossline.Game.Content.Finish;

/// <summary>
/// One named look of the lips finish's girl, as the looks file gives it: the colours it changes (her skin,
/// hair, eyes, top) and the accessory she wears. Whatever it leaves out stays as the palette has it.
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
    /// <summary>The colours it sets, by their names in the looks file.</summary>
    public IReadOnlyDictionary<string, Color> Colours { get; init; } = new Dictionary<string, Color>();
    public string Accessory { get; init; } = Bow;

    /// <summary>The colours a look may set, and which of her colours each one is.</summary>
    internal static readonly IReadOnlyDictionary<string, Func<FaceLook, Color, FaceLook>> Keys = new Dictionary<string, Func<FaceLook, Color, FaceLook>>(StringComparer.Ordinal)
    {
        ["skin"] = (l, c) => l with { Skin = c },
        ["skinShadow"] = (l, c) => l with { SkinShadow = c },
        ["blush"] = (l, c) => l with { Blush = c },
        ["hair"] = (l, c) => l with { Hair = c },
        ["hairShine"] = (l, c) => l with { HairShine = c },
        ["brow"] = (l, c) => l with { Brow = c },
        ["lash"] = (l, c) => l with { Lash = c },
        ["iris"] = (l, c) => l with { Iris = c },
        ["irisDeep"] = (l, c) => l with { IrisDeep = c },
        ["top"] = (l, c) => l with { Top = c },
        ["accessoryColor"] = (l, c) => l with { AccessoryColor = c },
    };

    /// <summary>The girl of <paramref name="basis"/> (the palette's) in this look.</summary>
    internal FaceLook Dress(FaceLook basis)
    {
        var look = basis with { Accessory = Accessory };
        foreach (var (key, colour) in Colours) look = Keys[key](look, colour);
        return look;
    }
}
