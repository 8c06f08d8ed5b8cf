/*
 * Checks that game tuning loads from the shipped JSON and survives bad or missing input. Load
 * takes a path and Parse takes raw text; both return a GameTuning and write problems to the log
 * passed in, so the tests compare the returned values with what was logged.
 */
using System.Numerics;
using Glossline.Game.Content.Game;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;

namespace Glossline.Game.Tests.Content.Game;

public class TuningTests
{
    [Fact]
    public void The_shipped_tuning_reads_without_complaint()
    {
        var log = new Engine().Log;
        var t = GameTuning.Load(GameTuning.DefaultPath, log);
        Assert.Empty(log.Entries);
        Assert.True(t.Shades.Count >= 3);
        Assert.Equal(t.Shades.Count, t.Rims.Count);
    }

    [Fact]
    public void A_drag_across_the_window_spans_the_runners_reach()
    {
        // Σ per-frame moves = width px × axis scale × sensitivity × (rate / 60) at the reference width.
        var t = GameTuning.Load(GameTuning.DefaultPath, new Engine().Log);
        // Built-in bounds of -2.1 to 2.1 give a reach of 4.2, for which the accepted span is 3.57
        // to 5.46. Changing scale, sensitivity, speed or bounds alone can push the product out of
        // that band.
        var span = 540f * t.MouseAxisScale * t.TouchSensitivity * t.LeftRightSpeed / 60f;
        Assert.InRange(span, (t.BoundaryX.Y - t.BoundaryX.X) * 0.85f, (t.BoundaryX.Y - t.BoundaryX.X) * 1.3f);
    }

    [Fact]
    public void A_bad_value_keeps_its_default_and_says_which()
    {
        var log = new Engine().Log;
        // Each bad field falls back alone: the valid track colour beside the bad sky is still
        // read, and the one-element boundaryX keeps both default ends.
        var t = GameTuning.Parse("""{ "runner": { "forwardSpeed": "fast", "boundaryX": [1] }, "palette": { "sky": "blue", "track": "#102030" } }""", log);
        Assert.Equal(new GameTuning().ForwardSpeed, t.ForwardSpeed);
        Assert.Equal(new Vector2(-2.1f, 2.1f), t.BoundaryX);
        Assert.Equal(Color.FromHex("#102030"), t.Colour("track", Color.white));
        Assert.Equal(Color.white, t.Colour("sky", Color.white));
        var warnings = log.OfKind(LogKind.Warning).Select(w => w.Text).ToList();
        Assert.Contains(warnings, w => w.Contains("runner.forwardSpeed"));
        Assert.Contains(warnings, w => w.Contains("runner.boundaryX"));
        Assert.Contains(warnings, w => w.Contains("palette.sky"));
    }

    [Fact]
    public void A_missing_file_falls_back_to_built_in_values()
    {
        var log = new Engine().Log;
        var t = GameTuning.Load("nowhere/tuning.json", log);
        Assert.Single(log.OfKind(LogKind.Warning));
        Assert.True(t.Shades.Count > 0);
    }
}
