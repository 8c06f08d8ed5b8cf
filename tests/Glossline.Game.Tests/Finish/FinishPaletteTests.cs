/*
 * Shows that finishes take their colours from the tuning registered with the engine they are built
 * in. TunedEngine overwrites three palette entries and registers the result, Build makes one
 * finish of a given kind, and the test reads the colour back from the board, the lips and the
 * mountain. The tuning has to be registered before a finish is built.
 */
using System.Text.Json.Nodes;
using Glossline.Game.Content.Data;
using Glossline.Game.Content.Game;
using Glossline.Game.Content.Levels;
using Glossline.Game.Finish;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;

namespace Glossline.Game.Tests.Finish;

/// <summary>The finishes along the track wear the colours of the engine's own tuning, as everything else on the track does.</summary>
public class FinishPaletteTests
{
    /// <summary>
    /// These must match the strings that TunedEngine writes into the palette.
    /// </summary>
    private static readonly Color Canvas = Color.FromHex("#123456");
    private static readonly Color Lips = Color.FromHex("#654321");
    private static readonly Color BandLow = Color.FromHex("#0A0B0C"), BandHigh = Color.FromHex("#0C0B0A");

    private static Engine TunedEngine()
    {
        var e = new Engine();
        // Starts from the default tuning file and replaces only the entries under test, so the
        // rest of what the parser reads stays as usual.
        var tuning = JsonNode.Parse(File.ReadAllText(GameTuning.DefaultPath), documentOptions: Fields.Json)!;
        var palette = tuning["palette"]!;
        palette["canvas"] = "#123456";
        palette["lips"] = "#654321";
        palette["mountainBands"] = new JsonArray("#0A0B0C", "#0C0B0A");
        e.Services.Set(GameTuning.Parse(tuning.ToJsonString(), e.Log));
        return e;
    }

    private static T Build<T>(Engine e, string kind) where T : class
    {
        var level = LevelLoader.TryParse("level02.json", $$"""{ "length": 60, "items": [], "finish": { "kind": "{{kind}}" } }""", e.Log)!;
        // Each finish gets a layout object of its own, so the search below it cannot find one
        // built earlier.
        var layout = e.Graph.Create("Level2");
        LevelFinishes.Build(e, layout, level);
        e.Run(1);
        return layout.GetComponentInChildren<T>()!;
    }

    [Fact]
    public void The_paint_board_the_girls_lips_and_the_mountains_bands_take_the_engines_colours()
    {
        var e = TunedEngine();

        var paint = Build<PaintFinish>(e, LevelFinishes.Paint);
        var lips = Build<FacialEnd>(e, LevelFinishes.Lips);
        var mountain = Build<EndMountain>(e, LevelFinishes.Mountain);

        // Nothing has been painted yet, and this pixel lies near a corner, away from the stroke.
        Assert.Equal(Canvas, paint.canvas!.Textures![0].painter!.Canvas!.GetPixel(4, 4));
        Assert.Equal(Lips, lips.facialController!.LipsMaterial!.GetColor(Material.ColorProperty));
        Assert.Equal(new[] { BandLow, BandHigh }, mountain.colorData[0].color);
        Assert.Empty(e.Log.OfKind(LogKind.Error));
    }
}
