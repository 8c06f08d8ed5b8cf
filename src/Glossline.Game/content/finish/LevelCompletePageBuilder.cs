/*
 * Builds the level-complete page in a single graph.Build callback and leaves it switched off.
 * Build lays out the panel first, then has BuildMeter draw the multiplier arc with its needle, and
 * hands the resulting objects to one LevelCompleted component, which the button clicks call into.
 * Confetti is added last, as a layer over the finished page. The meter's beads, markers and needle
 * swing share ArcCentre, ArcRadius and Zones, so a change to one of those moves them together.
 */
using System.Numerics;
using Glossline.Game.Screens;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Game.Content.Finish;

/// <summary>Builds the level-complete page (inactive until the level flow shows it) on a canvas.</summary>
public static class LevelCompletePageBuilder
{
    public const string PageName = "LevelCompletePage";
    public const string ClaimButtonName = "ButtonClaim";
    public const string ContinueButtonName = "ButtonGet";
    private const float ArcRadius = 150f;
    private const float BeadSize = 40f;
    /// <summary>
    /// At radius 150 a step of 3 degrees moves about 7.9 units along the arc, so beads 40 wide
    /// overlap into a solid band. From 180 down to 0 that makes 61 beads.
    /// </summary>
    private const float ArcStepDegrees = 3f;
    private const int ShaftDots = 14;
    /// <summary>
    /// Measured from the middle of the meter, not of the page. The same point serves as the
    /// needle's pivot.
    /// </summary>
    private static readonly Vector2 ArcCentre = new(0, -70);

    /// <summary>Zones left to right: each has its multiplier, colour and the angles it spans (degrees, 0 = right).</summary>
    private static readonly (int Multiplier, Color Colour, float From, float To)[] Zones =
    {
        (2, FinishUi.Azure, 180f, 140f),
        (3, FinishUi.Mint, 140f, 105f),
        (5, FinishUi.Rose, 105f, 75f),
        (3, FinishUi.Mint, 75f, 40f),
        (2, FinishUi.Azure, 40f, 0f),
    };

    /// <summary>
    /// The camera is only passed on to the component and may be null. The page comes back inactive,
    /// with its listeners already attached.
    /// </summary>
    public static LevelCompleted Build(Transform canvasRoot, Camera? cam)
    {
        var graph = canvasRoot.SceneObject.Engine.Graph;
        // Assigned inside the callback, so the return at the end relies on the callback having run
        // by then.
        LevelCompleted page = null!;
        graph.Build(() =>
        {
            var root = FinishUi.Stretch(canvasRoot, PageName);
            var p = FinishUi.Page(root, "LEVEL COMPLETE!", new Vector2(480, 700));
            var (coinsBox, textCoins) = FinishUi.CoinsDisplay(root.Transform);

            FinishUi.Text(p, "Earned", "YOU EARNED", 26f, FinishUi.Plum, new Vector2(0, 240), new Vector2(400, 40));
            // Does double duty: it shows the coin beside the amount and is also the component's
            // atPoint.
            var moneyIcon = FinishUi.Rect(p, "MoneyIcon", new Vector2(-100, 172), new Vector2(70, 70));
            CoinFlightBuilder.Coin(moneyIcon, 70f, raycast: false);
            var textGetMoney = FinishUi.Text(p, "TextGetMoney", "0", 78f, FinishUi.Ink, new Vector2(66, 172), new Vector2(220, 96));
            textGetMoney.alignment = TextAnchor.MiddleLeft;

            // The markers come back in the order of Zones, left to right, and go to the component
            // as xPoints in that order.
            var (_, needle, swing, markers) = BuildMeter(p);

            // Takes the claim button's place once the claim is granted.
            var result = FinishUi.Text(p, "ClaimResult", "x2", 96f, FinishUi.Rose, new Vector2(0, -190), new Vector2(300, 120));
            result.outlineColor = Color.white;

            var claim = FinishUi.Button(p, ClaimButtonName, "CLAIM", FinishUi.Mint, new Vector2(0, -190), new Vector2(340, 100), 46f);
            FinishUi.AdBadge(claim.Transform, -130);
            var noThanksButton = FinishUi.NoThanks(p, ContinueButtonName, new Vector2(0, -300));
            // The component gets the button's scene object, while the click listener below needs
            // the button itself, so both are kept.
            var noThanks = noThanksButton.SceneObject;

            var flight = CoinFlightBuilder.Build(root.Transform, coinsBox, name: "ClaimCoinFlight");

            page = root.Add(new LevelCompleted
            {
                textCoins = textCoins,
                textGetMoney = textGetMoney,
                needle = needle,
                needleAnimator = swing,
                xPoints = markers,
                buttonGet = noThanks,
                buttonClaim = claim.SceneObject,
                currencyAnimFinish = flight,
                cam = cam,
                atPoint = moneyIcon,
                claimResult = result,
            });
            // Looked up once the button exists. If no label is found, the caption adjustment below
            // is skipped and claimLabel stays null.
            page.claimLabel = claim.SceneObject.GetComponentInChildren<Label>();
            // Clear of the AD badge: the amount can grow to four digits.
            if (page.claimLabel?.GetComponent<RectTransform>() is { } caption)
            {
                // The button is 340 wide, so it reaches 170 to each side. A caption that starts
                // centred now runs from -97 to 153, to the right of the badge's centre at -130.
                caption.anchoredPosition += new Vector2(28f, 0f);
                caption.sizeDelta = new Vector2(250f, caption.sizeDelta.Y);
            }
            BuildConfetti(root);
            // The listeners are methods of the page component, so they can be attached only after
            // it has been created above.
            claim.onClick.AddListener(page.ButtonClaim);
            noThanksButton.onClick.AddListener(page.ButtonGetOnly);
            root.SetActive(false);
        });
        return page;
    }

    private const int ConfettiPieces = 70;

    // Over the whole page, after everything else, so it rains in front of the panel.
    private static void BuildConfetti(SceneObject page)
    {
        var layer = FinishUi.Stretch(page.Transform, "Confetti");
        var confetti = layer.Add(new Confetti());
        Color[] colours = { FinishUi.Rose, FinishUi.Gold, FinishUi.Mint, FinishUi.Azure, FinishUi.Plum, Color.white };
        for (int i = 0; i < ConfettiPieces; i++)
        {
            // Every third piece is tall, 24 of the 70. Six colours is a multiple of three, so
            // shape and colour go together: Rose and Azure pieces are tall, the other four colours
            // wide. Changing the number of colours changes that pairing.
            var piece = FinishUi.Rect(layer.Transform, "Piece", Vector2.Zero, i % 3 == 0 ? new Vector2(10, 18) : new Vector2(14, 9));
            // Raycasts are off because the layer covers the whole page and the pieces would
            // otherwise catch clicks meant for the buttons.
            piece.Add(new Image { color = colours[i % colours.Length], raycastTarget = false });
            confetti.pieces.Add(piece.GetComponent<RectTransform>()!);
        }
    }

    /// <summary>
    /// Draws the arc, then the markers with their labels, then the needle parts, and ties the
    /// needle to a NeedleSwing on the meter object.
    /// </summary>
    private static (SceneObject Meter, SceneObject Needle, NeedleSwing Swing, List<SceneObject> Markers) BuildMeter(Transform panel)
    {
        var meter = FinishUi.Rect(panel, "Meter", new Vector2(0, 0), new Vector2(420, 260));
        var m = meter.Transform;

        // The arc is a run of overlapping round beads, coloured by zone.
        for (float a = 180f; a >= -0.01f; a -= ArcStepDegrees)
        {
            // First throws when no zone matches, so Zones must cover 180 down to 0 without a gap.
            // The 0.01 slack absorbs rounding. On a shared edge the left zone wins: the bead at
            // 105 takes the x3 colour, not the x5 one.
            var zone = Zones.First(z => a <= z.From + 0.01f && a >= z.To - 0.01f);
            var bead = FinishUi.Rect(m, "Arc", ArcCentre + NeedleSwing.Direction(a) * ArcRadius, new Vector2(BeadSize, BeadSize));
            FinishUi.Panel(bead, zone.Colour, BeadSize * 0.5f, raycast: false);
        }

        var markers = new List<SceneObject>();
        foreach (var zone in Zones)
        {
            // The middles are 160, 122.5, 90, 57.5 and 20 degrees.
            var mid = (zone.From + zone.To) * 0.5f;
            // Names repeat, since x2 and x3 each occur twice, so a marker is identified by its
            // place in the list rather than by its name.
            var marker = FinishUi.Rect(m, "Point" + zone.Multiplier, ArcCentre + NeedleSwing.Direction(mid) * ArcRadius, new Vector2(10, 10));
            markers.Add(marker);
            var label = FinishUi.Text(m, "Label", "x" + zone.Multiplier, zone.Multiplier == 5 ? 34f : 28f,
                zone.Colour, ArcCentre + NeedleSwing.Direction(mid) * (ArcRadius - 50f), new Vector2(64, 40));
            label.shadowColor = Color.clear;
        }

        var shaft = new List<RectTransform>();
        for (int i = 0; i < ShaftDots; i++)
        {
            // The dots taper from 16 at the first to about 10.4 at the last. The leading 6f keeps
            // the division in floating point.
            var size = 16f - 6f * i / ShaftDots;
            // All dots start stacked on the pivot; the swing receives them as its shaft list, in
            // this order.
            var dot = FinishUi.Rect(m, "Shaft", ArcCentre, new Vector2(size, size));
            FinishUi.Panel(dot, FinishUi.Ink, size * 0.5f, raycast: false);
            shaft.Add(dot.GetComponent<RectTransform>()!);
        }
        var hub = FinishUi.Rect(m, "Hub", ArcCentre, new Vector2(34, 34));
        FinishUi.Panel(hub, FinishUi.Ink, 17f, raycast: false);

        var needle = FinishUi.Rect(m, "Needle", ArcCentre, new Vector2(38, 38));
        FinishUi.Panel(needle, Color.white, 19f, raycast: false);
        var core = FinishUi.Rect(needle.Transform, "Core", Vector2.Zero, new Vector2(22, 22));
        FinishUi.Panel(core, FinishUi.Ink, 11f, raycast: false);

        // Pivot and radius must be the values the beads were placed with, or the needle would
        // leave the drawn arc.
        var swing = meter.Add(new NeedleSwing
        {
            tip = needle.GetComponent<RectTransform>(),
            shaft = shaft,
            pivot = ArcCentre,
            radius = ArcRadius,
        });
        return (meter, needle, swing, markers);
    }
}
