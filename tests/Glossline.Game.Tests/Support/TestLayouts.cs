using System.Globalization;
using Glossline.Game.Content.Levels;
using Glossline.Platform.Diagnostics;

namespace Glossline.Game.Tests.Support;

/// <summary>
/// Small layouts of the tests' own, so a flow test never hangs on the shipped levels' contents, their
/// count or the bot's skill: a straight line of lipsticks down the middle, nothing to dodge, the markers
/// and a short mountain. Entry 0 is the empty showcase, as in the shipped set.
/// </summary>
internal static class TestLayouts
{
    public const int Played = 5;
    public const int LipsticksEach = 12;

    public static LevelCatalog Catalog(EventLog log, int played = Played)
    {
        var levels = new List<LevelFile> { Parse("level00.json", """{ "length": 20, "items": [] }""", log) };
        for (int i = 1; i <= played; i++) levels.Add(Parse($"level{i:00}.json", Straight(30f + i * 2f), log));
        return new LevelCatalog(levels);
    }

    /// <summary>A clear run of <see cref="LipsticksEach"/> lipsticks that ends at a mountain of eight boxes.</summary>
    public static string Straight(float length)
    {
        string F(float v) => v.ToString(CultureInfo.InvariantCulture);
        return $$"""
            { "length": {{F(length)}}, "items": [
              { "kind": "lipstick", "x": 0, "z": 6, "count": {{LipsticksEach}}, "spacing": 1.2 },
              { "kind": "marker", "type": "TrackEnd", "z": {{F(length - 8f)}} },
              { "kind": "marker", "type": "EndPoint", "z": {{F(length)}} } ],
              "finish": { "kind": "mountain", "boxes": 8 } }
            """;
    }

    private static LevelFile Parse(string name, string json, EventLog log) =>
        LevelLoader.TryParse(name, json, log) ?? throw new InvalidOperationException($"the test layout {name} does not load");
}
