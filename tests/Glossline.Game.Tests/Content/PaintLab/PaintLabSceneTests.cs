/*
 * Drives the paint lab scene as a player would, by feeding pointer and press state to the engine
 * and running frames, and then reads pixels from the board's canvas. Open registers the game and
 * loads the scene; BoardPoint and ScreenOf turn a spot on the board into screen pixels for the
 * pointer. Input takes effect only when a frame runs, so each press or release is followed by Run.
 * The expected pixels rest on a 512 by 512 board texture whose origin is the lower left corner.
 */
using System.Numerics;
using Glossline.Game.Content.PaintLab;
using Glossline.Painting;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using Glossline.Platform.UI;

namespace Glossline.Game.Tests.Content.PaintLab;

public class PaintLabSceneTests
{
    /// <summary>
    /// Registration comes before the load because the scene is looked up by name. The two frames
    /// let the scene start up before a test looks for its objects.
    /// </summary>
    private static Engine Open()
    {
        var engine = new Engine();
        GameSetup.Register(engine);
        engine.Scenes.LoadImmediate(PaintLabScene.Name);
        engine.Run(2);
        return engine;
    }

    /// <summary>
    /// Reads the first texture slot's canvas, which holds the painted layer. The null-forgiving
    /// marks mean that a missing component or painter ends the test with an exception.
    /// </summary>
    private static Texture2D BoardTexture(Engine engine) =>
        engine.Graph.Find(PaintLabScene.BoardPaintName)!.GetComponent<Vexa_Paintable>()!.Textures![0].painter!.Canvas!;

    /// <summary>
    /// Goes through the scene's main camera, so the result stays right if the camera or board is
    /// moved.
    /// </summary>
    private static Vector2 ScreenOf(Engine engine, Vector3 world)
    {
        var s = Camera.Main(engine.Graph)!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// Press and release need a frame each; without the one between them, the engine would see only
    /// the released state and no click.
    /// </summary>
    private static void Click(Engine engine, Vector2 at)
    {
        engine.Input.FeedPointer(at);
        engine.Input.FeedPrimary(true);
        engine.Run(1);
        engine.Input.FeedPrimary(false);
        engine.Run(1);
    }

    [Fact]
    public void One_click_on_the_board_paints_the_clicked_spot_in_the_brush_colour()
    {
        var engine = Open();
        var board = engine.Graph.Find(PaintLabScene.BoardPaintName)!;
        // A quarter of the way in from the board's left and bottom edges: texture pixel (128, 128) of 512.
        var spot = board.Transform.TransformPoint(new Vector3(-0.25f, -0.25f, 0f));
        Click(engine, ScreenOf(engine, spot));

        var tex = BoardTexture(engine);
        // Assigning to Color32 converts the float colour to bytes, the form in which GetPixel32
        // returns it, so the two can be compared exactly.
        Color32 brush = PaintLabTools.Colours[0];
        Assert.Equal(brush, tex.GetPixel32(128, 128));
        Assert.Equal(0, tex.GetPixel32(400, 400).a); // the rest of the layer stays clear
        var monitor = board.GetComponent<Vexa_CoverageMonitor>()!;
        Assert.True(monitor.TotalCoverage > 0);
        // The expected text is built from the monitor's own total, which ties the overlay to the
        // live count without fixing a number of pixels.
        Assert.Contains(engine.UI.Gui.Commands, c => c.Text == $"Coverage = {monitor.TotalCoverage} pixels");
    }

    [Fact]
    public void Picking_from_the_panel_changes_the_brush_and_never_paints_behind_it()
    {
        var engine = Open();
        var tools = engine.Graph.FindFirst<PaintLabTools>()!;
        var swatch = engine.Graph.Find(PaintLabPicker.SwatchPrefix + "4")!;
        var rect = swatch.GetComponent<RectTransform>()!.ScreenRect();
        // This pick goes through the real pointer, since the point is that a press on the panel
        // must not also reach the board. The buttons below are clicked directly.
        Click(engine, rect.center);
        Assert.Equal(PaintLabTools.Colours[4], tools.Brush.Color);

        engine.Graph.Find(PaintLabPicker.BlendName)!.GetComponent<Button>()!.Click();
        Assert.Equal(Vexa_BlendMode.AlphaBlendRgb, tools.Brush.Blend);
        engine.Graph.Find(PaintLabPicker.BiggerName)!.GetComponent<Button>()!.Click();
        Assert.Equal(new Vector2(PaintLabTools.Sizes[3]), tools.Brush.Size);
        // Sums over the paintables currently registered, so paint landing on any of them, not just
        // the board, would break the zero.
        Assert.Equal(0, Vexa_Paintable.AllPaintables.Sum(p => p.Textures![0].painter!.Dirty ? 1 : 0));
    }

    [Fact]
    public void Clear_puts_the_board_back_and_the_click_tool_stamps_once_a_press()
    {
        var engine = Open();
        var tools = engine.Graph.FindFirst<PaintLabTools>()!;
        // Two steps from the tool the scene opens with lead to Click; reordering the tools would
        // break the check that follows.
        tools.NextTool();
        tools.NextTool();
        Assert.Equal(PaintLabTools.Tool.Click, tools.Current);
        int stamps = 0;
        Vexa_Brush.OnPostPaint += (_, _) => stamps++;
        var board = engine.Graph.Find(PaintLabScene.BoardPaintName)!;
        var at = ScreenOf(engine, board.Transform.TransformPoint(Vector3.Zero));
        engine.Input.FeedPointer(at);
        engine.Input.FeedPrimary(true);
        // The button stays down for five frames, so a tool that painted on each held frame would
        // count more than one stamp.
        engine.Run(5);
        engine.Input.FeedPrimary(false);
        engine.Run(1);
        Assert.Equal(1, stamps);
        Assert.True(BoardTexture(engine).GetPixel32(256, 256).a > 0);

        tools.Clear();
        Assert.Equal(0, BoardTexture(engine).GetPixel32(256, 256).a);
    }

    [Fact]
    public void The_overlay_draws_its_buttons_and_texts()
    {
        var engine = Open();
        // Seventy frames are a little over a second at the 60 per second that the text must
        // report, enough for the counter to have a figure to show.
        engine.Run(70);
        var texts = engine.UI.Gui.Commands.Select(c => c.Text).ToHashSet();
        // The first argument is the required subset, so other texts on the overlay are allowed.
        Assert.Superset(new HashSet<string> { "Reload", "Prev", "Next", "PaintLab", "FPS: 60" }, texts);
    }

    /// <summary>
    /// Takes u and v from 0 to 1 across the board and shifts them by half, because the board's
    /// local origin is its centre. For example, 0.2 becomes -0.3 locally and lands near texture
    /// pixel 102.
    /// </summary>
    private static Vector2 BoardPoint(Engine engine, float u, float v) =>
        ScreenOf(engine, engine.Graph.Find(PaintLabScene.BoardPaintName)!.Transform.TransformPoint(new Vector3(u - 0.5f, v - 0.5f, 0f)));

    [Fact]
    public void Clear_also_sets_the_coverage_back_to_nothing()
    {
        var engine = Open();
        Click(engine, BoardPoint(engine, 0.5f, 0.5f));
        var monitor = engine.Graph.Find(PaintLabScene.BoardPaintName)!.GetComponent<Vexa_CoverageMonitor>()!;
        Assert.True(monitor.TotalCoverage > 0);

        engine.Graph.FindFirst<PaintLabTools>()!.Clear();
        // The coverage total and its text are refreshed as frames run, so one has to pass after
        // the clear.
        engine.Run(1);
        Assert.Equal(0, monitor.TotalCoverage);
        Assert.Contains(engine.UI.Gui.Commands, c => c.Text == "Coverage = 0 pixels");
    }

    [Fact]
    public void A_stamp_is_round_with_a_soft_edge()
    {
        var engine = Open();
        var tools = engine.Graph.FindFirst<PaintLabTools>()!;
        // A larger stamp leaves enough pixels along the radius to measure the soft edge.
        tools.Grow(2);
        var size = tools.Brush.Size.X;
        Click(engine, BoardPoint(engine, 0.5f, 0.5f));
        var tex = BoardTexture(engine);

        Assert.Equal(255, tex.GetPixel32(256, 256).a);
        // The corner of the stamp's square stays clear: the stamp is a disc, not a square.
        var corner = (int)(size * 0.42f);
        // At 0.42 of the size on both axes the point is inside the stamp's square, which reaches
        // 0.5, but about 0.59 from the centre and so outside a disc of radius 0.5.
        Assert.Equal(0, tex.GetPixel32(256 + corner, 256 + corner).a);
        // Along a radius the paint thins out over several pixels instead of stopping at a hard step.
        var partial = Enumerable.Range(0, (int)size).Select(dx => tex.GetPixel32(256 + dx, 256).a).Count(a => a is > 20 and < 235);
        Assert.True(partial >= 4, $"only {partial} pixels of soft edge");
    }

    [Theory]
    [InlineData(PaintLabTools.Tool.Substep)]
    [InlineData(PaintLabTools.Tool.Brush)]
    public void A_fast_drag_leaves_an_unbroken_stroke(PaintLabTools.Tool tool)
    {
        var engine = Open();
        var tools = engine.Graph.FindFirst<PaintLabTools>()!;
        while (tools.Current != tool) tools.NextTool();
        engine.Input.FeedPointer(BoardPoint(engine, 0.2f, 0.5f));
        engine.Input.FeedPrimary(true);
        engine.Run(1);
        // Across most of the board in a single frame.
        engine.Input.FeedPointer(BoardPoint(engine, 0.8f, 0.5f));
        engine.Run(1);
        engine.Input.FeedPrimary(false);
        engine.Run(1);

        var tex = BoardTexture(engine);
        // The second argument of Range is a count, not an end: it starts at 112 and takes 286
        // pixels, up to 397. The stroke runs from about 102 to 410, so its soft ends stay out of
        // the check.
        var gaps = Enumerable.Range((int)(0.22f * 512), (int)(0.56f * 512)).Count(x => tex.GetPixel32(x, 256).a < 128);
        Assert.Equal(0, gaps);
    }
}
