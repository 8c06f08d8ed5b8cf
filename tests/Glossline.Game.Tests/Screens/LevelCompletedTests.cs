/*
 * Exercises the page shown after a level: its money texts, the needle meter that picks a
 * multiplier, the claim paid through a rewarded ad, the delayed continue button and the return to
 * the game scene. Load registers and loads a small "Game" scene around the page, Show opens it,
 * and most claims go through Claim or the button itself. Time passes only when a test steps the
 * engine, so waits can be checked to within a tenth of a second. The bank lives in GameData, which
 * Load ties to the test's own engine.
 */
using System.Numerics;
using Glossline.Game.Content.Finish;
using Glossline.Game.Flow;
using Glossline.Game.Kit.Ads;
using Glossline.Game.MiniGames;
using Glossline.Game.Screens;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;
using Glossline.Testing;

namespace Glossline.Game.Tests.Screens;

public class LevelCompletedTests
{
    private readonly Engine _engine = new();
    /// <summary>
    /// Assigned by the scene's build callback, so each load of "Game" replaces it. Once the page
    /// has left, this field refers to the newly built page and no longer to the one that was
    /// claimed on.
    /// </summary>
    private LevelCompleted _page = null!;
    private GameManager? _gm;

    /// <summary>Claims, and the ad network pays the reward at once.</summary>
    private void Claim()
    {
        _page.ButtonClaim();
        NuvikBridge.CallBackRewarded();
    }

    private void Load(bool withGameManager = true, int runMoney = 40)
    {
        // GameData and NuvikBridge are reached statically, so they must be pointed at this test's
        // engine before the scene is built and before a test sets coins.
        GameData.Use(_engine.Prefs);
        NuvikBridge.Attach(_engine);
        _engine.Scenes.Register("Game", e =>
        {
            var cam = e.MainCamera();
            var canvas = e.Graph.Create("Canvas");
            canvas.Add(new Canvas());
            _page = LevelCompletePageBuilder.Build(canvas.Transform, cam);
            if (withGameManager)
                _gm = e.Graph.Create("GameManager").Add(new GameManager { cam = cam, levelCompletedPage = _page, currentMoney = runMoney });
            else
            {
                // A mini-game scene: its manager sends the page back to the run.
                e.Graph.Create("MiniGame").Add(new SubGameManager { levelCompletedPage = _page });
                // No GameManager exists here to supply the run's money, so the page is given it
                // directly.
                _page.currentMoney = runMoney;
            }
        });
        // This counts as the first load of "Game", which is why tests expect 2, and not 1, after
        // the page has left.
        _engine.Scenes.LoadImmediate("Game");
        _engine.Run(1);
    }

    /// <summary>
    /// Opens the page and runs one frame, so its opening work is done on return. Coins that the
    /// page should show must be set before this call.
    /// </summary>
    private void Show()
    {
        _page.SceneObject.SetActive(true);
        _engine.Run(1);
    }

    private SceneObject Marker(int index) => _page.xPoints[index];

    private void PutNeedleAt(Vector2 at)
    {
        // The animator has to be off first, or the next frame would swing the needle away from the
        // chosen spot.
        _page.needleAnimator!.enabled = false;
        _page.needle!.GetComponent<RectTransform>()!.anchoredPosition = at;
    }

    private static Vector2 PositionOf(SceneObject o) => o.GetComponent<RectTransform>()!.anchoredPosition;

    private int SceneLoads(string name) => _engine.Log.Count(LogKind.SceneLoad, name);

    [Fact]
    public void The_page_shows_the_bank_and_the_run_money_when_it_opens()
    {
        Load(runMoney: 40);
        GameData.SetCoins(140);
        Show();

        Assert.Equal("140", _page.textCoins!.text);
        Assert.Equal("40", _page.textGetMoney!.text);
        Assert.Equal(40, _page.currentMoney);
        // Either kind of ad satisfies the check, so it does not depend on which one the page
        // picks.
        Assert.Contains(_engine.Log.OfKind(LogKind.Ad), e => e.Text is "interstitial" or "rewarded interstitial");
    }

    [Theory]
    [InlineData(0, "CLAIM 80")]
    [InlineData(1, "CLAIM 120")]
    [InlineData(2, "CLAIM 200")]
    public void The_claim_button_names_what_a_claim_under_the_needle_brings(int marker, string caption)
    {
        Load(runMoney: 40);
        Show();
        // The small offset keeps the needle off the marker's exact centre, so the nearest marker
        // has to be found. With 40 in run money the captions stand for 2, 3 and 5 times that: 80,
        // 120 and 200.
        PutNeedleAt(PositionOf(Marker(marker)) + new Vector2(3, -2));
        _engine.Run(1);
        Assert.Equal(caption, _page.claimLabel!.text);
    }

    [Fact]
    public void Confetti_rains_when_the_page_opens_and_stops_by_itself()
    {
        Load();
        Show();
        var confetti = _page.SceneObject.GetComponentInChildren<Confetti>()!;
        var piece = confetti.pieces[0];
        // Read after the opening frame, so the later comparison shows movement during the rain
        // itself.
        var start = piece.anchoredPosition;
        _engine.RunSeconds(0.5);
        Assert.True(confetti.Raining);
        Assert.True(piece.SceneObject.ActiveSelf);
        Assert.NotEqual(start, piece.anchoredPosition);
        // Brings the total to about 4.5 seconds after opening, by which time the rain must have
        // ended and hidden its pieces.
        _engine.RunSeconds(4);
        Assert.False(confetti.Raining);
        Assert.All(confetti.pieces, p => Assert.False(p.SceneObject.ActiveSelf));
    }

    [Theory]
    [InlineData(0, 40)]   // Point2: one more times the money
    [InlineData(1, 80)]   // Point3
    [InlineData(2, 160)]  // Point5
    [InlineData(3, 80)]
    [InlineData(4, 40)]
    public void A_claim_pays_the_zone_multiplier_less_the_money_already_banked(int marker, int claimed)
    {
        Load(runMoney: 40);
        // The run's 40 is in the bank already, so a claim adds only the multiplier less one.
        // Marker 2 stands for 5: 40 × 5 = 200, less 40, adds 160 and leaves 200 in the bank.
        GameData.SetCoins(40); // the finish flight's share
        Show();

        PutNeedleAt(PositionOf(Marker(marker)) + new Vector2(3, -2));
        // Clicking the button found by name also covers its wiring to the claim, which a direct
        // method call would skip.
        _engine.UI.FindButton(LevelCompletePageBuilder.ClaimButtonName)!.Click();
        NuvikBridge.CallBackRewarded();
        _engine.RunSeconds(1);

        Assert.Equal(40 + claimed, GameData.GetCoins());
        Assert.Equal((40 + claimed).ToString(), _page.textCoins!.text);
        Assert.False(_page.needleAnimator!.enabled);
    }

    [Theory]
    [InlineData("Point3", "Point5", 3)]
    [InlineData("Point5", "Point3", 5)]
    [InlineData("Point2", "Point5", 2)]
    [InlineData("Zone", "Point5", 2)] // an unknown marker name counts as 2
    public void A_needle_equally_far_from_two_markers_takes_the_earlier_one(string first, string second, int multiplier)
    {
        Load(runMoney: 10);
        Show();
        // The replacement markers go under the needle's own parent, so their anchored positions
        // share its coordinates.
        var meter = _page.needle!.Transform.Parent!;
        _page.xPoints = new List<SceneObject>
        {
            Rect(meter, first, new Vector2(-20, 0)),
            Rect(meter, second, new Vector2(20, 0)),
        };
        // Zero is 20 away from both markers, a true tie, so only the list order can decide.
        PutNeedleAt(Vector2.Zero);

        Claim();
        _engine.RunSeconds(1);

        // The bank starts empty, so it holds just the added share: Point5 first gives 10 × 4 = 40,
        // and the unknown name, taken as 2, gives 10.
        Assert.Equal(10 * (multiplier - 1), GameData.GetCoins());
    }

    [Fact]
    public void The_continue_button_waits_three_seconds_and_never_returns_after_a_claim()
    {
        Load();
        Show();
        var noThanks = _page.buttonGet!;

        // The two waits bracket the three seconds: still hidden at 2.9, shown by 3.1.
        _engine.RunSeconds(2.9);
        Assert.False(noThanks.ActiveSelf);
        _engine.RunSeconds(0.2);
        Assert.True(noThanks.ActiveSelf);

        Claim();
        Assert.False(noThanks.ActiveSelf);
        Assert.False(_page.buttonClaim!.ActiveSelf);
        // Claim delivers the reward before it returns, so the pending reward type is already
        // cleared here without another frame.
        Assert.Equal("", _page.RewardType);
    }

    [Fact]
    public void A_claim_before_three_seconds_cancels_the_continue_button()
    {
        Load();
        Show();
        Claim();
        _engine.RunSeconds(1.0);
        Assert.False(_page.buttonGet!.ActiveSelf);
        _engine.RunSeconds(0.1);
        // 1.24 s after the claim the page leaves; the button must not have come back meanwhile.
        Assert.False(_page.buttonGet.ActiveSelf);
    }

    [Fact]
    public void The_page_leaves_1_24_seconds_after_a_claim()
    {
        Load();
        GameData.SetLevel(2);
        Show();
        Claim();

        // The waits bracket the delay: at 1.2 seconds only the load made by the set-up is counted,
        // and by 1.3 the page has caused the second.
        _engine.RunSeconds(1.2);
        Assert.Equal(1, SceneLoads("Game"));
        _engine.RunSeconds(0.1);
        Assert.Equal(2, SceneLoads("Game"));
    }

    [Fact]
    public void Continue_without_a_claim_moves_on_and_banks_nothing_more()
    {
        Load(runMoney: 40);
        // Stands for the run's money banked before the page opened; continuing must leave it at
        // 40.
        GameData.SetCoins(40);
        Show();
        _engine.RunSeconds(3.1);

        _engine.UI.FindButton(LevelCompletePageBuilder.ContinueButtonName)!.Click();
        _engine.Run(1);

        Assert.Equal(2, SceneLoads("Game"));
        Assert.Equal(40, GameData.GetCoins());
    }

    [Fact]
    public void Run_money_0_claims_nothing()
    {
        Load(runMoney: 0);
        Show();
        // The needle rests on the highest multiplier, and five times nothing is still nothing.
        PutNeedleAt(PositionOf(Marker(2)));
        Claim();
        _engine.RunSeconds(1);
        Assert.Equal(0, GameData.GetCoins());
    }

    [Fact]
    public void A_reward_that_arrives_after_the_claim_was_paid_is_ignored()
    {
        Load(runMoney: 40);
        Show();
        PutNeedleAt(PositionOf(Marker(1)));
        Claim();
        // Long enough for the first reward to be paid, 40 × (3 - 1) = 80, yet short of the page's
        // departure at 1.24 seconds.
        _engine.RunSeconds(0.6);

        // Invokes the stored callback again if one is still held. A second payment would bring the
        // bank to 160.
        NuvikBridge.callBack?.Invoke();
        _engine.RunSeconds(0.6);

        Assert.Equal(80, GameData.GetCoins());
    }

    [Fact]
    public void Without_a_level_flow_the_page_pays_from_its_own_point_and_returns_to_the_game()
    {
        Load(withGameManager: false, runMoney: 25);
        Show();
        PutNeedleAt(PositionOf(Marker(1)));

        Claim();
        // Outlasts the 1.24 second wait, so both the payment, 25 × (3 - 1) = 50, and the second
        // scene load have happened.
        _engine.RunSeconds(1.5);

        Assert.Equal(50, GameData.GetCoins());
        Assert.Equal(2, SceneLoads("Game"));
    }

    [Fact]
    public void The_needle_sweeps_the_whole_meter_while_it_swings()
    {
        Load();
        Show();
        // A set of names merges the markers that share one, so the five on the meter leave three
        // entries. All three turn up only if the swing reaches the middle as well as an outer
        // zone.
        var seen = new HashSet<string>();
        for (int i = 0; i < 120; i++)
        {
            _engine.Run(1);
            var at = PositionOf(_page.needle!);
            seen.Add(_page.xPoints.OrderBy(x => Vector2.Distance(PositionOf(x), at)).First().Name);
        }
        Assert.Equal(new[] { "Point2", "Point3", "Point5" }, seen.OrderBy(s => s));
    }

    private static SceneObject Rect(Transform parent, string name, Vector2 at)
    {
        // Creates the object through the parent's own engine and gives it nothing but a position,
        // which is enough for a marker.
        var o = parent.SceneObject.Engine.Graph.Create(name, parent);
        o.Add(new RectTransform { anchoredPosition = at });
        return o;
    }
}
