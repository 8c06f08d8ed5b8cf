using Glossline.Game.Bot;
using Glossline.Game.Content.Audio;
using Glossline.Game.Content.Data;
using Glossline.Game.Content.Fixtures;
using Glossline.Game.Content.Finish;
using Glossline.Game.Content.Game;
using Glossline.Game.Content.Levels;
using Glossline.Game.Content.Result;
using Glossline.Game.Content.MiniGames;
using Glossline.Game.Content.PaintLab;
using Glossline.Game.Content.Sandbox;
using Glossline.Game.Content.Startup;
using Glossline.Game.Flow;
using Glossline.Game.Content.Kit;
using Glossline.Game.Kit.Ads;
using Glossline.Platform.Automation;
using Glossline.Platform.Hosting;

namespace Glossline.Game;

/// <summary>Everything the host needs from the game: its scenes, the first scene and the autopilot.</summary>
public static class GameSetup
{
    public const string SaveFailedToast = "Progress could not be saved: ";

    /// <summary>The scene a normal start opens.</summary>
    public static string StartScene => StartupSceneBuilder.SceneName;

    /// <summary>The run's scene, where every level is played.</summary>
    public static string RunScene => GameSceneBuilder.SceneName;

    /// <summary>
    /// Starts the sound synthesis on workers: the effects in one go, each music loop on its own. A clip asked for
    /// sooner waits for its synthesis, or is made there; nothing breaks without this. A window calls it once its
    /// first picture is shown, as no page plays a sound before that and the synthesis slows the window's opening.
    /// </summary>
    public static void Prepare()
    {
        Task.Run(() => { foreach (var clip in SoundLibrary.All) clip.Render(); });
        Task.Run(MusicLibrary.Bg1.Render);
        Task.Run(MusicLibrary.Bg2.Render);
    }

    /// <summary>Registers every scene and template of the game with the engine.</summary>
    public static void Register(Engine engine)
    {
        GameData.Use(engine.Prefs);
        KitBuilder.Register(engine);
        engine.Prefs.SaveFailed += cause => NuvikBridge.ToastMessage(SaveFailedToast + cause);
        SandboxScene.Register(engine);
        PaintLabScene.Register(engine);
        engine.Scenes.Register(GameSceneBuilder.SceneName, GameSceneBuilder.Build);
        StartupSceneBuilder.Register(engine);
        RewardGateSceneBuilder.Register(engine);
        MiniGameSceneBuilder.Register(engine);
        ResultSceneBuilder.Register(engine);
        FixtureScenes.Register(engine);
        GameReport.Register(engine);
        MachineKinds.Report(engine);
        LevelFinishes.Report(engine);
    }

    /// <summary>
    /// Starts reading the run scene's content files (tuning, layouts, themes, the girls' looks) on workers, for a host to call once
    /// the game is registered and its own choices (a layout to play) are made: the run's first build then finds
    /// them read. Content the engine already has is left alone. Another worker makes the meshes and the shadow
    /// every run scene's runner and lipsticks wear, which are kept for the whole process.
    /// </summary>
    public static void ReadAhead(Engine engine)
    {
        Preloaded<GameTuning>.Start(engine, GameTuning.Shipped);
        Preloaded<LevelCatalog>.Start(engine, LevelCatalog.Shipped);
        Preloaded<ThemeBook>.Start(engine, ThemeBook.Shipped);
        Preloaded<GirlLooks>.Start(engine, GirlLooks.Shipped);
        ThreadPool.UnsafeQueueUserWorkItem(static _ => MakeLipstickLooks(), (object?)null, preferLocal: false);
    }

    private static void MakeLipstickLooks()
    {
        // Only a head start: whatever fails here, the build that needs it makes it again and reports it there.
        try
        {
            LipstickBuilder.MakeMeshes();
            BlobShadow.MakeLook();
        }
        catch (Exception) { }
    }

    /// <summary>Fetches settings and pictures from another publisher server in this run (--publisher).</summary>
    public static bool UsePublisher(Engine engine, string url) => PublisherConfig.For(engine).UsePublisher(url);

    /// <summary>The autopilot for --bot; with <paramref name="carelessSeed"/> it plays as a careless player would (--careless).</summary>
    public static IAutopilot? CreateAutopilot(Engine engine, int? carelessSeed = null)
    {
        var bot = new RunBot(carelessSeed is { } seed ? new CarelessHand(seed) : null);
        bot.Watch(engine);
        return bot;
    }
}
