/*
 * Covers the path of a colour from the tuning file to a material: GameTuning resolves names and
 * lists, and Palette looks colours up, shares materials and reports missing names. Small inline
 * palettes test the rules, and the shipped file is checked for repeated and missing colours. Bad
 * entries are warnings when parsed, whereas a name asked for and not found is an error.
 */
using System.Text.Json.Nodes;
using System.Text.Json;
using Glossline.Game.Content.Game;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;

namespace Glossline.Game.Tests.Content.Game;

public class PaletteTests
{
    [Fact]
    public void An_entry_may_name_another_so_a_colour_is_written_once()
    {
        var log = new Engine().Log;
        // "title" takes two steps to its colour: button, then rose, then #FF0000. "loop" names
        // itself, and "mauve" and "blurple" name nothing, so those three are dropped with a
        // warning each.
        var t = GameTuning.Parse("""
            { "palette": { "rose": "#FF0000", "button": "rose", "title": "button", "loop": "loop", "nope": "mauve",
                           "bands": ["rose", "#00FF00", "blurple"] } }
            """, log);
        Assert.Equal(Color.red, t.Colour("button", Color.white));
        Assert.Equal(Color.red, t.Colour("title", Color.white));
        Assert.False(t.Palette.ContainsKey("loop"));
        // The bad third entry is left out and the others keep their order.
        Assert.Equal(new[] { Color.red, Color.green }, t.List("bands"));
        var warnings = log.OfKind(LogKind.Warning).Select(w => w.Text).ToList();
        Assert.Equal(3, warnings.Count);
        Assert.Contains(warnings, w => w.StartsWith("tuning tuning.json: palette.loop:", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.StartsWith("tuning tuning.json: palette.nope:", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.StartsWith("tuning tuning.json: palette.bands[2]:", StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_palette_writes_each_colour_once()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(GameTuning.DefaultPath), Glossline.Game.Content.Data.Fields.Json);
        // Flattens single values and lists into one sequence. Entries that name another colour do
        // not start with # and are skipped, and upper case makes #ff00aa and #FF00AA count as a
        // repeat.
        var hexes = doc.RootElement.GetProperty("palette").EnumerateObject()
            .SelectMany(p => p.Value.ValueKind == JsonValueKind.Array ? p.Value.EnumerateArray().ToArray() : new[] { p.Value })
            .Select(v => v.GetString()!)
            .Where(s => s.StartsWith('#'))
            .Select(s => s.ToUpperInvariant())
            .ToList();
        // Compares the repeated colours with nothing, so a failure shows which ones they are.
        Assert.Empty(hexes.GroupBy(h => h).Where(g => g.Count() > 1).Select(g => g.Key));
    }

    [Fact]
    public void The_shipped_palette_names_every_colour_the_screens_use()
    {
        var log = new Engine().Log;
        var t = GameTuning.Load(GameTuning.DefaultPath, log);
        foreach (var name in new[] { "ink", "cream", "rose", "gold", "mint", "azure", "plum", "coinEdge", "canvas", "holderGold", "rail" })
            Assert.True(t.Palette.ContainsKey(name), name);
        Assert.True(t.List("mountainBands").Count >= 2);
        // The button must resolve to the rose entry. Black is only the fallback, and the loop
        // above has already shown that rose exists.
        Assert.Equal(t.Colour("rose", Color.black), t.Colour("button", Color.black));
    }

    // The mini game's stand asks for the holder colour with no rim before its lipsticks ask for it with one:
    // each must get the rim it asked for, whichever came first.
    [Fact]
    public void A_shared_colour_asked_for_with_another_rim_is_another_material()
    {
        var p = new Palette(GameTuning.Parse("""{ "palette": { "holder": "#202020" } }""", new Engine().Log));

        var plain = p.Shared("holder");
        var rimmed = p.Shared("holder", rim: Color.red);

        // With no "holderRim" entry and no rim asked for, the rim is black.
        Assert.Equal(Color.black, plain.GetColor(Glossline.Platform.Rendering.Material.RimColorProperty));
        Assert.Equal(Color.red, rimmed.GetColor(Glossline.Platform.Rendering.Material.RimColorProperty));
        // Materials are shared per colour and rim together: asking again with the same pair must
        // give the same object, in either order.
        Assert.Same(rimmed, p.Shared("holder", rim: Color.red));
        Assert.Same(plain, p.Shared("holder"));
    }

    // Every piece of a colour with a rim entry wears that rim, whichever builder made its material first.
    [Fact]
    public void A_colour_with_a_rim_entry_wears_it_unless_asked_for_another()
    {
        var p = new Palette(GameTuning.Parse("""{ "palette": { "gold": "#FFC000", "goldRim": "#FF0000" } }""", new Engine().Log));

        Assert.Equal(Color.red, p.Shared("gold").GetColor(Glossline.Platform.Rendering.Material.RimColorProperty));
        // A rim passed by the caller wins over the "goldRim" entry.
        Assert.Equal(Color.blue, p.Shared("gold", rim: Color.blue).GetColor(Glossline.Platform.Rendering.Material.RimColorProperty));
    }

    [Fact]
    public void A_name_the_palette_lacks_is_an_error_naming_it_and_the_file_once_and_shows_white()
    {
        var log = new Engine().Log;
        var p = new Palette(GameTuning.Parse("""{ "palette": { "rose": "#FF0000" } }""", log), log);

        Assert.Equal(Color.white, p["rosy"]);
        // A second request for the same missing name; the list of errors below shows that it is
        // not reported again.
        p.Shared("rosy");
        Assert.Empty(p.List("bands"));

        Assert.Equal(new[] { "tuning tuning.json: palette.rosy: no colour of that name", "tuning tuning.json: palette.bands: no colour of that name" },
            log.OfKind(LogKind.Error).Select(e => e.Text));
        Assert.Equal(Color.red, p["rose"]);
    }

    [Fact]
    public void A_machine_colour_missing_from_the_tuning_file_is_an_error_when_the_run_loads_though_no_layout_uses_that_machine()
    {
        var h = new Support.GameHost();
        var tuning = JsonNode.Parse(File.ReadAllText(GameTuning.DefaultPath), documentOptions: Glossline.Game.Content.Data.Fields.Json)!;
        // Only this colour is taken out of the shipped palette, so any other error in the log
        // would have a different cause and fail the test.
        tuning["palette"]!.AsObject().Remove("fireHousing");
        // Has to be set before the load, as the error is expected from the load itself.
        h.Engine.Services.Set(GameTuning.Parse(tuning.ToJsonString(), h.Engine.Log));

        h.Load();

        Assert.Equal("tuning tuning.json: palette.fireHousing: no colour of that name", Assert.Single(h.Engine.Log.OfKind(LogKind.Error)).Text);
    }

    [Fact]
    public void The_engine_palette_follows_the_tuning_the_engine_is_given()
    {
        var e = new Engine();
        var first = Palette.For(e);
        // The palette is kept per engine, so repeated calls share one object and its materials.
        Assert.Same(first, Palette.For(e));

        e.Services.Set(GameTuning.Parse("""{ "palette": { "track": "#102030" } }""", e.Log));

        // The palette made before the tuning changed must not be returned here; a cache that
        // looked at the engine alone would fail.
        Assert.Equal(Color.FromHex("#102030"), Palette.For(e)["track"]);
    }
}
