/*
 * Follows a girl's look from the book to the finished face. GirlLooks.Parse reads the book and
 * warns about bad values, Dress lays a look over the usual one, Problem checks the name a level
 * gives, and the lips finish builds the girl from the result. Mistakes inside the book, or a name
 * it lacks, leave her usual look in place; only a girl field of the wrong type makes the loader
 * refuse the level.
 */
using Glossline.Game.Content.Finish;
using Glossline.Game.Content.Game;
using Glossline.Game.Content.Levels;
using Glossline.Game.Finish;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;

namespace Glossline.Game.Tests.Finish;

public class GirlLookTests
{
    /// <summary>
    /// One entry for each case: a good look, an empty one, one that mixes bad values with a good
    /// one, and one that is not an object at all.
    /// </summary>
    private const string Book = """
        {
          "freckled": { "skin": "#F0D0B0", "hair": "#AA3311", "iris": "#22AA44", "accessory": "tiara", "accessoryColor": "#FFD700" },
          "plain": {},
          "odd": { "hair": "ginger", "nose": "#000000", "accessory": "hat", "top": "#102030" },
          "broken": "blonde"
        }
        """;

    [Fact]
    public void The_book_reads_each_look_and_a_bad_value_keeps_her_usual_one_with_a_warning()
    {
        var e = new Engine();
        var log = e.Log;
        var usual = FaceLook.From(Palette.For(e));
        var book = GirlLooks.Parse(Book, log);
        // The entry that is not an object is left out. Sorting the names keeps the check free of
        // the order in which the book holds them.
        Assert.Equal(new[] { "freckled", "odd", "plain" }, book.Names.Order());
        var freckled = book.Find("freckled")!.Dress(usual);
        Assert.Equal(Color.FromHex("#AA3311"), freckled.Hair);
        Assert.Equal(GirlLook.Tiara, freckled.Accessory);
        // The book gives no lash colour, so Dress has to carry over the usual one.
        Assert.Equal(usual.Lash, freckled.Lash);
        Assert.Equal(usual, book.Find("plain")!.Dress(usual));

        var odd = book.Find("odd")!.Dress(usual);
        Assert.Equal(usual.Hair, odd.Hair);
        Assert.Equal(GirlLook.Bow, odd.Accessory);
        // A good field still counts although its neighbours in the same entry were refused.
        Assert.Equal(Color.FromHex("#102030"), odd.Top);
        var warnings = log.OfKind(LogKind.Warning).Select(w => w.Text).ToList();
        // One warning each for the hair that is no colour, the unknown field nose, the unknown
        // accessory and the broken entry. The nose is refused for its name, as its value would be
        // a valid colour.
        Assert.Equal(4, warnings.Count);
        Assert.Contains(warnings, w => w.StartsWith("girls odd.hair:", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.StartsWith("girls odd.nose: not one of", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.StartsWith("girls odd.accessory: \"hat\" is not one of bow, flower", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.StartsWith("girls broken:", StringComparison.Ordinal));
    }

    /// <summary>
    /// A null problem means there is nothing to report. The mountain row uses a name the book does
    /// know, so its message can only come from the kind of finish.
    /// </summary>
    [Theory]
    [InlineData("""{ "length": 60, "girl": "freckled", "items": [], "finish": { "kind": "lips" } }""", null)]
    [InlineData("""{ "length": 60, "items": [], "finish": { "kind": "lips" } }""", null)]
    [InlineData("""{ "length": 60, "girl": "punk", "items": [], "finish": { "kind": "lips" } }""", "level level07.json: girl: \"punk\" is not one of ")]
    [InlineData("""{ "length": 60, "girl": "freckled", "items": [], "finish": { "kind": "mountain" } }""", "level level07.json: girl: only a lips finish has a girl")]
    public void A_layout_names_its_girls_look_and_a_name_the_book_lacks_is_reported_with_file_and_field(string layout, string? problem)
    {
        var log = new Engine().Log;
        var level = LevelLoader.TryParse("level07.json", layout, log)!;
        // The loader is given no book, so it accepts any text as a name; whether the name exists
        // is checked here, afterwards.
        var said = GirlLooks.Parse(Book, log).Problem(level);
        if (problem == null) Assert.Null(said);
        else Assert.StartsWith(problem, said);
    }

    [Fact]
    public void A_girl_field_that_is_not_text_refuses_the_file_naming_the_field()
    {
        var log = new Engine().Log;
        // Unlike an unknown name, a value of the wrong type gives no level at all, and an error
        // instead of a warning.
        Assert.Null(LevelLoader.TryParse("level07.json", """{ "length": 60, "girl": 3, "items": [] }""", log));
        Assert.StartsWith("level level07.json: girl:", Assert.Single(log.OfKind(LogKind.Error)).Text);
    }

    [Theory]
    [InlineData("freckled", "#AA3311", true)]
    [InlineData("punk", null, false)]
    public void The_lips_finish_dresses_its_girl_in_the_look_the_layout_names_or_her_usual_one(string name, string? hair, bool tiara)
    {
        var e = new Engine();
        // The book has to be registered before the finish is built, since Build is handed only the
        // engine, the layout and the level.
        e.Services.Set(GirlLooks.Parse(Book, e.Log));
        var level = LevelLoader.TryParse("level07.json", $$"""{ "length": 60, "girl": "{{name}}", "items": [], "finish": { "kind": "lips" } }""", e.Log)!;
        var layout = e.Graph.Create("Level7");
        LevelFinishes.Build(e, layout, level);

        var girl = layout.GetComponentInChildren<FacialEnd>()!.SceneObject.Find(LipsFinishBuilder.FaceName)!;
        var usual = FaceLook.From(Palette.For(e));
        var hairBack = girl.Find("HairBack")!.GetComponent<MeshRenderer>()!.material!;
        Assert.Equal(hair == null ? usual.Hair : Color.FromHex(hair), hairBack.color);
        // The tiara has a part called Point and the bow one called Bow, so exactly one of the two
        // must be found.
        Assert.Equal(tiara, girl.Find("Point") != null);
        Assert.Equal(!tiara, girl.Find("Bow") != null);
        var look = tiara ? GirlLooks.Parse(Book, new Engine().Log).Find(name)!.Dress(usual) : usual;
        // The expected look comes from a second parse of the book, so equal looks made separately
        // have to lead to one and the same texture.
        Assert.Same(FaceAtlas.For(look), girl.GetComponentInChildren<FacialController>()!.FaceMaterial!.mainTexture);
    }
}
