using Glossline.Game.Content.Game;
using Glossline.Game.Shop;
using Glossline.Platform.Rendering;

namespace Glossline.Game.Content.Shop;

/// <summary>
/// One kind of look the shop sells, in one entry: the catalogue list it is read from and the tab's title,
/// the colours an entry must and may name, the theme keys it takes when it names a theme (null: it names
/// none), how its preview is painted and what it paints in a run.
/// </summary>
internal sealed record LookKind(
    string Key,
    string Title,
    string[] Colours,
    string[] OptionalColours,
    string[]? ThemeKeys,
    Func<ShopLook, Palette, Texture2D> Paint,
    Action<RunLooks, ShopLook> Wear);
