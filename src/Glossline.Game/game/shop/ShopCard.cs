using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Game.Shop;

/// <summary>One card of the shop's grid: a look's preview, its name, and its price or whether it is owned or in use.</summary>
public sealed class ShopCard
{
    public required SceneObject root;
    public required Button button;
    /// <summary>The ring round the selected card.</summary>
    public required SceneObject ring;
    public required Image picture;
    public required Label name;
    /// <summary>"OWNED" or "IN USE"; the price group shows instead while the look is for sale.</summary>
    public required Label status;
    public required SceneObject priceGroup;
    public required Label price;
}
