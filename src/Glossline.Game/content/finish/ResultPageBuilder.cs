/*
 * Builds one result page under the given canvas root, inside a single graph build. Build makes the
 * widgets first: panel, gift, fill bar, coin counter, two claim buttons and a coin flight. It then
 * hands the parts that change later to a ResultPage component and wires both buttons to its
 * ButtonClaim. ClaimCaption and Gift serve only that build. No state is kept between calls, so a
 * second call builds a second page.
 */
using System.Numerics;
using Glossline.Game.Screens;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Game.Content.Finish;

/// <summary>Builds the result page with its gift bar and the 1X and 2X claims, on a canvas.</summary>
public static class ResultPageBuilder
{
    public const string PageName = "ResultPage";
    public const string Claim1XName = "ButtonClaim1X";
    public const string Claim2XName = "ButtonClaim2X";
    /// <summary>
    /// Size of the fill itself. The track behind it adds 12 to both measures, 392 by 58, which
    /// leaves a rim of 6 on each side.
    /// </summary>
    private const float BarWidth = 380f;
    private const float BarHeight = 46f;

    public static ResultPage Build(Transform canvasRoot)
    {
        var graph = canvasRoot.SceneObject.Engine.Graph;
        // Assigned inside the delegate, so the return at the end relies on graph.Build having run
        // it before coming back.
        ResultPage page = null!;
        graph.Build(() =>
        {
            var root = FinishUi.Stretch(canvasRoot, PageName);
            var p = FinishUi.Page(root, "GREAT RUN!", new Vector2(480, 700));
            var (coinsBox, textCoins) = FinishUi.CoinsDisplay(root.Transform);

            Gift(p, new Vector2(0, 165));
            FinishUi.Text(p, "GiftCaption", "FILL THE BAR TO OPEN YOUR GIFT", 22f, FinishUi.Plum, new Vector2(0, 52), new Vector2(440, 34));
            var track = FinishUi.Rect(p, "GiftBar", new Vector2(0, 0), new Vector2(BarWidth + 12, BarHeight + 12));
            FinishUi.Panel(track, FinishUi.Ink.WithAlpha(0.12f), (BarHeight + 12) * 0.5f, raycast: false);
            var fillObj = FinishUi.Rect(track.Transform, "Fill", Vector2.Zero, new Vector2(BarWidth, BarHeight));
            // Starts empty, in step with the "0%" label below; a different starting amount has to
            // be changed in both places.
            var fill = fillObj.Add(new Image { color = FinishUi.Gold, type = ImageType.Filled, fillMethod = FillMethod.Horizontal, fillAmount = 0f, raycastTarget = false });
            var percent = FinishUi.Text(track.Transform, "TextBarPercentage", "0%", 30f, FinishUi.Ink, Vector2.Zero, new Vector2(BarWidth, BarHeight));
            percent.shadowColor = Color.white.WithAlpha(0.6f);

            // The button's own caption stays empty because ClaimCaption adds the multiplier, coin
            // and amount as children. Only the amount label comes back, since it is the one part
            // whose text is set later.
            var claim2 = FinishUi.Button(p, Claim2XName, "", FinishUi.Mint, new Vector2(0, -120), new Vector2(360, 104), 44f);
            var bonus = ClaimCaption(claim2.Transform, "2X");
            var claim1 = FinishUi.Button(p, Claim1XName, "", FinishUi.Azure, new Vector2(0, -250), new Vector2(300, 88), 38f);
            var plain = ClaimCaption(claim1.Transform, "1X");

            // Hangs from the page root, not the panel, as the coin counter it flies to does. It
            // must exist before the ResultPage that refers to it.
            var flight = CoinFlightBuilder.Build(root.Transform, coinsBox, name: "ClaimCoinFlight");
            // The 1X label goes to textDefaultMoney and the 2X label to textBonusMoney; swapping
            // them would put each amount on the wrong button.
            page = root.Add(new ResultPage
            {
                currencyAnimation = flight,
                claim1XStartPoint = claim1.SceneObject,
                claim2XStartPoint = claim2.SceneObject,
                giftbar = fill,
                textBarPercentage = percent,
                textCoins = textCoins,
                textDefaultMoney = plain,
                textBonusMoney = bonus,
            });
            // The argument is the multiplier and must match the caption on the button. Both
            // listeners read the captured page variable when clicked, by which time it is set.
            claim1.onClick.AddListener(() => page.ButtonClaim(1));
            claim2.onClick.AddListener(() => page.ButtonClaim(2));
        });
        return page;
    }

    // "2X" and the amount side by side, a coin between them.
    private static Label ClaimCaption(Transform button, string times)
    {
        // Measured from the button's centre, the tag covers -150 to -70, the coin -65 to -25 and
        // the amount -20 to 110. The tag therefore just reaches the left edge of the 300 wide 1X
        // button, so a narrower button needs new offsets.
        var tag = FinishUi.Text(button, "Times", times, 34f, Color.white, new Vector2(-110, 0), new Vector2(80, 60));
        tag.shadowColor = FinishUi.TextShadow;
        var coin = FinishUi.Rect(button, "Coin", new Vector2(-45, 0), new Vector2(40, 40));
        CoinFlightBuilder.Coin(coin, 40f, raycast: false);
        var amount = FinishUi.Text(button, "Amount", "", 40f, Color.white, new Vector2(45, 0), new Vector2(130, 60));
        // Left alignment keeps the first digit beside the coin however long the amount grows.
        amount.alignment = TextAnchor.MiddleLeft;
        amount.shadowColor = FinishUi.TextShadow;
        return amount;
    }

    // A wrapped present: the box, its lid, a ribbon each way and a bow.
    private static void Gift(Transform parent, Vector2 at)
    {
        var gift = FinishUi.Rect(parent, "Gift", at, new Vector2(150, 150));
        var g = gift.Transform;
        // The box reaches up to y 23 and the lid down to 14, so they overlap by 9 and no gap shows
        // between them.
        FinishUi.Panel(FinishUi.Rect(g, "Box", new Vector2(0, -22), new Vector2(120, 90)), FinishUi.Rose, 12f, raycast: false);
        FinishUi.Panel(FinishUi.Rect(g, "Lid", new Vector2(0, 30), new Vector2(140, 32)), FinishUi.Rose, 10f, raycast: false);
        FinishUi.Panel(FinishUi.Rect(g, "RibbonV", new Vector2(0, -8), new Vector2(24, 122)), FinishUi.Gold, 6f, raycast: false);
        FinishUi.Panel(FinishUi.Rect(g, "RibbonH", new Vector2(0, 30), new Vector2(140, 12)), FinishUi.Gold, 6f, raycast: false);
        // The loops are 44 wide and sit 22 either side of the centre, so they meet at x 0, where
        // the knot covers the join.
        FinishUi.Panel(FinishUi.Rect(g, "BowL", new Vector2(-22, 58), new Vector2(44, 30)), FinishUi.Gold, 15f, raycast: false);
        FinishUi.Panel(FinishUi.Rect(g, "BowR", new Vector2(22, 58), new Vector2(44, 30)), FinishUi.Gold, 15f, raycast: false);
        FinishUi.Panel(FinishUi.Rect(g, "Knot", new Vector2(0, 56), new Vector2(20, 20)), FinishUi.Plum, 10f, raycast: false);
    }
}
