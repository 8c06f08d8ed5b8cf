using Glossline.Platform.Mathematics;

namespace Glossline.Game.Content.Shop;

/// <summary>
/// One look the shop sells: its kind ("cases", "skins", "tracks"), its id within the kind, the name on its
/// card, its price in coins and the colours it paints, by the names its kind paints ("case", "caseRim", …).
/// </summary>
public sealed record ShopLook(string Kind, string Id, string Name, int Price, IReadOnlyDictionary<string, Color> Colours)
{
    /// <summary>A free look is every player's from the start.</summary>
    public bool Free => Price == 0;

    public Color? Colour(string name) => Colours.TryGetValue(name, out var c) ? c : null;
}
