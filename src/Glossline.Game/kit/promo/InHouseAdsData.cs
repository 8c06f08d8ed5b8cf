using Glossline.Platform.Rendering;

namespace Glossline.Game.Kit.Promo;

/// <summary>One promoted app: its store identifier and, once downloaded, its picture.</summary>
public sealed class InHouseAdsData
{
    public Sprite? sprite;
    public string appId = "";
}
