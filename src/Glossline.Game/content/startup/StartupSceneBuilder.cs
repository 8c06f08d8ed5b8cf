/*
 * Builds the start-up screens under one canvas and returns the flow component that drives them.
 * The palette comes first, since the camera, the kit and the painted sprites take their colours
 * from it. The consent page follows, because it creates the flow; the loading page and the splash
 * are then built and stored in the flow's fields. Page, Title and Art hold what the pages have in
 * common, so a change there shows on more than one of them.
 */
using System.Numerics;
using Glossline.Game.Content.Finish;
using Glossline.Game.Content.Game;
using Glossline.Game.Content.Kit;
using Glossline.Game.Flow;
using Glossline.Game.Startup;
using Glossline.Platform.Animation;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Game.Content.Startup;

/// <summary>
/// Builds the start-up scene: the consent page (backdrop and card) under the splash, the loading page
/// above both while it runs, and the kit, whose big in-house ad the flow waits for. Every page stretches
/// over the whole game area; the pictures keep their proportions in its middle.
/// </summary>
public static class StartupSceneBuilder
{
    public const string SceneName = "Startup";
    public const string ContinueButton = "ButtonContinue";
    public const string CloseButton = "ButtonCloseApp";
    public const string PrivacyButton = "ButtonPrivacy";
    public const string TermsButton = "ButtonTerms";
    private const int ArtPixels = 384;
    /// <summary>
    /// The picture's largest scale: one drawn at 340 swells to 360.4 and back. Each direction takes
    /// ArtBreathSeconds, so a whole breath lasts 1.8 seconds.
    /// </summary>
    private const float ArtBreath = 1.06f;
    private const float ArtBreathSeconds = 0.9f;

    public static void Register(Engine e) => e.Scenes.Register(SceneName, e2 => Build(e2));

    public static PrivacyTermsOfUseUI Build(Engine e)
    {
        var (_, palette) = SceneBasics.Prepare(e);
        SceneBasics.MainCamera(e, palette["splashBottom"]);
        KitBuilder.Build(e, palette);

        // Painted once and shared: the gradient backs all three pages, and the art appears on the
        // loading page and the splash.
        var gradient = new Sprite(SplashPicture.Gradient(palette["splashTop"], palette["splashBottom"]));
        var art = new Sprite(SplashPicture.Lipstick(ArtPixels, palette.Shades[0], palette["holder"], palette["holderGold"]));

        var canvas = Ui.Canvas(e, "StartupCanvas", 10);
        // Has to run before the next two lines, which fill in the flow it returns.
        var flow = BuildConsentPage(e, canvas.Transform, palette, gradient);
        flow.loading_Page = BuildLoadingPage(e, canvas.Transform, palette, gradient, art, flow);
        flow.splashScreen = BuildSplash(e, canvas.Transform, palette, gradient, art);
        // Refers to the button by name, so the constant must stay the one BuildConsentPage gives
        // its button.
        canvas.Add(new KeyboardShortcuts { mainButtons = { ContinueButton } });
        return flow;
    }

    private static PrivacyTermsOfUseUI BuildConsentPage(Engine e, Transform canvas, Palette palette, Sprite gradient)
    {
        var page = Page(e, canvas, "ConsentPage", gradient);
        var p = page.Transform;
        Title(e, p, palette, -130);

        var card = Ui.Box(e, p, "ConsentCard", Ui.Centre, new Vector2(0, -60), new Vector2(460, 540), palette["panel"], 36f);
        var c = card.Transform;
        var ink = palette["text"];
        Ui.Text(e, c, "Heading", "Before you play", Ui.Top, new Vector2(0, -58), new Vector2(420, 60), 40f, palette["button"]).shadowColor = Color.clear;
        string[] lines =
        {
            "We keep your progress on this computer",
            "and show ads that keep the game free.",
            "Please read how we handle your data",
            "and the rules for playing:",
        };
        // The step of 34 equals the line height, so the rows touch without overlapping: offsets
        // -118, -152, -186 and -220. A further line needs room from the link buttons below.
        for (int i = 0; i < lines.Length; i++)
            Ui.Text(e, c, "Line" + i, lines[i], Ui.Top, new Vector2(0, -118 - 34 * i), new Vector2(420, 34), 23f, ink).shadowColor = Color.clear;

        // Added before the buttons because they take its methods as click handlers. It sits on the
        // page and refers to the card as its panel.
        var flow = page.Add(new PrivacyTermsOfUseUI { consentPanel = card });
        // The two links mirror each other about the centre: 200 wide at -108 and 108, they leave a
        // gap of 16 between them.
        LinkButton(e, c, PrivacyButton, "Privacy Policy", new Vector2(-108, -14), palette, flow.ButtonClickPrivacyLink);
        LinkButton(e, c, TermsButton, "Terms of Use", new Vector2(108, -14), palette, flow.ButtonClickTermsOfUse);
        Ui.Button(e, c, ContinueButton, "CONTINUE", Ui.Bottom, new Vector2(0, 150), new Vector2(340, 96), palette["button"], palette["buttonText"], 42f, flow.ButtonContinue);
        var close = Ui.Button(e, c, CloseButton, "CLOSE", Ui.Bottom, new Vector2(0, 58), new Vector2(200, 60), palette["panel"], palette["text"], 28f, flow.ButtonClose);
        // Replaces the face colour on the finished button, so changing the panel colour passed to
        // Ui.Button would not change the face.
        close.GetComponent<Image>()!.color = palette["quietButton"];
        return flow;
    }

    /// <summary>
    /// Besides returning the page, it hands the flow the bar and the labels that show progress.
    /// </summary>
    private static SceneObject BuildLoadingPage(Engine e, Transform canvas, Palette palette, Sprite gradient, Sprite art, PrivacyTermsOfUseUI flow)
    {
        var page = Page(e, canvas, "LoadingPage", gradient);
        var p = page.Transform;
        Title(e, p, palette, -150);
        Art(e, p, art, new Vector2(0, 40), 340);

        var big = Ui.Text(e, p, "TextPercent", "0%", Ui.Bottom, new Vector2(0, 250), new Vector2(300, 80), 64f, Color.white);
        big.shadowColor = palette["splashShadow"];
        var track = Ui.Box(e, p, "BarTrack", Ui.Bottom, new Vector2(0, 170), new Vector2(420, 44), Color.white.WithAlpha(0.35f), 22f);
        var fillObj = e.Graph.Create("Bar", track.Transform);
        // Inset by 8 on each side of the 420 by 44 track, which leaves a bar of 404 by 28 with an
        // even rim.
        fillObj.Add(new RectTransform()).Stretch(8, 8, 8, 8);
        // Progress is shown by fillAmount, from 0 to 1, and not by resizing the bar. It starts at
        // 0 to agree with the "0%" in both labels.
        var fill = fillObj.Add(new Image { color = palette["panel"], type = ImageType.Filled, fillMethod = FillMethod.Horizontal, fillAmount = 0f });
        var small = Ui.Text(e, track.Transform, "TextPercentBar", "0%", Ui.Centre, Vector2.Zero, new Vector2(200, 36), 24f, palette["text"]);
        small.shadowColor = Color.clear;
        Ui.Text(e, p, "Caption", "getting your glam ready...", Ui.Bottom, new Vector2(0, 110), new Vector2(440, 40), 26f, Color.white).shadowColor = Color.clear;

        flow.progressBar_LP = fill;
        // Both labels go in one array, so the flow can give the large figure and the one on the
        // bar the same text.
        flow.loadingInt_LP = new[] { big, small };
        // Hidden until loading starts; the flow reaches the page through loading_Page, which Build
        // sets from the return value.
        page.SetActive(false);
        return page;
    }

    private static SceneObject BuildSplash(Engine e, Transform canvas, Palette palette, Sprite gradient, Sprite art)
    {
        var page = Page(e, canvas, "SplashScreen", gradient);
        var p = page.Transform;
        Art(e, p, art, new Vector2(0, 70), 420);
        Title(e, p, palette, -170);
        Ui.Text(e, p, "Tagline", "collect  -  glam up  -  climb!", Ui.Bottom, new Vector2(0, 170), new Vector2(460, 50), 30f, Color.white).shadowColor = palette["splashShadow"];
        return page;
    }

    // A page that fills the whole game area with the brand gradient.
    private static SceneObject Page(Engine e, Transform canvas, string name, Sprite gradient)
    {
        var page = e.Graph.Create(name, canvas);
        page.Add(new RectTransform()).Stretch();
        // White is a neutral tint: the gradient set on the next line keeps its own colours.
        var back = Ui.Fill(e, page.Transform, "Backdrop", Color.white);
        back.GetComponent<Image>()!.sprite = gradient;
        return page;
    }

    /// <summary>
    /// The offset runs down from the top edge, so it is negative; each page passes its own, from
    /// -130 to -170.
    /// </summary>
    private static void Title(Engine e, Transform parent, Palette palette, float y)
    {
        var title = Ui.Text(e, parent, "Title", "GLOSSLINE", Ui.Top, new Vector2(0, y), new Vector2(500, 110), 80f, Color.white);
        title.outlineColor = palette["button"];
    }

    private static void Art(Engine e, Transform parent, Sprite art, Vector2 at, float size)
    {
        var o = e.Graph.Create("Picture", parent);
        Ui.Rect(o, Ui.Centre, at, new Vector2(size, size));
        // The picture is decoration: it takes no pointer hits, and it keeps its proportions inside
        // the square.
        o.Add(new Image { sprite = art, preserveAspect = true, raycastTarget = false });
        // A slow breath, so the picture never sits dead still while the player waits.
        e.Tweens.Scale(o.Transform, new Vector3(ArtBreath), ArtBreathSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>
    /// Makes a small button for a legal page, placed from the centre of its parent. As with the
    /// close button, the face colour is set after creation and overrides the panel colour passed
    /// in.
    /// </summary>
    private static void LinkButton(Engine e, Transform parent, string name, string caption, Vector2 at, Palette palette, Action onClick)
    {
        var b = Ui.Button(e, parent, name, caption, Ui.Centre, at, new Vector2(200, 56), palette["panel"], palette["button"], 24f, onClick);
        b.GetComponent<Image>()!.color = palette["miniSky"];
    }
}
