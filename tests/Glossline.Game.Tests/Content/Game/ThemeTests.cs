/*
 * Follows a theme from its text to the screen. ThemeBook parses named sets of colours, a layout
 * names one of them, and the loaded game must paint sky and floor from it, falling back to the
 * tuning's colours where there is no usable theme. The tests take these steps in turn, and the
 * last one checks the shipped book.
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
    /// One sound theme and two flawed ones: "broken" is a string where an object belongs, while
    /// "odd" has a bad sky value, a water entry that is refused although its colour is well formed,
    /// and one good entry.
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
        // Names are sorted because the book's own order is not part of the check.
        Assert.Equal(new[] { "dusk", "odd" }, book.Names.Order());
        Assert.Equal(Color.FromHex("#405060"), book.Find("dusk")!["track"]);
        // A bad entry costs only itself: "odd" survives with ground, while "broken" has nothing to
        // keep and disappears.
        Assert.Equal(new[] { "ground" }, book.Find("odd")!.Keys);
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
        // No theme reads as an empty string, not null, and still leaves a valid layout.
        Assert.Equal("", LevelLoader.TryParse("level02.json", """{ "length": 10, "items": [] }""", log)!.Theme);
        // A theme of the wrong type refuses the whole layout, unlike an unknown name, which can be
        // found out only against a book.
        Assert.Null(LevelLoader.TryParse("level03.json", """{ "length": 10, "theme": 4, "items": [] }""", log));
    }

    /// <summary>
    /// Level 1 has a known theme, level 2 has none and level 3 names "dawn", which is not in the
    /// book. Null stands for the tuning's own colour.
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
        // The book and the catalog are both set before Load, which needs them to match layouts
        // with themes.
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
        // Level03 is in the catalog in all three cases, so its unknown theme must be reported once
        // whichever level is shown. The filter on "level " leaves out the warnings that the flawed
        // book itself logs.
        Assert.StartsWith("level level03.json: theme: \"dawn\" is not one of", Assert.Single(log.OfKind(LogKind.Warning), w => w.Text.StartsWith("level ", StringComparison.Ordinal)).Text);
    }

    [Fact]
    public void The_shipped_themes_load_cleanly()
    {
        var log = new Engine().Log;
        var book = ThemeBook.Load(ThemeBook.DefaultPath, log);
        Assert.True(book.Names.Count() >= 4);
        // Checks all entries, not only warnings, so loading the shipped book must log nothing
        // whatever.
        Assert.Empty(log.Entries);
    }
}
