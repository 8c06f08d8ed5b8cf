/*
 * Checks that the shop catalogue reads its looks, resolves their colours and reports faulty
 * entries without losing the sound ones. Most tests parse JSON through ShopFixture and then
 * compare the catalogue with the warnings in the log, since problems are reported there and not
 * thrown. The last test loads the shipped catalogue with the shipped tuning and themes, and paints
 * each look's preview.
 */
using Glossline.Game.Content.Game;
using Glossline.Game.Content.Shop;
using Glossline.Game.Tests.Shop;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;

namespace Glossline.Game.Tests.Content.Shop;

public class ShopCatalogueTests
{
    private readonly EventLog _log = new Engine().Log;

    /// <summary>
    /// Takes warnings only; the test of the shipped catalogue looks at errors separately.
    /// </summary>
    private List<string> Warnings() => _log.OfKind(LogKind.Warning).Select(w => w.Text).ToList();

    [Fact]
    public void Each_kind_is_read_with_its_prices_and_the_colours_it_paints()
    {
        var catalogue = ShopFixture.Parse(_log);
        var palette = GameTuning.Load(GameTuning.DefaultPath, _log).Palette;

        Assert.Empty(Warnings());
        Assert.Equal(new[] { "cases", "skins", "tracks" }, catalogue.Kinds);
        Assert.Equal(new[] { "plain", "lilac", "peach" }, catalogue.Of("cases").Select(l => l.Id));
        var lilac = catalogue.Find("cases", "lilac")!;
        Assert.Equal(("LILAC", 300), (lilac.Name, lilac.Price));
        Assert.Equal(Color.FromHex("B49AE6"), lilac.Colour("case"));
        // A palette name brings its own rim; a written colour gets a lighter one.
        var plain = catalogue.Default("cases")!;
        // Both colours must equal palette entries, so the rim is the palette's own and not one
        // worked out from the case colour.
        Assert.Equal((palette["holder"], palette["holderRim"]), (plain.Colour("case"), plain.Colour("caseRim")));
        // Comparing the red channel is enough here to tell that the derived rim is lighter than
        // the case.
        Assert.True(lilac.Colour("caseRim")!.Value.r > lilac.Colour("case")!.Value.r);
        Assert.Equal(Color.FromHex("FFD1E6"), catalogue.Find("skins", "candy")!.Colour("band"));
        // A colour the look doesn't set comes back as null, not as some default.
        Assert.Null(catalogue.Default("skins")!.Colour("band"));
        // A track look takes its theme's road colours, and nothing else of the theme.
        var dusk = catalogue.Find("tracks", "dusk")!;
        // The keys are sorted ordinally so that the comparison doesn't hang on dictionary order.
        Assert.Equal(new[] { "rail", "track", "trackStripe" }, dusk.Colours.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(Color.FromHex("405060"), dusk.Colour("track"));
        Assert.Empty(catalogue.Default("tracks")!.Colours);
    }

    /// <summary>
    /// Each row gives the kind, one faulty entry and the start of its warning. The index is 1
    /// throughout because the test places the entry second, after the free look.
    /// </summary>
    public static TheoryData<string, string, string> BadEntries => new()
    {
        { "cases", """{ "id": "x", "name": "X", "price": -5, "case": "#000000", "collar": "#FFFFFF" }""", "cases[1].price: must be from 0 to 1000000" },
        { "cases", """{ "id": "x", "name": "X", "price": "cheap", "case": "#000000", "collar": "#FFFFFF" }""", "cases[1].price: expected a whole number" },
        { "cases", """{ "id": "x", "name": "X", "price": 5, "case": "glitter", "collar": "#FFFFFF" }""", "cases[1].case: \"glitter\" is neither a colour" },
        { "cases", """{ "id": "x", "name": "X", "price": 5, "case": "#000000" }""", "cases[1].collar: missing" },
        { "cases", """{ "id": "plain", "name": "X", "price": 5, "case": "#000000", "collar": "#FFFFFF" }""", "cases[1].id: \"plain\" is already a look of cases" },
        { "cases", """{ "id": "x", "name": "", "price": 5, "case": "#000000", "collar": "#FFFFFF" }""", "cases[1].name: must not be empty" },
        { "cases", "7", "cases[1]: expected an object, found 7" },
        { "skins", """{ "id": "x", "name": "X", "price": 5, "body": "#000000", "trim": "#FFFFFF", "band": "#12" }""", "skins[1].band: \"#12\" is neither a colour" },
        { "tracks", """{ "id": "x", "name": "X", "price": 5, "theme": "dawn" }""", "tracks[1].theme: \"dawn\" is not one of the themes (dusk)" },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void A_bad_entry_is_reported_with_the_file_and_its_field_and_the_other_looks_still_sell(string kind, string entry, string problem)
    {
        // The kind needs a valid look at price 0, or it would not be sold at all and the faulty
        // entry could not be judged by itself.
        var free = kind switch
        {
            "cases" => """{ "id": "plain", "name": "PLAIN", "price": 0, "case": "holder", "collar": "holderGold" }""",
            "skins" => """{ "id": "plain", "name": "PLAIN", "price": 0, "body": "holder", "trim": "holderGold" }""",
            _ => """{ "id": "own", "name": "OWN", "price": 0 }""",
        };
        // For cases and skins the second sound look is the free one with a new id and a price of
        // 9. A track is written out instead, as its free look has no theme to carry over.
        var good = kind == "tracks"
            ? """{ "id": "dusk", "name": "DUSK", "price": 9, "theme": "dusk" }"""
            : free.Replace("\"plain\"", "\"good\"").Replace("\"price\": 0", "\"price\": 9");

        var catalogue = ShopFixture.Parse(_log, $$"""{ "{{kind}}": [ {{free}}, {{entry}}, {{good}} ] }""");

        // The JSON holds one kind, so the others are reported missing as well. Those warnings have
        // no index, and the bracket singles out the one about the entry.
        var warning = Assert.Single(Warnings(), w => w.Contains('['));
        Assert.StartsWith("shop shop.json: " + problem, warning);
        Assert.EndsWith("; left out", warning);
        // The free look and the one after the faulty entry remain. The price of 9 in second place
        // shows that reading went on past the fault.
        Assert.Equal(2, catalogue.Of(kind).Count);
        Assert.Equal(9, catalogue.Of(kind)[1].Price);
    }

    [Fact]
    public void A_kind_without_a_free_look_is_not_sold_and_one_with_too_many_sells_the_first_six()
    {
        // Prices run from 0 to 7, so t0 is the free look that lets tracks be sold, and t6 and t7
        // are the two beyond the limit.
        var priced = string.Join(", ", Enumerable.Range(0, 8).Select(i => $$"""{ "id": "t{{i}}", "name": "T", "price": {{i}} }"""));
        var json = $$"""
            {
              "cases": [ { "id": "gold", "name": "GOLD", "price": 10, "case": "#FFD700", "collar": "#FFFFFF" } ],
              "tracks": [ {{priced}} ]
            }
            """;

        var catalogue = ShopFixture.Parse(_log, json);

        Assert.Equal(new[] { "tracks" }, catalogue.Kinds);
        Assert.Equal(ShopCatalogue.MostPerKind, catalogue.Of("tracks").Count);
        // Asking for a kind that is not on sale gives an empty list, so callers need no check
        // first.
        Assert.Empty(catalogue.Of("cases"));
        var warnings = Warnings();
        Assert.Contains("shop shop.json: cases: no free look (price 0) for a player to start with; no cases on sale", warnings);
        Assert.Contains(warnings, w => w.StartsWith("shop shop.json: tracks: 8 looks, the page shows 6", StringComparison.Ordinal));
        Assert.Contains("shop shop.json: skins: missing; no skins on sale", warnings);
    }

    [Fact]
    public void A_field_no_kind_reads_is_reported_and_the_look_still_sells()
    {
        // One stray field is a misspelt "band"; the other, "theme", is valid for tracks but not
        // for cases. Fields are thus judged by kind, and an unknown one costs a warning, not the
        // look.
        var catalogue = ShopFixture.Parse(_log, """
            { "skins": [ { "id": "plain", "name": "PLAIN", "price": 0, "body": "holder", "trim": "holderGold", "bnad": "#FFFFFF" } ],
              "cases": [ { "id": "plain", "name": "PLAIN", "price": 0, "case": "holder", "collar": "holderGold", "theme": "dusk" } ] }
            """);

        Assert.Single(catalogue.Of("skins"));
        Assert.Single(catalogue.Of("cases"));
        Assert.Contains("shop shop.json: skins[0].bnad: not a field of skins; ignored", Warnings());
        Assert.Contains("shop shop.json: cases[0].theme: not a field of cases; ignored", Warnings());
    }

    [Theory]
    [InlineData("not json", "not valid JSON")]
    [InlineData("[1, 2]", "expected an object")]
    public void A_file_that_is_not_a_catalogue_sells_nothing_and_says_so(string json, string problem)
    {
        // Even unreadable text gives a catalogue object, only an empty one, so nothing here has to
        // handle null or an exception.
        var catalogue = ShopFixture.Parse(_log, json);
        Assert.Empty(catalogue.Kinds);
        Assert.Contains(Warnings(), w => w.StartsWith("shop shop.json: " + problem, StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_catalogue_sells_every_kind_from_a_free_look_and_paints_a_preview_of_each_look()
    {
        var tuning = GameTuning.Load(GameTuning.DefaultPath, _log);
        var palette = new Palette(tuning, _log);
        // The palette and themes must be loaded first, since looks may name colours from either.
        var catalogue = ShopCatalogue.Load(ShopCatalogue.DefaultPath, new LookColours(palette, ThemeBook.Load(ThemeBook.DefaultPath, _log)), _log);

        Assert.Empty(Warnings());
        Assert.Empty(_log.OfKind(LogKind.Error));
        foreach (var kind in LookKinds.All)
        {
            Assert.NotNull(catalogue.Default(kind.Key));
            // A free look alone would leave nothing to buy, so each kind must have a priced one
            // too.
            Assert.Contains(catalogue.Of(kind.Key), l => !l.Free);
            foreach (var look in catalogue.Of(kind.Key))
            {
                var picture = kind.Paint(look, palette);
                // Only the centre pixel is sampled. It must be nearly opaque, so a preview left
                // blank or drawn off to one side fails.
                var middle = picture.GetPixel(picture.width / 2, picture.height / 2);
                Assert.True(middle.a > 0.9f, $"{kind.Key} {look.Id}: nothing painted in the middle of its preview");
            }
        }
    }
}
