/*
 * Checks how the paint finish's fields in a level's JSON turn into a built finish, whether the
 * fields are good or broken. Build splices the fields under test into a level of length 60, parses
 * it and builds the finish on a fresh engine, which it hands back so that a test can read the log.
 * The stroke test skips all that and looks at the point lists alone.
 */
using Glossline.Game.Content.Finish;
using Glossline.Game.Content.Levels;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;

namespace Glossline.Game.Tests.Finish;

public class PaintFinishFieldTests
{
    private static (Engine Engine, Glossline.Game.Finish.PaintFinish? Finish) Build(string finishFields)
    {
        var e = new Engine();
        // The fields land right after the kind value, so the text must be empty or begin with a
        // comma. A broken finish field must not make the whole level fail to parse.
        var level = LevelLoader.TryParse("level05.json", $$"""{ "length": 60, "items": [], "finish": { "kind": "paint"{{finishFields}} } }""", e.Log);
        Assert.NotNull(level);
        var layout = e.Graph.Create("Level5");
        LevelFinishes.Build(e, layout, level);
        return (e, layout.GetComponentInChildren<Glossline.Game.Finish.PaintFinish>());
    }

    [Theory]
    [InlineData(", \"stroke\": \"star\"", "stroke")]
    [InlineData(", \"stroke\": 3", "stroke")]
    [InlineData(", \"travelTime\": -1", "travelTime")]
    [InlineData(", \"travelTime\": \"slow\"", "travelTime")]
    [InlineData(", \"brushSize\": 500", "brushSize")]
    [InlineData(", \"canvas\": \"yes\"", "canvas")]
    [InlineData(", \"canvasColor\": \"pink\"", "canvasColor")]
    [InlineData(", \"z\": 0", "z")]
    public void A_broken_field_is_reported_with_file_and_field_and_the_finish_is_built_with_defaults(string fields, string field)
    {
        var (e, finish) = Build(fields);
        // Single also rules out a second complaint about the same field.
        var warning = Assert.Single(e.Log.OfKind(LogKind.Warning));
        Assert.StartsWith($"level level05.json: finish.{field}:", warning.Text);
        Assert.NotNull(finish);
        var defaults = new PaintFinishOptions();
        Assert.Equal(defaults.TravelTime, finish.travelTime);
        // Without a usable z the finish stands at the level's length, 60. A z of 0 is turned down
        // as well, not taken as the start of the track.
        Assert.Equal(60f, finish.Transform.LocalPosition.Z);
        Assert.NotNull(finish.canvas);
    }

    [Fact]
    public void Good_fields_shape_the_finish()
    {
        var (e, finish) = Build(""", "z": 42, "stroke": "heart", "travelTime": 7, "brushSize": 30, "canvasColor": "#FFEEDD" """);
        Assert.Empty(e.Log.Entries);
        Assert.NotNull(finish);
        Assert.Equal(42f, finish.Transform.LocalPosition.Z);
        Assert.Equal(7f, finish.travelTime);
        Assert.Equal(30f, finish.brushSize);
        Assert.Equal(PaintStrokes.Points(PaintStrokes.Heart), finish.stroke);
        // No frame has been stepped, so the canvas must exist and hold its colour straight after
        // the build.
        var canvas = finish.canvas!.Textures![0].painter!.Canvas!;
        Assert.Equal((PaintFinishBuilder.CanvasPixels, PaintFinishBuilder.CanvasPixels), (canvas.width, canvas.height));
        Assert.Equal(Glossline.Platform.Mathematics.Color.FromHex("#FFEEDD"), canvas.GetPixel(10, 10));
    }

    [Theory]
    [InlineData(PaintStrokes.Wave)]
    [InlineData(PaintStrokes.Heart)]
    [InlineData(PaintStrokes.Spiral)]
    public void Every_stroke_stays_on_the_board_with_room_for_the_brush(string stroke)
    {
        var points = PaintStrokes.Points(stroke);
        Assert.True(points.Count >= 12);
        // 0.5 is the board's edge; a 44-pixel brush on 512 pixels needs about 0.045 of it.
        Assert.All(points, p => Assert.True(MathF.Abs(p.X) <= 0.45f && MathF.Abs(p.Y) <= 0.45f, $"{stroke}: {p}"));
    }
}
