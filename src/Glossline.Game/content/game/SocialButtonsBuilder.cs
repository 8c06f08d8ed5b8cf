using System.Numerics;
using Glossline.Game.Flow;
using Glossline.Game.Kit.Social;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Game.Content.Game;

/// <summary>
/// The share and subscribe buttons of the pause page, and the game's own subscribe button of the
/// level-complete page. The group share and the kit's subscription pay 1,000 coins once, by the
/// share component's focus rule; the game's button pays 250 at once.
/// </summary>
internal static class SocialButtonsBuilder
{
    public const string ShareButton = "ButtonShare";
    public const string SubscribeButton = "ButtonSubscribe";
    public const string YoutubeButtonName = "ButtonYoutube";

    /// <summary>A row of two buttons centred at <paramref name="at"/> on a pause panel.</summary>
    public static void BuildRow(Engine e, Transform panel, Vector2 at, Palette palette)
    {
        var share = Ui.Button(e, panel, ShareButton, "SHARE", Ui.Centre, at + new Vector2(-100, 0), new Vector2(184, 64), palette["mint"], palette["buttonText"], 28f,
            () => NuvikShare.WhatsAppShare(NuvikShare.ShareG, () => RefreshCoins(e)));
        Badge(e, share.Transform, palette, false);

        // The kit's component wires the click itself and hides the button once the channel has paid.
        var subscribe = Ui.Box(e, panel, SubscribeButton, Ui.Centre, at + new Vector2(100, 0), new Vector2(184, 64), palette["knock"], 26f);
        Ui.Text(e, subscribe.Transform, "Label", "SUBSCRIBE", Ui.Centre, Vector2.Zero, new Vector2(184, 64), 26f, palette["buttonText"]);
        subscribe.Add(new NuvikYoutubeSubscribeButton { subscribeBtn = subscribe.Add(new Button()) });
        Badge(e, subscribe.Transform, palette, true);
    }

    /// <summary>The game's subscribe pill at the top left of a level-complete page.</summary>
    public static void BuildYoutubePill(Engine e, Transform page, Palette palette)
    {
        var pill = Ui.Box(e, page, YoutubeButtonName, Ui.TopLeft, new Vector2(110, -56), new Vector2(190, 60), palette["knock"], 30f);
        Ui.Text(e, pill.Transform, "Text", "SUBSCRIBE +250", Ui.Centre, Vector2.Zero, new Vector2(180, 52), 22f, Color.white);
        var button = pill.Add(new YoutubeButton());
        pill.Add(new Button()).onClick.AddListener(button.ButtonYoutubeClick);
    }

    private static void Badge(Engine e, Transform button, Palette palette, bool subscription)
    {
        var badge = Ui.Box(e, button, "Badge", Ui.TopRight, new Vector2(-14, -2), new Vector2(76, 30), palette["holderGold"], 15f);
        badge.GetComponent<Image>()!.raycastTarget = false;
        Ui.Text(e, badge.Transform, "Text", "+1000", Ui.Centre, Vector2.Zero, new Vector2(72, 28), 20f, palette["text"]).shadowColor = Color.clear;
        badge.Add(new ShareRewardBadge { forSubscription = subscription });
    }

    // The coin texts of whichever screen is showing.
    private static void RefreshCoins(Engine e)
    {
        GameManager.Live?.UpdateCurrency();
        GameManager.Live?.UpdateLCurrency();
        e.Graph.FindFirst<InGameUICode>()?.ShowCoins();
    }
}
