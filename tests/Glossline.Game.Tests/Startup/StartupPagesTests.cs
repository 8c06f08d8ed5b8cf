/*
 * Watches the start-up pages frame by frame for what a player would see flicker: a title that
 * moves, doubles or loses its lipstick, and a percentage shown twice. The constructor registers
 * the scenes and the start scene's builder fills _flow, so a test must set the screen size and
 * stored consent first, then load the scene. Shown and ShownNamed look through the whole scene
 * graph, not just the flow's own fields, so a stray copy on another page is counted too.
 */
using System.Numerics;
using Glossline.Game.Content.Startup;
using Glossline.Game.Flow;
using Glossline.Game.Startup;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;
using Glossline.Testing;

namespace Glossline.Game.Tests.Startup;

/// <summary>What the start-up pages show from frame to frame: one still title with its lipstick, one percentage.</summary>
public class StartupPagesTests
{
    private readonly Engine _engine = new();
    private PrivacyTermsOfUseUI _flow = null!;

    public StartupPagesTests()
    {
        SilentPublisher.Install(_engine);
        GameData.Use(_engine.Prefs);
        _engine.Scenes.Register("Game", _ => { });
        _engine.Scenes.Register("Start", e => _flow = StartupSceneBuilder.Build(e));
    }

    private List<T> Shown<T>() where T : Component =>
        _engine.Graph.FindAll<T>().Where(c => c.isActiveAndEnabled).ToList();

    /// <summary>
    /// Searching by RectTransform counts an object once, however many other components it carries.
    /// </summary>
    private List<SceneObject> ShownNamed(string name) =>
        _engine.Graph.FindAll<RectTransform>().Where(r => r.isActiveAndEnabled && r.Name == name).Select(r => r.SceneObject).ToList();

    /// <summary>
    /// The last row is wider and also skips the consent page, so both ways through the flow are
    /// covered.
    /// </summary>
    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(414, 896, false)]
    [InlineData(810, 1080, true)]
    public void From_splash_to_consent_to_loading_the_title_stands_still_and_never_without_its_lipstick(int width, int height, bool acceptedBefore)
    {
        _engine.Screen.Resize(width, height);
        if (acceptedBefore) _engine.Prefs.SetInt(GameData.KeyIsLoaded, 1);
        _engine.Scenes.LoadImmediate("Start");
        var pages = new HashSet<string>();
        Rect? title = null, picture = null;
        bool pressed = false;
        // Runs for at most 480 frames, or 8 seconds, and normally ends when the Game scene takes
        // over.
        for (int frame = 0; frame < 60 * 8 && _engine.Scenes.CurrentName == "Start"; frame++)
        {
            _engine.Step(1.0 / 60.0);
            // The step may have just changed the scene, and the start pages can no longer be
            // checked then.
            if (_engine.Scenes.CurrentName != "Start") break;
            // The splash is asked first, so a frame counts as splash even if another page is
            // already active beneath it.
            if (_flow.splashScreen!.ActiveInHierarchy) pages.Add("splash");
            else if (_flow.loading_Page!.ActiveInHierarchy) pages.Add("loading");
            else if (_flow.consentPanel!.ActiveInHierarchy) pages.Add("consent");
            // Continue is pressed once, in the first frame that shows the consent page; the flow
            // would wait there otherwise.
            if (!acceptedBefore && !pressed && pages.Contains("consent"))
            {
                _engine.UI.FindButton(StartupSceneBuilder.ContinueButton)!.Click();
                pressed = true;
            }

            var titles = ShownNamed(StartupSceneBuilder.TitleName);
            var pictures = ShownNamed(StartupSceneBuilder.PictureName);
            // Exactly one is required in each frame, so both a gap and an overlap between two
            // pages fail.
            Assert.True(titles.Count == 1, $"frame {frame}: {titles.Count} titles show");
            Assert.True(pictures.Count == 1, $"frame {frame}: the title shows with {pictures.Count} lipsticks");
            var t = titles[0].GetComponent<RectTransform>()!.ScreenRect();
            // The picture breathes in size about its middle: its middle and its resting box stay put.
            var p = pictures[0].GetComponent<RectTransform>()!;
            var rest = p.ScreenRect().center;
            title ??= t;
            // Only the position matters here: the rectangle has no size and just holds the middle
            // seen in the first frame.
            picture ??= new Rect(rest.X, rest.Y, 0, 0);
            Assert.True(title == t, $"frame {frame}: the title moved from {title} to {t}");
            Assert.True(Vector2.Distance(picture.Value.position, rest) < 0.01f, $"frame {frame}: the lipstick moved from {picture.Value.position} to {rest}");
        }
        // Order sorts by name, not by time, which is why loading stands before splash. This also
        // proves that the loop really saw each expected page.
        Assert.Equal(acceptedBefore ? new[] { "loading", "splash" } : new[] { "consent", "loading", "splash" }, pages.Order());
    }

    [Fact]
    public void The_loading_page_says_its_percentage_once()
    {
        _engine.Prefs.SetInt(GameData.KeyIsLoaded, 1);
        _engine.Scenes.LoadImmediate("Start");
        Assert.True(_engine.RunUntil(() => _flow.loading_Page!.ActiveInHierarchy, 5));
        // Moves a little way into the loading, so the check is not made on the page's very first
        // frame.
        _engine.RunFor(0.3);

        var percentages = Shown<Label>().Where(l => l.text.EndsWith('%')).ToList();
        Assert.Single(percentages);
        // The one percentage found in the scene has to be the label the flow itself updates, not a
        // copy left standing beside it.
        Assert.Same(percentages[0], Assert.Single(_flow.loadingInt_LP));
    }
}
