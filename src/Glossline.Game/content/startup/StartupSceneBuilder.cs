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
/// Builds the start-up scene: the consent page (backdrop, the title with its lipstick, and the card) under the
/// splash and the loading page, and the kit, whose big in-house ad the flow waits for. The title and the lipstick
/// belong to the page that stays up throughout, so from splash to consent to loading they never move and never
/// part; each page brings only what is its own (the tagline, the card, the bar) around them. Everything is placed
/// from the middle of the game area, so it fits the shortest area the window gives (3 : 4) and centres on taller ones.
/// </summary>
public static class StartupSceneBuilder
{
    public const string SceneName = "Startup";
    public const string ContinueButton = "ButtonContinue";
    public const string CloseButton = "ButtonCloseApp";
    public const string PrivacyButton = "ButtonPrivacy";
    public const string TermsButton = "ButtonTerms";
    public const string TitleName = "Title";
    public const string PictureName = "Picture";
    private const int ArtPixels = 384;
    private const float ArtBreath = 1.06f;
    private const float ArtBreathSeconds = 0.9f;
    // The shared brand, from the middle of the area: the title over the lipstick, the card over the lipstick's case.
    private const float TitleY = 330f;
    private const float ArtY = 60f, ArtSize = 380f;
    private static readonly Vector2 CardAt = new(0, -185), CardSize = new(460, 440);

    public static void Register(Engine e) => e.Scenes.Register(SceneName, e2 => Build(e2));

    public static PrivacyTermsOfUseUI Build(Engine e)
    {
        var (_, palette) = SceneBasics.Prepare(e);
        SceneBasics.MainCamera(e, palette["splashBottom"]);
        KitBuilder.Build(e, palette);

        var gradient = new Sprite(SplashPicture.Gradient(palette["splashTop"], palette["splashBottom"]));
        var art = new Sprite(SplashPicture.Lipstick(ArtPixels, palette.Shades[0], palette["holder"], palette["holderGold"]));

        var canvas = Ui.Canvas(e, "StartupCanvas", 10);
        var flow = BuildConsentPage(e, canvas.Transform, palette, gradient, art);
        flow.loading_Page = BuildLoadingPage(e, canvas.Transform, palette, flow);
        flow.splashScreen = BuildSplash(e, canvas.Transform, palette);
        canvas.Add(new KeyboardShortcuts { mainButtons = { ContinueButton } });
        return flow;
    }

    private static PrivacyTermsOfUseUI BuildConsentPage(Engine e, Transform canvas, Palette palette, Sprite gradient, Sprite art)
    {
        var page = Page(e, canvas, "ConsentPage");
        var p = page.Transform;
        var back = Ui.Fill(e, p, "Backdrop", Color.white);
        back.GetComponent<Image>()!.sprite = gradient;
        Art(e, p, art);
        Title(e, p, palette);

        var card = Ui.Box(e, p, "ConsentCard", Ui.Centre, CardAt, CardSize, palette["panel"], 36f);
        var c = card.Transform;
        var ink = palette["text"];
        Ui.Text(e, c, "Heading", "Before you play", Ui.Top, new Vector2(0, -44), new Vector2(420, 50), 36f, palette["button"]).shadowColor = Color.clear;
        string[] lines =
        {
            "We keep your progress on this computer",
            "and show ads that keep the game free.",
            "Please read how we handle your data",
            "and the rules for playing:",
        };
        for (int i = 0; i < lines.Length; i++)
            Ui.Text(e, c, "Line" + i, lines[i], Ui.Top, new Vector2(0, -92 - 30 * i), new Vector2(420, 30), 21f, ink).shadowColor = Color.clear;

        var flow = page.Add(new PrivacyTermsOfUseUI { consentPanel = card });
        LinkButton(e, c, PrivacyButton, "Privacy Policy", new Vector2(-108, -12), palette, flow.ButtonClickPrivacyLink);
        LinkButton(e, c, TermsButton, "Terms of Use", new Vector2(108, -12), palette, flow.ButtonClickTermsOfUse);
        Ui.Button(e, c, ContinueButton, "CONTINUE", Ui.Bottom, new Vector2(0, 118), new Vector2(340, 88), palette["button"], palette["buttonText"], 40f, flow.ButtonContinue);
        var close = Ui.Button(e, c, CloseButton, "CLOSE", Ui.Bottom, new Vector2(0, 44), new Vector2(200, 54), palette["panel"], palette["text"], 26f, flow.ButtonClose);
        close.GetComponent<Image>()!.color = palette["quietButton"];
        return flow;
    }

    private static SceneObject BuildLoadingPage(Engine e, Transform canvas, Palette palette, PrivacyTermsOfUseUI flow)
    {
        var page = Page(e, canvas, "LoadingPage");
        var p = page.Transform;
        // The percentage is said once, over the bar.
        var percent = Ui.Text(e, p, "TextPercent", "0%", Ui.Centre, new Vector2(0, -185), new Vector2(300, 80), 64f, Color.white);
        percent.shadowColor = palette["splashShadow"];
        var track = Ui.Box(e, p, "BarTrack", Ui.Centre, new Vector2(0, -265), new Vector2(420, 44), Color.white.WithAlpha(0.35f), 22f);
        var fillObj = e.Graph.Create("Bar", track.Transform);
        fillObj.Add(new RectTransform()).Stretch(8, 8, 8, 8);
        var fill = fillObj.Add(new Image { color = palette["panel"], type = ImageType.Filled, fillMethod = FillMethod.Horizontal, fillAmount = 0f });
        Ui.Text(e, p, "Caption", "getting your glam ready...", Ui.Centre, new Vector2(0, -325), new Vector2(440, 40), 26f, Color.white).shadowColor = Color.clear;

        flow.progressBar_LP = fill;
        flow.loadingInt_LP = new[] { percent };
        page.SetActive(false);
        return page;
    }

    private static SceneObject BuildSplash(Engine e, Transform canvas, Palette palette)
    {
        var page = Page(e, canvas, "SplashScreen");
        Ui.Text(e, page.Transform, "Tagline", "collect  -  glam up  -  climb!", Ui.Centre, new Vector2(0, -210), new Vector2(460, 50), 30f, Color.white).shadowColor = palette["splashShadow"];
        return page;
    }

    // A page over the whole game area; only the consent page, which stays up under the others, has a backdrop.
    private static SceneObject Page(Engine e, Transform canvas, string name)
    {
        var page = e.Graph.Create(name, canvas);
        page.Add(new RectTransform()).Stretch();
        return page;
    }

    private static void Title(Engine e, Transform parent, Palette palette)
    {
        var title = Ui.Text(e, parent, TitleName, "GLOSSLINE", Ui.Centre, new Vector2(0, TitleY), new Vector2(500, 110), 80f, Color.white);
        title.outlineColor = palette["button"];
    }

    private static void Art(Engine e, Transform parent, Sprite art)
    {
        var o = e.Graph.Create(PictureName, parent);
        Ui.Rect(o, Ui.Centre, new Vector2(0, ArtY), new Vector2(ArtSize, ArtSize));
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
