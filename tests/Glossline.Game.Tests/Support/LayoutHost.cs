using Glossline.Game.Content.Levels;
using Glossline.Platform.Input;

namespace Glossline.Game.Tests.Support;

/// <summary>The game scene playing one small layout of the test's own at entry 1.</summary>
internal static class LayoutHost
{
    public static GameHost Load(string layoutJson, bool bot = false) => LoadList(new[] { layoutJson }, bot);

    /// <summary>The game scene with the test's own layouts at entries 1, 2, …, starting at <paramref name="level"/>.</summary>
    public static GameHost LoadList(IReadOnlyList<string> layouts, bool bot = false, int level = 1)
    {
        var h = new GameHost(bot);
        var log = h.Engine.Log;
        var list = new List<LevelFile> { LevelLoader.TryParse("level00.json", """{ "length": 20, "items": [] }""", log)! };
        for (int i = 0; i < layouts.Count; i++)
            list.Add(LevelLoader.TryParse($"level{i + 1:00}.json", layouts[i], log) ?? throw new InvalidOperationException($"test layout {i + 1} does not load"));
        h.Engine.Services.Set(new LevelCatalog(list));
        h.Engine.Prefs.SetInt("Level", level);
        h.Load();
        h.Seconds(0.1);
        return h;
    }

    /// <summary>A short mountain layout: a straight line of bare lipsticks at the centre, then the hand-over.</summary>
    public static string Mountain(int lipsticks = 12, int length = 60) => $$"""
        { "length": {{length}}, "items": [
            { "kind": "lipstick", "x": 0, "z": 8, "count": {{lipsticks}}, "spacing": 1.2 },
            { "kind": "marker", "type": "TrackEnd", "z": {{length - 8}} },
            { "kind": "marker", "type": "EndPoint", "z": {{length}} } ],
          "finish": { "kind": "mountain", "boxes": 12 } }
        """;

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
