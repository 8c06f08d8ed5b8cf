using Glossline.Platform.UI;

namespace Glossline.Game.Shop;

/// <summary>One tab of the shop: the kind of look it shows, its plate and its title.</summary>
public sealed class ShopTab
{
    public required string kind;
    public required Button button;
    public required Image plate;
    public required Label title;
}
