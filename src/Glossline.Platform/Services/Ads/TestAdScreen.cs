/*
 * Builds and runs the full-screen test ad that StandInAdNetwork opens. Show assembles the UI and
 * adds the component with its settings already filled in; Awake then freezes game time, and Update
 * watches for the back input and, for rewarded formats, counts down to a single reward. The close
 * button and the back input both end in Close, which destroys the screen and raises onClosed.
 * Callers attach their callbacks to the returned screen, and the network reads IsClosed to decide
 * whether another ad may open.
 */
using Glossline.Platform.Diagnostics;
using System.Globalization;
using System.Numerics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Input;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Platform.Services.Ads;

/// <summary>
/// A full-screen test ad of a stand-in network: clearly labelled, closed with its button or Esc. A rewarded
/// one counts down in real time before it pays. While it covers the game, as a
/// phone would be covered, game time stands still behind it; the window itself keeps its focus.
/// </summary>
public sealed class TestAdScreen : Component
{
    public const string ObjectName = "TestAd";
    public const string CloseButton = "TestAdClose";
    public const string ClickArea = "TestAdCreative";
    public const int SortingOrder = 960;

    private static readonly Color Ink = Color.FromHex("#1F1B2E");

    public AdFormat format;
    /// <summary>What the screen says it is; by default the format's name.</summary>
    public string what = "";
    public string network = "";
    public float rewardSeconds;
    public Label? countdown;
    public Action? onImpression;
    public Action? onClicked;
    public Action? onReward;
    public Action? onClosed;
    private float _left;
    private bool _paid;
    private bool _closed;
    private float _timeScaleBefore = 1f;

    /// <summary>
    /// Destruction counts as closed too, so a screen destroyed without Close does not keep
    /// StandInAdNetwork refusing the next ad.
    /// </summary>
    public bool IsClosed => _closed || IsDestroyed;
    public bool Rewarded => _paid;
    public bool PaysReward => format is AdFormat.Rewarded or AdFormat.RewardedInterstitial;

    public static string Describe(AdFormat format) => format switch
    {
        AdFormat.Interstitial => "interstitial",
        AdFormat.Rewarded => "rewarded video",
        AdFormat.RewardedInterstitial => "rewarded interstitial",
        AdFormat.AppOpen => "app open",
        _ => "banner",
    };

    public static TestAdScreen Show(Engine engine, string network, Color accent, AdFormat format, float rewardSeconds, string? what = null)
    {
        what ??= Describe(format);
        // Assigned inside the build callback, so Build has to run it before returning.
        TestAdScreen screen = null!;
        engine.Graph.Build(() =>
        {
            var root = StandInUi.Root(engine, ObjectName, SortingOrder);
            StandInUi.Fill(root.Transform, "Backdrop", accent);
            var c = StandInUi.Centre;
            StandInUi.Box(root.Transform, "Badge", new Vector2(0f, 1f), new Vector2(96, -44), new Vector2(150, 46), Color.white, 23f);
            StandInUi.Text(root.Transform, "BadgeText", "TEST AD", 24f, accent, new Vector2(0f, 1f), new Vector2(96, -44), 140f);

            var card = StandInUi.Box(root.Transform, ClickArea, c, new Vector2(0, 20), new Vector2(440, 520), Color.white, 34f);
            StandInUi.Text(card.Transform, "Network", network, 44f, accent, c, new Vector2(0, 190), 400f);
            StandInUi.Text(card.Transform, "Format", "test " + what, 32f, Ink, c, new Vector2(0, 130), 400f);
            StandInUi.Box(card.Transform, "Art", c, new Vector2(0, 10), new Vector2(360, 170), accent.WithAlpha(0.18f), 24f);
            StandInUi.Text(card.Transform, "ArtText", "Your ad here", 36f, accent, c, new Vector2(0, 10), 340f);
            StandInUi.Text(card.Transform, "Note", "A stand-in ad: no real network is used.", 20f, Ink.WithAlpha(0.7f), c, new Vector2(0, -110), 400f, bold: false);
            var label = StandInUi.Text(card.Transform, "Countdown", "", 30f, Ink, c, new Vector2(0, -185), 400f);
            card.Add(new Button());

            // The fields are set before Add because Awake reads them: rewardSeconds starts the
            // countdown and the label takes its first text.
            screen = root.Add(new TestAdScreen { format = format, what = what, network = network, rewardSeconds = rewardSeconds, countdown = label });
            card.GetComponent<Button>()!.onClick.AddListener(screen.Clicked);
            StandInUi.Button(root.Transform, CloseButton, "CLOSE  \u00d7", new Vector2(1f, 1f), new Vector2(-100, -44), new Vector2(170, 54), Color.white, Ink, screen.Close);
        });
        return screen;
    }

    public override void Awake()
    {
        _left = rewardSeconds;
        // Saved before the freeze so Close can put it back; a game already paused at 0 returns to
        // 0.
        _timeScaleBefore = Time.timeScale;
        Time.timeScale = 0f;
        Engine.Log.Add(LogKind.Ad, $"{network} test {what} shown");
        AdViews.Record(Engine, format, network);
        ShowCountdown();
    }

    public override void Start() => onImpression?.Invoke();

    public override void Update()
    {
        if (_closed) return;
        if (Input.BackDown)
        {
            Close();
            return;
        }
        // Once paid the countdown stops, so onReward is raised at most once; closing earlier ends
        // the ad without it.
        if (!PaysReward || _paid) return;
        // Unscaled time, because the time scale is 0 behind the ad and a scaled delta would leave
        // the countdown stuck.
        _left -= Time.unscaledDeltaTime;
        if (_left <= 0f)
        {
            _paid = true;
            onReward?.Invoke();
        }
        ShowCountdown();
    }

    public void Clicked()
    {
        if (_closed) return;
        Engine.Log.Add(LogKind.Ad, $"{network} test {what} clicked");
        onClicked?.Invoke();
    }

    public void Close()
    {
        if (_closed) return;
        // Set before the callback, so a repeated Close does nothing and IsClosed is already true
        // when an onClosed handler opens the next ad.
        _closed = true;
        // A scale that other code set meanwhile is left alone. This precedes onClosed so that an
        // ad opened from there saves the restored scale, not this ad's 0.
        if (Time.timeScale == 0f) Time.timeScale = _timeScaleBefore;
        Engine.Log.Add(LogKind.Ad, $"{network} test {what} closed");
        Destroy(SceneObject);
        onClosed?.Invoke();
    }

    private void ShowCountdown()
    {
        if (countdown == null) return;
        if (!PaysReward) countdown.text = "Close it whenever you like";
        else if (_paid) countdown.text = "Reward granted!";
        else countdown.text = "Reward in " + Math.Max(1, (int)MathF.Ceiling(_left)).ToString(CultureInfo.InvariantCulture) + " s";
    }
}
