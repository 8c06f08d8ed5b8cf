using Glossline.Game.Content.Levels;
using Glossline.Platform.Input;

namespace Glossline.Game.Tests.Support;

/// <summary>The game scene playing one small layout of the test's own at entry 1.</summary>
internal static class LayoutHost
{
    public static GameHost Load(string layoutJson, bool bot = false)
    {
        var h = new GameHost(bot);
        var log = h.Engine.Log;
        var showcase = LevelLoader.TryParse("level00.json", """{ "length": 20, "items": [] }""", log)!;
        var layout = LevelLoader.TryParse("level01.json", layoutJson, log) ?? throw new InvalidOperationException("the test layout does not load");
        h.Engine.Services.Set(new LevelCatalog(new[] { showcase, layout }));
        h.Engine.Prefs.SetInt("Level", 1);
        h.Load();
        h.Seconds(0.1);
        return h;
    }

    /// <summary>Presses the play button from the keyboard, as a player would.</summary>
    public static void Play(GameHost h) => Tap(h, Key.Enter);

    public static void Tap(GameHost h, Key key)
    {
        h.Engine.Input.FeedKey(key, true);
        h.Seconds(GameHost.Step);
        h.Engine.Input.FeedKey(key, false);
        h.Seconds(GameHost.Step);
    }
}
