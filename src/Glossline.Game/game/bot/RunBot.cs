using System.Numerics;
using Glossline.Game.Content.Kit;
using Glossline.Game.Content.Levels;
using Glossline.Game.Content.MiniGames;
using Glossline.Game.Content.Startup;
using Glossline.Game.Flow;
using Glossline.Game.Machines;
using Glossline.Game.MiniGames;
using Glossline.Game.Runner;
using Glossline.Platform.Automation;
using Glossline.Platform.Hosting;
using Glossline.Platform.Input;
using Glossline.Platform.Physics;
using Glossline.Platform.Scene;
using Glossline.Platform.Services.Ads;
using Glossline.Platform.UI;

namespace Glossline.Game.Bot;

/// <summary>
/// Plays the game for --bot: accepts the consent page, taps to play, lets go of the hint, steers with the
/// arrow keys toward lipsticks and away from hazards, clicks through the end pages, watches the gate's
/// video and fits the mini game's lipsticks with the mouse.
/// </summary>
public sealed class RunBot : IAutopilot
{
    private const float LookAhead = 11f;
    private const float HazardMargin = 0.55f;
    private const float Deadband = 0.12f;
    private const float LaneStep = 0.3f;
    private const float PageClickDelay = 0.5f;
    private static readonly string[] EndButtons = { "ButtonGet", "ButtonNoThanks", "ButtonContinue", "ButtonNext", "ButtonClose" };

    private readonly List<(float X, float Z)> _goodies = new();
    private readonly List<(float X, float Z, float Half)> _hazards = new();
    // Machines act on the stack, which runs ahead of the runner: they count from the stack's front.
    private readonly List<(float X, float Z, float Half)> _machineGoodies = new();
    private readonly List<(float X, float Z, float Half)> _machineHazards = new();
    private float _front;
    private const float TapDelay = 0.6f;
    private bool _hintPressed;
    private int _loadSeen = -1;
    private float _loadedAt;
    private float _pageSeen = -1f;
    private const float GateRetry = 2f;
    private float _gateRetryAt;
    private int _agreedInLoad = -1;
    private readonly MiniGameBot _mini = new();
    private readonly BotSight _sight = new();
    private readonly CarelessHand? _careless;

    /// <param name="careless">Steers as that careless player would (late and roughly); null plays as well as the bot can.</param>
    public RunBot(CarelessHand? careless = null)
    {
        _careless = careless;
        _sight.SceneLoaded += SizeForScene;
    }

    /// <summary>Starts following <paramref name="engine"/>'s scene now, so its first look is not made in a play frame.</summary>
    public void Watch(Engine engine) => _sight.Watch(engine);

    // What one look can find is bounded by what the scene holds: room for that is made while the scene loads.
    private void SizeForScene()
    {
        _goodies.EnsureCapacity(_sight.Tagged.Count);
        _hazards.EnsureCapacity(_sight.Tagged.Count);
        _machineGoodies.EnsureCapacity(_sight.Volumes.Count);
        _machineHazards.EnsureCapacity(_sight.Volumes.Count);
    }

    public void BeforeFrame(Engine engine)
    {
        _sight.Watch(engine);
        var input = engine.Input;
        // A review dialog covers the screen: a player would answer it before anything else.
        if (engine.UI.FindButton(Platform.Services.Review.ReviewDialog.DismissButton) is { } notNow)
        {
            Release(input);
            notNow.Click();
            return;
        }
        // The ad networks' consent form waits for an answer in a window; a player who came to play allows.
        if (engine.UI.FindButton(Platform.Services.Ads.ConsentDialog.AcceptButton) is { } allow)
        {
            Release(input);
            ClickAfterAMoment(engine, allow);
            return;
        }
        if (CloseTestAd(engine)) return;
        if (ClosePromotion(engine)) return;
        var gm = GameManager.Live;
        if (gm == null)
        {
            Release(input);
            OutsideTheRun(engine);
            return;
        }

        if (engine.Scenes.LoadCount != _loadSeen)
        {
            _loadSeen = engine.Scenes.LoadCount;
            _loadedAt = engine.Time.unscaledTime;
        }
        if (!gm.gameStart)
        {
            Release(input);
            // Look at the start screen a moment first, as a player would; the level start runs meanwhile.
            if (engine.Time.unscaledTime - _loadedAt >= TapDelay) engine.UI.FindButton("ButtonPlay")?.Click();
            _hintPressed = false;
            _careless?.Forget();
            return;
        }
        if (gm.handIcon is { } hint && hint.ActiveInHierarchy && !_hintPressed)
        {
            // Mid-screen, as a thumb would: not on a banner along the edge.
            input.FeedPointer(new Vector2(engine.Screen.width / 2f, engine.Screen.height / 2f));
            input.FeedPrimary(true);
            _hintPressed = true;
            return;
        }
        input.FeedPrimary(false);
        if (gm.settingPage is { ActiveSelf: true })
        {
            engine.UI.FindButton("ButtonResume")?.Click();
            return;
        }
        var runner = gm.CurrentPlayer;
        if (runner == null || !runner.enabled || runner.finish || runner.die)
        {
            Release(input);
            ClickThroughPages(engine, runner);
            return;
        }
        Steer(engine, runner);
    }

    // The start-up pages, the reward gate and the mini game: the screens without a level flow.
    private void OutsideTheRun(Engine engine)
    {
        if (SubGameManager.Live is MiniGame1 { useDrag: true } mini)
        {
            if (mini.levelCompletedPage?.buttonGet?.GetComponent<Button>() is { isActiveAndEnabled: true } leave) ClickAfterAMoment(engine, leave);
            else if (mini.levelCompletedPage is not { SceneObject.ActiveSelf: true }) _mini.BeforeFrame(engine, mini);
            return;
        }
        if (engine.UI.FindButton(StartupSceneBuilder.ContinueButton) is { } agree)
        {
            // Once is enough: the page stays up for a second while loading starts.
            if (_agreedInLoad == engine.Scenes.LoadCount) return;
            if (ClickAfterAMoment(engine, agree)) _agreedInLoad = engine.Scenes.LoadCount;
            return;
        }
        // The gate: watch the video; try again while none is ready.
        if (engine.UI.FindButton(RewardGateSceneBuilder.PlayButton) is { } play && Reachable(engine, play) && engine.Time.unscaledTime >= _gateRetryAt)
        {
            _gateRetryAt = engine.Time.unscaledTime + GateRetry;
            play.Click();
        }
    }

    private bool CloseTestAd(Engine engine)
    {
        var ad = _sight.FirstAd();
        if (ad == null || ad.IsClosed) return false;
        // A rewarded ad is watched to its reward first, as a player who wants the reward would.
        if (!ad.PaysReward || ad.Rewarded) ClickAfterAMoment(engine, engine.UI.FindButton(TestAdScreen.CloseButton));
        return true;
    }

    // A promotion screen (big ad, more games, exit ad) covers the game: looked at a moment, then closed.
    private bool ClosePromotion(Engine engine)
    {
        foreach (var name in PromoScreensBuilder.CloseButtons)
        {
            if (engine.UI.FindButton(name) is not { } close) continue;
            Release(engine.Input);
            ClickAfterAMoment(engine, close);
            return true;
        }
        return false;
    }

    // A player can only press what is on top: not a button under the splash or behind an ad.
    private static bool Reachable(Engine engine, Button b) =>
        b.GetComponent<RectTransform>() is { } rt && engine.UI.Raycast(rt.ScreenRect().center)?.SceneObject.GetComponentInParent<Button>() == b;

    /// <summary>True once it has clicked.</summary>
    private bool ClickAfterAMoment(Engine engine, Button? b)
    {
        if (b == null || !Reachable(engine, b)) return false;
        if (_pageSeen < 0f) _pageSeen = engine.Time.unscaledTime;
        if (engine.Time.unscaledTime - _pageSeen < PageClickDelay) return false;
        _pageSeen = -1f;
        b.Click();
        return true;
    }

    private void ClickThroughPages(Engine engine, Player? runner)
    {
        if (runner is { die: true })
        {
            engine.UI.FindButton("ButtonTryAgain")?.Click();
            return;
        }
        var page = GameManager.Live?.levelCompletedPage;
        var pageButton = page?.buttonGet?.GetComponent<Button>();
        foreach (var name in EndButtons)
        {
            var b = pageButton is { isActiveAndEnabled: true } ? pageButton : engine.UI.FindButton(name);
            if (b == null) continue;
            if (_pageSeen < 0f) _pageSeen = engine.Time.unscaledTime;
            if (engine.Time.unscaledTime - _pageSeen < PageClickDelay) return;
            _pageSeen = -1f;
            b.Click();
            return;
        }
    }

    private void Steer(Engine engine, Player runner)
    {
        var at = runner.Transform.Position;
        Scan(at, runner);
        var best = at.X;
        var bestScore = float.NegativeInfinity;
        for (float x = runner.boundaryX.X; x <= runner.boundaryX.Y + 1e-3f; x += LaneStep)
        {
            var score = -MathF.Abs(x - at.X) * 0.3f;
            foreach (var (gx, gz) in _goodies)
                score += MathF.Max(0f, 1f - MathF.Abs(gx - x) / 0.6f) * (1.5f - (gz - at.Z) / LookAhead);
            foreach (var (hx, hz, half) in _hazards)
                if (MathF.Abs(hx - x) < half + HazardMargin) score -= 10f * (1.6f - (hz - at.Z) / LookAhead);
            foreach (var (mx, mz, half) in _machineHazards)
                if (MathF.Abs(mx - x) < half + HazardMargin) score -= 10f * Urgency(mz);
            foreach (var (mx, mz, half) in _machineGoodies)
                if (MathF.Abs(mx - x) < half) score += 2f * Urgency(mz);
            if (score > bestScore) { bestScore = score; best = x; }
        }
        if (_careless != null) best = _careless.Aim(engine.Time.time, best, at.X);
        var input = engine.Input;
        input.FeedKey(Key.Right, best > at.X + Deadband);
        input.FeedKey(Key.Left, best < at.X - Deadband);
    }

    private float Urgency(float z) => MathF.Max(0.5f, 1.6f - MathF.Max(0f, z - _front) / LookAhead);

    private void Scan(Vector3 at, Player runner)
    {
        _goodies.Clear();
        _hazards.Clear();
        _machineGoodies.Clear();
        _machineHazards.Clear();
        _front = at.Z + runner.collectedItems.Count * CollactableData.PlaceSpacing;
        var volumes = _sight.Volumes;
        for (int i = 0; i < volumes.Count; i++)
        {
            var volume = volumes[i];
            var o = volume.SceneObject;
            // An object stands for its first volume only, and one without a machine is judged by its tag.
            if (volume.machine is not { } m || o.GetComponent<TriggerMachine>() != volume) continue;
            var p = o.Transform.Position;
            if (p.Z >= at.Z - 0.5f && p.Z <= _front + LookAhead && o.ActiveInHierarchy) Sort(m, volume, p);
        }
        var tagged = _sight.Tagged;
        for (int i = 0; i < tagged.Count; i++)
        {
            var o = tagged[i];
            if (o.GetComponent<TriggerMachine>() is { machine: not null }) continue;
            var p = o.Transform.Position;
            if (p.Z < at.Z - 0.2f || p.Z > at.Z + LookAhead || !o.ActiveInHierarchy) continue;
            if (o.Tag == Player.CollectableTag)
            {
                if (o.GetComponent<Collider>() is { enabled: true }) _goodies.Add((p.X, p.Z));
            }
            else
            {
                var half = o.GetComponent<BoxCollider>() is { } box ? box.size.X / 2f : 0.5f;
                _hazards.Add((p.X, p.Z, half));
            }
        }
    }

    private void Sort(Machine m, TriggerMachine volume, Vector3 p)
    {
        var half = volume.GetComponent<BoxCollider>() is { } box ? box.size.X / 2f : 0.5f;
        switch (Treatment(m, volume))
        {
            case BotTreatment.Avoid: _machineHazards.Add((p.X, p.Z, half)); break;
            case BotTreatment.Seek: _machineGoodies.Add((p.X, p.Z, half)); break;
        }
    }

    /// <summary>How a machine's volume is treated: as its kind says; a machine no layout built (the lips gate) is passed.</summary>
    internal static BotTreatment Treatment(Machine m, TriggerMachine volume) => MachineKinds.Of(m)?.Bot(m, volume) ?? BotTreatment.Pass;

    private static void Release(InputState input)
    {
        input.FeedKey(Key.Left, false);
        input.FeedKey(Key.Right, false);
    }
}
