using Glossline.Game;
using Glossline.Game.Content.Levels;
using Glossline.Game.Flow;
using Glossline.Platform.Hosting;
using Glossline.Platform.Input;
using Glossline.Platform.Rendering;
using Glossline.Platform.Services.Http;
using Glossline.Testing;

namespace Glossline.Desktop.Tests.Layout;

/// <summary>
/// The game on a headless engine whose screen is one game area the window gives, measuring text with the
/// window's fonts, playing the check's own small layouts (entry 1 on) with ads off and no server.
/// </summary>
internal sealed class LayoutStage
{
    private const string AdsOff = "{\"basic_settings\":{\"adsVisibility\":0},\"more_games\":[]}";
    private const string Showcase = """{ "length": 20, "items": [] }""";

    public LayoutStage(int width, int height, params string[] layouts)
    {
        StaticState.ResetAll();
        Engine = new Engine();
        Engine.Services.Set<IHttpClient>(new ScriptedHttpClient(Engine.MainThread)
        {
            Handler = r => r.Method == "POST" ? ScriptedResponse.Text(AdsOff) : ScriptedResponse.Status(404),
        });
        GameSetup.Register(Engine);
        var levels = new[] { Showcase }.Concat(layouts)
            .Select((json, i) => LevelLoader.TryParse($"level{i:00}.json", json, Engine.Log) ?? throw new InvalidOperationException($"layout {i} does not load"))
            .ToList();
        Engine.Services.Set(new LevelCatalog(levels));
        Engine.Screen.Resize(width, height);
        Engine.Services.Set(RealFonts.Measure ?? TextMeasure.Estimated);
    }

    public Engine Engine { get; }
    public GameManager Game => GameManager.Live ?? throw new InvalidOperationException("no game scene");

    public void Load(string scene) => Engine.Scenes.LoadImmediate(scene);
    public void Seconds(double seconds) => Engine.RunFor(seconds);
    public bool RunUntil(Func<bool> done, double seconds) => Engine.RunUntil(done, seconds);

    public void Press(Key key)
    {
        Engine.Input.FeedKey(key, true);
        Seconds(Frames.Step);
        Engine.Input.FeedKey(key, false);
        Seconds(Frames.Step);
    }

    public void Tap(string button)
    {
        var b = Engine.UI.FindButton(button) ?? throw new InvalidOperationException($"no button {button} to tap");
        b.Click();
        Seconds(Frames.Step);
    }

    /// <summary>Plays the layout: past the start screen and the drag hint, steering with <paramref name="hold"/> held.</summary>
    public void Play(Key? hold = null)
    {
        Press(Key.Enter);
        Engine.Input.FeedPrimary(true);
        Seconds(Frames.Step);
        Engine.Input.FeedPrimary(false);
        if (hold is { } key) Engine.Input.FeedKey(key, true);
    }
}
