using Glossline.Game.Content.Levels;
using Glossline.Game.Flow;
using Glossline.Game.Machines;
using Glossline.Game.Runner;
using Glossline.Platform.Hosting;
using Glossline.Platform.Services.Http;

namespace Glossline.Game.Bot;

/// <summary>
/// Plays one layout headless with the bot, from the tap to the finish or the crash, on an engine of its own
/// with nothing stored and no network: how a designer learns what a layout costs a player.
/// </summary>
public static class LevelTrial
{
    public const double Step = 1.0 / 60.0;
    /// <summary>A run still going after its track's length at a crawl has stuck somewhere: that counts as lost.</summary>
    private const float SlowestShare = 0.25f;
    private const double SlackSeconds = 20;

    /// <summary>The run of <paramref name="level"/>, played as well as the bot can or, with a hand, as that careless player.</summary>
    public static TrialResult Play(LevelFile level, CarelessHand? careless = null)
    {
        var engine = Load(level);
        var bot = new RunBot(careless);
        var picked = new HashSet<CollactableData>();
        var speed = GameManager.Live?.CurrentPlayer?.playerFeature.forwardSpeed ?? 1f;
        var limit = level.Length / (speed * SlowestShare) + SlackSeconds;
        while (engine.Time.unscaledTimeAsDouble < limit)
        {
            bot.BeforeFrame(engine);
            engine.Step(Step);
            var gm = GameManager.Live;
            if (gm?.CurrentPlayer is not { } runner || !gm.gameStart) continue;
            foreach (var lipstick in runner.collectedItems) picked.Add(lipstick);
            var kept = runner.collectedItems.Count;
            if (runner.die) return new TrialResult(TrialOutcome.Crashed, picked.Count, kept);
            // The finish has the runner: posed at the paint line, or switched off at the mountain's foot or the lips' gate.
            if (runner.finish || !runner.enabled) return new TrialResult(TrialOutcome.Finished, picked.Count, kept);
        }
        var last = GameManager.Live?.CurrentPlayer?.collectedItems.Count ?? 0;
        return new TrialResult(TrialOutcome.Stuck, picked.Count, last);
    }

    /// <summary>
    /// The layout's machines as the autopilot sees them once built: those it steers the stack through (they
    /// raise its value) and those it steers around (they take or sell lipsticks).
    /// </summary>
    public static (int Seek, int Avoid) Machines(LevelFile level)
    {
        var engine = Load(level);
        var machines = engine.Graph.FindAll<Machine>(includeInactive: true)
            .Select(m => engine.Graph.FindAll<TriggerMachine>(includeInactive: true).Where(v => v.machine == m).Select(v => RunBot.Treatment(m, v)).ToList())
            .ToList();
        return (machines.Count(t => t.Contains(BotTreatment.Seek)), machines.Count(t => t.Contains(BotTreatment.Avoid)));
    }

    // Like a host, a trial starts its engine from clean game statics.
    private static Engine Load(LevelFile level)
    {
        StaticState.ResetAll();
        var engine = new Engine();
        engine.Services.Set<IHttpClient>(new ScriptedHttpClient(engine.MainThread));
        GameSetup.Register(engine);
        engine.Services.Set(LevelCatalog.Only(level));
        engine.Prefs.SetInt("Level", 1);
        engine.Scenes.LoadImmediate(GameSetup.RunScene);
        return engine;
    }
}
