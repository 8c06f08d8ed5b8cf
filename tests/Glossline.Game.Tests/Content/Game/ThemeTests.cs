/*
 * Follows a theme from the book's text to the screen: ThemeBook parses colours and decorations, a
 * layout names its theme, and loading the level applies it to sky, floor and roadside. Bad parts
 * of a theme are dropped with a warning while the rest stays in use. The scene tests put their own
 * book and catalogue into the engine's services before the load, because the load reads them from
 * there.
 */
using Glossline.Game.Content.Game;
using Glossline.Game.Content.Levels;
using Glossline.Game.Flow;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;

namespace Glossline.Game.Tests.Content.Game;

public class ThemeTests
{
    /// <summary>
    /// "dusk" is sound, "broken" is text where an object is expected, and "odd" mixes two bad
    /// entries with a good one: "blue" is not a hex colour, and "water" has a valid colour under a
    /// key that themes do not take.
    /// </summary>
    private const string Book = """
        {
          "dusk": { "sky": "#102030", "track": "#405060", "rail": "#708090" },
          "broken": "red",
          "odd": { "sky": "blue", "water": "#000000", "ground": "#0A0B0C" }
        }
        """;

    [Fact]
    public void The_book_reads_each_theme_and_reports_what_it_leaves_out()
    {
        var log = new Engine().Log;
        var book = ThemeBook.Parse(Book, log);
        Assert.Equal(new[] { "dusk", "odd" }, book.Names.Order());
        Assert.Equal(Color.FromHex("#405060"), book.Find("dusk")!.Colours["track"]);
        // The two bad entries are gone, but the theme survives with its good one.
        Assert.Equal(new[] { "ground" }, book.Find("odd")!.Colours.Keys);
        Assert.Null(book.Find("dawn"));
        var warnings = log.OfKind(LogKind.Warning).Select(w => w.Text).ToList();
        Assert.Equal(3, warnings.Count);
        Assert.Contains(warnings, w => w.StartsWith("themes broken:", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.StartsWith("themes odd.sky:", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.StartsWith("themes odd.water:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_layout_file_names_its_theme()
    {
        var log = new Engine().Log;
        Assert.Equal("dusk", LevelLoader.TryParse("level01.json", """{ "length": 10, "theme": "dusk", "items": [] }""", log)!.Theme);
        Assert.Equal("", LevelLoader.TryParse("level02.json", """{ "length": 10, "items": [] }""", log)!.Theme);
        // A theme that is not text refuses the whole layout, unlike an unknown name, which only
        // brings a warning once the levels are loaded.
        Assert.Null(LevelLoader.TryParse("level03.json", """{ "length": 10, "theme": 4, "items": [] }""", log));
    }

    /// <summary>
    /// Level 1 wears "dusk". Level 2 names no theme and level 3 names one the book lacks; null
    /// stands for the tuning file's own colour, which both must show.
    /// </summary>
    [Theory]
    [InlineData(1, "#102030", "#405060")]
    [InlineData(2, null, null)]
    [InlineData(3, null, null)]
    public void The_shown_layout_colours_the_sky_and_the_track(int level, string? sky, string? track)
    {
        var h = new GameHost();
        var log = h.Engine.Log;
        var tuning = GameTuning.Load(GameTuning.DefaultPath, log);
        h.Engine.Services.Set(ThemeBook.Parse(Book, log));
        h.Engine.Services.Set(new LevelCatalog(new[]
        {
            LevelLoader.TryParse("level00.json", """{ "length": 20, "items": [] }""", log)!,
            LevelLoader.TryParse("level01.json", """{ "length": 20, "theme": "dusk", "items": [] }""", log)!,
            LevelLoader.TryParse("level02.json", """{ "length": 20, "items": [] }""", log)!,
            LevelLoader.TryParse("level03.json", """{ "length": 20, "theme": "dawn", "items": [] }""", log)!,
        }));
        h.Engine.Prefs.SetInt("Level", level);
        h.Load();
        h.Seconds(0.1);

        var cam = GameManager.Live!.cam!;
        var floor = h.Engine.Graph.Find("Floor")!.GetComponent<MeshRenderer>()!.material!;
        Assert.Equal(sky == null ? tuning.Colour("sky", Color.white) : Color.FromHex(sky), cam.backgroundColor);
        Assert.Equal(track == null ? tuning.Colour("track", Color.white) : Color.FromHex(track), floor.color);
        // The warning about level03 is expected in all three cases, even when another level is
        // shown, so themes are checked for the whole catalogue and not just for the current
        // layout.
        Assert.StartsWith("level level03.json: theme: \"dawn\" is not one of", Assert.Single(log.OfKind(LogKind.Warning), w => w.Text.StartsWith("level ", StringComparison.Ordinal)).Text);
    }

    /// <summary>
    /// The first row is the one valid case. The others each break one thing: an unknown kind, a
    /// colour that is not hex, an empty list, a missing list, and text in place of an object.
    /// </summary>
    [Theory]
    [InlineData("""{ "kind": "pines", "colors": ["#112233", "#445566"] }""", "pines", null)]
    [InlineData("""{ "kind": "palms", "colors": ["#112233"] }""", null, "themes t.decorations.kind: \"palms\" is not one of trees, pines")]
    [InlineData("""{ "kind": "pines", "colors": ["green"] }""", null, "themes t.decorations.colors: entry 0: ")]
    [InlineData("""{ "kind": "pines", "colors": [] }""", null, "themes t.decorations.colors: needs at least one colour")]
    [InlineData("""{ "kind": "pines" }""", null, "themes t.decorations.colors: ")]
    [InlineData("\"pines\"", null, "themes t.decorations: ")]
    public void A_theme_reads_its_decorations_and_a_bad_one_leaves_it_bare_with_a_warning(string decorations, string? kind, string? warning)
    {
        var log = new Engine().Log;
        // With two dollar signs single braces are plain JSON and only the doubled ones insert the
        // case's text.
        var theme = ThemeBook.Parse($$"""{ "t": { "sky": "#102030", "decorations": {{decorations}} } }""", log).Find("t")!;
        // Whatever becomes of the decorations, the theme's colours stand.
        Assert.Equal(Color.FromHex("#102030"), theme.Colours["sky"]);
        // Refused decorations leave Roadside null, which matches the null kind of the bad rows.
        Assert.Equal(kind, theme.Roadside?.Kind);
        if (warning == null) Assert.Empty(log.Entries);
        else Assert.StartsWith(warning, Assert.Single(log.OfKind(LogKind.Warning)).Text);
    }

    [Theory]
    [InlineData("woods", 1)]
    [InlineData("bare", 0)]
    public void The_shown_layout_stands_its_themes_decorations_beside_every_segment_of_the_track(string theme, int perSegment)
    {
        var h = new GameHost();
        var log = h.Engine.Log;
        var tuning = GameTuning.Load(GameTuning.DefaultPath, log);
        // "woods" has decorations and no colours, "bare" the reverse, so the two cases show that
        // neither part depends on the other.
        h.Engine.Services.Set(ThemeBook.Parse("""{ "woods": { "decorations": { "kind": "trees", "colors": ["#00FF00", "#804000"] } }, "bare": { "sky": "#000000" } }""", log));
        // The shop's own small catalogue, so the shipped one does not look for its themes in this book.
        h.Engine.Services.Set(Glossline.Game.Tests.Shop.ShopFixture.Parse(log));
        h.Engine.Services.Set(new LevelCatalog(new[]
        {
            LevelLoader.TryParse("level00.json", """{ "length": 20, "items": [] }""", log)!,
            LevelLoader.TryParse("level01.json", $$"""{ "length": 20, "theme": "{{theme}}", "items": [] }""", log)!,
        }));
        h.Engine.Prefs.SetInt("Level", 1);
        h.Load();
        h.Seconds(0.1);

        var segments = h.Engine.Graph.FindAll<Glossline.Game.Runner.Set>();
        // Makes sure the loop below visits the full track; with no segments it would pass without
        // checking anything.
        Assert.Equal(tuning.SegmentCount, segments.Count);
        foreach (var segment in segments)
        {
            var roadside = segment.Transform.Find("Roadside");
            Assert.Equal(perSegment, roadside == null ? 0 : 1);
            if (roadside == null) continue;
            // Off the track on both sides, never on it.
            var xs = Enumerable.Range(0, roadside.ChildCount).Select(i => roadside.GetChild(i).LocalPosition.X).ToList();
            Assert.Contains(xs, x => x < -tuning.TrackWidth / 2f);
            Assert.Contains(xs, x => x > tuning.TrackWidth / 2f);
            // The track is centred on x = 0, so its edges lie at half its width. For a width of 4
            // they are at -2 and 2, and each decoration must stand more than 2.5 from the centre.
            Assert.All(xs, x => Assert.True(MathF.Abs(x) > tuning.TrackWidth / 2f + 0.5f, $"a decoration stands at x = {x}"));
        }
        // Covers the whole log, so both books and the layouts above must parse without a complaint
        // as well.
        Assert.Empty(log.OfKind(LogKind.Warning));
    }

    [Fact]
    public void The_shipped_themes_load_cleanly()
    {
        var log = new Engine().Log;
        var book = ThemeBook.Load(ThemeBook.DefaultPath, log);
        Assert.True(book.Names.Count() >= 8);
        // Decorations are optional to the parser, but each shipped theme must have them.
        Assert.All(book.Names, n => Assert.NotNull(book.Find(n)!.Roadside));
        // Stricter than a check for warnings: a message of any kind fails it.
        Assert.Empty(log.Entries);
    }
}
