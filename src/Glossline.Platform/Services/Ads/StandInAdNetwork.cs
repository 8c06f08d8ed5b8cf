using System.Globalization;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;

namespace Glossline.Platform.Services.Ads;

/// <summary>
/// What both stand-in networks share: answers that arrive after a real-time latency on the main thread,
/// fills drawn from the engine's seeded random source, the full-screen test ads and the banner strips.
/// Counters let tests see what the game asked for.
/// </summary>
public sealed class StandInAdNetwork
{
    private readonly Engine _engine;

    public StandInAdNetwork(Engine engine, string name, Color accent, AdNetworkBehaviour behaviour)
    {
        _engine = engine;
        Name = name;
        Accent = accent;
        Behaviour = behaviour;
    }

    public string Name { get; }
    public Color Accent { get; }
    public AdNetworkBehaviour Behaviour { get; set; }
    public int LoadRequests { get; private set; }
    public int Shows { get; private set; }
    public TestAdScreen? OpenAd { get; private set; }
    public Engine Engine => _engine;

    /// <summary>Runs <paramref name="answer"/> on the main thread after <paramref name="seconds"/> of real time.</summary>
    public void After(float seconds, Action answer) => StandInClock.After(_engine, seconds, answer);

    public void Initialize(Action<string?> done)
    {
        _engine.Log.Add(LogKind.Ad, $"{Name} stand-in initialising ({Behaviour})");
        After(Behaviour.initLatency, () => done(Behaviour.failInit != 0 ? "initialisation failed (test setting)" : null));
    }

    /// <summary>Answers a load with null (an ad) or an error text; a network set to hang never answers.</summary>
    public void Load(AdFormat format, Action<string?> done)
    {
        LoadRequests++;
        if (Behaviour.neverAnswer != 0) return;
        After(Behaviour.loadLatency, () =>
        {
            var filled = Behaviour.fillRate >= 1f || _engine.Random.NextDouble() < Behaviour.fillRate;
            done(filled ? null : string.Create(CultureInfo.InvariantCulture, $"No fill for the test {TestAdScreen.Describe(format)} (fill rate {Behaviour.fillRate:0.##})"));
        });
    }

    /// <summary>Opens a test ad, or answers with an error (the test setting "failShow", or another ad still open).</summary>
    public TestAdScreen? Show(AdFormat format, out string? error)
    {
        if (Behaviour.failShow != 0) { error = "the test ad failed to open (test setting)"; return null; }
        if (OpenAd is { IsClosed: false }) { error = "another full-screen ad is open"; return null; }
        error = null;
        Shows++;
        OpenAd = TestAdScreen.Show(_engine, Name, Accent, format, Behaviour.rewardSeconds);
        return OpenAd;
    }

    public TestBannerStrip CreateBanner(AdEdge edge) => TestBannerStrip.Create(_engine, Name, Accent, edge);
}
