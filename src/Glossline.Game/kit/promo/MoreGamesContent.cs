using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Game.Kit.Promo;

/// <summary>One promotion tile: its rectangle, its picture (a button too), the promoted app and its download button.</summary>
public sealed class MoreGamesContent
{
    public SceneObject? rect;
    public Image? img;
    public string appid = "";
    public Button? btnDownload;
}
