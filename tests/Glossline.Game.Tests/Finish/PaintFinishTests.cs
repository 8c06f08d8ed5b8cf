/*
 * Plays paint levels through PaintLayout and follows the finish from the runner's arrival to the
 * level complete page. The tests watch the brush's colour while the runner walks along the board,
 * then read pixels back from the canvas. Others cover slow frame rates, a finish with no lipsticks
 * or no board, and the delayed starts that switch the path walker on. RunToFinish always comes
 * first, as painting begins from there.
 */
using Glossline.Game.Content.Finish;
using Glossline.Game.Content.Game;
using Glossline.Game.Flow;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;

namespace Glossline.Game.Tests.Finish;

public class PaintFinishTests
{
    /// <summary>
    /// The rows lie on either side of the limit of four colours: 2 leaves quarters with no colour
    /// of their own, 6 brings more than the stroke uses.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    public void The_brush_steps_through_the_first_four_colours_in_stack_order_and_paints_them_along_the_stroke(int lipsticks)
    {
        var p = new PaintLayout(lipsticks);
        p.RunToFinish();
        var runner = p.Manager.CurrentPlayer!;
        Assert.Equal(lipsticks, runner.collectedItems.Count);
        // Taken before painting starts, so the first real colour can be told from the brush's own.
        var resting = p.Brush.Brush.Color;

        var seen = new List<Color>();
        Assert.True(p.Host.RunUntil(() =>
        {
            var c = p.Brush.Brush.Color;
            // Records changes only, so a colour held over many frames appears once.
            if (c != resting && (seen.Count == 0 || seen[^1] != c)) seen.Add(c);
            return p.Finish.HandedOver;
        }, 10));

        var painted = Math.Min(lipsticks, 4);
        Assert.Equal(lipsticks, runner.applyColours.Count);
        Assert.Equal(runner.applyColours.Take(painted), seen);
        // Each quarter of the stroke carries its colour; past the last colour the brush keeps it.
        for (int quarter = 0; quarter < 4; quarter++)
        {
            // With two lipsticks the quarters use colours 0, 1, 1 and 1.
            var expected = runner.applyColours[Math.Min(quarter, painted - 1)];
            // Samples the middle of each quarter, at 0.125, 0.375, 0.625 and 0.875 of the stroke,
            // well away from where the colours change.
            var pixel = p.PixelAt(0.125f + 0.25f * quarter);
            Assert.True(PaintLayout.Near(expected, pixel), $"quarter {quarter}: expected {expected}, found {pixel}");
        }
        // Away from the stroke the board keeps its own colour.
        Assert.True(PaintLayout.Near(Palette.For(p.Engine)["canvas"], p.Canvas!.GetPixel(4, 4)));
    }

    /// <summary>
    /// At 1/12 s the brush travels five times as far between frames as at 1/60 s. Dabs at the frame
    /// positions alone would leave gaps, so the stretch between them has to be filled as well.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60.0)]
    [InlineData(1.0 / 30.0)]
    [InlineData(1.0 / 12.0)]
    public void The_trail_has_no_gaps_at_slow_frame_rates(double step)
    {
        var p = new PaintLayout(3);
        p.RunToFinish();
        // Caps the loop at 400 steps, about 6.7 s at the shortest step, so a walk that never ends
        // fails the check below instead of hanging.
        var frames = 0;
        while (!p.Finish.HandedOver && frames++ < 400) p.Engine.Step(step);
        Assert.True(p.Finish.HandedOver);
        var canvasColour = Palette.For(p.Engine)["canvas"];
        // Looks at 401 points from 0 to 1, both ends included. A point that still has the board's
        // colour was missed by the brush.
        var gaps = Enumerable.Range(0, 401).Select(i => i / 400f)
            .Where(share => PaintLayout.Near(canvasColour, p.PixelAt(share))).ToList();
        Assert.True(gaps.Count == 0, "unpainted at " + string.Join(", ", gaps.Select(g => g.ToString("0.000"))));
    }

    [Fact]
    public void The_finished_walk_hands_over_with_no_count_and_the_level_complete_page_follows()
    {
        var p = new PaintLayout(3);
        p.RunToFinish();
        // Noted before the hand-over, because the coins are compared with it once the level has
        // been won.
        var money = p.Manager.currentMoney;
        Assert.True(p.Host.RunUntil(() => p.Finish.HandedOver, 10));
        Assert.Equal(0, p.Manager.LipstickApplied);
        Assert.False(p.Manager.levelCompletedPage!.SceneObject.ActiveSelf);

        Assert.True(p.Host.RunUntil(() => p.Manager.levelCompletedPage.SceneObject.ActiveInHierarchy, 5));
        Assert.Equal(2, GameData.GetLevel());
        // The camera has settled where the painted board is in view.
        var cam = p.Manager.cam!.Transform.Position;
        Assert.True(System.Numerics.Vector3.Distance(p.Finish.camFinishPoint!.Transform.Position, cam) < 0.01f, $"camera at {cam}");
        // The coins are not in place as soon as the page shows, so the test waits for them to
        // reach the noted sum.
        Assert.True(p.Host.RunUntil(() => GameData.GetCoins() == money, 5));
        Assert.Empty(p.Engine.Log.OfKind(LogKind.Error));
    }

    /// <summary>
    /// No lipsticks, no board, then neither. The extra text goes into the finish's fields and so
    /// begins with a comma.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(3, ", \"canvas\": false")]
    [InlineData(0, ", \"canvas\": false")]
    public void A_finish_without_lipsticks_or_without_a_board_still_ends_the_level(int lipsticks, string extra)
    {
        var p = new PaintLayout(lipsticks, extra);
        p.RunToFinish();
        var resting = p.Brush.Brush.Color;
        Assert.True(p.Host.RunUntil(() => p.Manager.levelCompletedPage!.SceneObject.ActiveInHierarchy, 15));
        Assert.True(p.Finish.HandedOver);
        // With nothing collected there is no colour to load, so the brush has to stay as it was.
        if (lipsticks == 0) Assert.Equal(resting, p.Brush.Brush.Color);
        Assert.Empty(p.Engine.Log.OfKind(LogKind.Error));
    }

    [Fact]
    public void The_walk_starts_a_delay_after_the_first_painting_frame_and_each_later_start_turns_it_on_again_until_the_runner_stops()
    {
        // Has to agree with the delay the game uses, since the range check below is built on it.
        const double step = 1.0 / 60.0, walkDelay = 1.2;
        var p = new PaintLayout(3);
        p.RunToFinish();
        var runner = p.Manager.CurrentPlayer!;
        var walker = runner.pathWalker!;
        Assert.False(walker.enabled);
        // Every frame from the next one starts the delay again.
        var firstStart = p.Engine.Time.timeAsDouble + step;

        Assert.True(p.Host.RunUntil(() => walker.enabled, 5));
        // The walker can only be switched on at a step, so it may come up to one step after the
        // delay has passed, but not before it.
        var waited = p.Engine.Time.timeAsDouble - firstStart;
        Assert.InRange(waited, walkDelay - 1e-6, walkDelay + step);

        // A start made a frame later comes due a frame later and turns the walker on again.
        walker.enabled = false;
        // Every painting frame made a start of its own, so the next one comes due one step after
        // the first and undoes the switch-off above.
        p.Engine.Step(step);
        Assert.True(walker.enabled);

        // Once the runner is off its waiting starts are stopped with it.
        runner.enabled = false;
        walker.enabled = false;
        // Twice the delay, 2.4 s, gives every start that was already waiting time to come due, so
        // a walker that stays off shows they were stopped.
        p.Engine.RunSeconds(walkDelay * 2);
        Assert.False(walker.enabled);
        Assert.Empty(p.Engine.Log.OfKind(LogKind.Error));
    }
}
