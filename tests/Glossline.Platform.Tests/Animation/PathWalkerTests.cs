/*
 * Checks a PathWalker that carries its object along a spline through control points over a travel
 * time. Walker builds one from its points, and tests then enable it and step the engine, or call
 * Evaluate directly without running frames. Progress, position and the completion callback are
 * compared with the simulated time. Settings such as relativeTo and faceAlongPath are given before
 * enabling, because the first enabling already places the object on the path.
 */
using System.Numerics;
using Glossline.Platform.Animation;
using Glossline.Platform.Hosting;
using Glossline.Platform.Scene;
using Glossline.Platform.Tests.Support;
using Glossline.Testing;

namespace Glossline.Platform.Tests.Animation;

public class PathWalkerTests
{
    private readonly Engine _engine = new();

    private PathWalker Walker(float travelTime, bool enabled, params Vector3[] points)
    {
        var o = _engine.Graph.Create("walker");
        // The fields are filled in before the component is added, so a walker meant to be disabled
        // is never enabled on the object.
        return o.Add(new PathWalker { points = points.ToList(), travelTime = travelTime, enabled = enabled });
    }

    [Fact]
    public void A_disabled_walker_waits_and_once_enabled_progress_rises_over_the_travel_time()
    {
        var w = Walker(2f, false, new Vector3(0, 0, 0), new Vector3(0, 0, 10));
        // A place off the path, so any movement by the disabled walker would show.
        w.Transform.Position = new Vector3(5, 5, 5);
        int arrivals = 0;
        w.onComplete += () => arrivals++;
        _engine.Run(30);
        Assert.Equal(0f, w.progress);
        Assert.Equal(new Vector3(5, 5, 5), w.Transform.Position);

        w.enabled = true;
        // Enabling puts the object on the first point at once, before any frame runs.
        Assert.Equal(Vector3.Zero, w.Transform.Position);
        _engine.RunFor(0.5);
        // 0.5 s of a 2 s walk is 0.25, and one more second makes it 0.75.
        Assert.Equal(0.25f, w.progress, 3);
        _engine.RunFor(1.0);
        Assert.Equal(0.75f, w.progress, 3);
        Assert.False(w.IsComplete);
        _engine.RunFor(0.5);

        Assert.Equal(1f, w.progress);
        Assert.True(w.IsComplete);
        Assert.Equal(1, arrivals);
        Assert.Equal(new Vector3(0, 0, 10), w.Transform.Position, new ApproxVector(1e-4f));
        _engine.RunFor(1.0);
        // The walker is still enabled after arriving, but the callback is not raised again.
        Assert.Equal(1, arrivals);
    }

    [Fact]
    public void Switching_it_on_every_frame_does_not_restart_the_walk_and_restart_does()
    {
        var w = Walker(1f, false, Vector3.Zero, new Vector3(10, 0, 0));
        // Sets enabled to true in each frame, which must count as no change while the walker is
        // already on.
        var armer = _engine.Graph.Create("armer").Add(new ActionProbe { OnUpdate = _ => w.enabled = true });
        _engine.Run(1); // switched on during the updates, it first walks in the next frame
        _engine.RunFor(1.0);
        Assert.True(w.IsComplete);
        _engine.RunFor(0.5);
        Assert.Equal(1f, w.progress);

        // The armer is switched off first, so the new walk can only come from Restart.
        armer.enabled = false;
        w.Restart();
        // Restart rewinds progress and position at once, without waiting for a frame.
        Assert.Equal(0f, w.progress);
        Assert.Equal(Vector3.Zero, w.Transform.Position);
        _engine.RunFor(0.5);

        Assert.Equal(0.5f, w.progress, 3);
        Assert.False(w.IsComplete);
    }

    [Fact]
    public void Disabling_pauses_the_walk_where_it_is()
    {
        var w = Walker(1f, true, Vector3.Zero, new Vector3(10, 0, 0));
        _engine.RunFor(0.25);
        w.enabled = false;
        var at = w.Transform.Position;
        _engine.RunFor(1.0);
        Assert.Equal(at, w.Transform.Position);

        w.enabled = true;
        // 0.25 s before the pause and 0.75 s after it make up the full second. The second spent
        // disabled does not count, and enabling again does not go back to the start.
        _engine.RunFor(0.75);

        Assert.True(w.IsComplete);
    }

    [Fact]
    public void The_spline_passes_through_every_control_point()
    {
        var pts = new[] { new Vector3(0, 0, 0), new Vector3(2, 1, 3), new Vector3(-1, 4, 6), new Vector3(0, 0, 9) };
        var w = Walker(1f, false, pts);

        // The straight legs add up to about 14 units, so 2000 steps lie roughly 0.007 apart. That
        // is fine enough for the 0.02 limit below to test the curve and not the sampling.
        var samples = Enumerable.Range(0, 2001).Select(i => w.Evaluate(i / 2000f)).ToArray();

        foreach (var p in pts)
            Assert.True(samples.Min(s => Vector3.Distance(s, p)) < 0.02f, $"misses {p}");
        Assert.Equal(pts[0], w.Evaluate(0f), new ApproxVector(1e-4f));
        Assert.Equal(pts[^1], w.Evaluate(1f), new ApproxVector(1e-4f));
    }

    [Fact]
    public void It_walks_at_an_even_speed_however_the_points_are_spaced()
    {
        var w = Walker(1f, false, new Vector3(0, 0, 0), new Vector3(0, 0, 1), new Vector3(0, 0, 10));

        // Half the time means half the length, z = 5. Measured by control points, halfway would be
        // the middle one at z = 1.
        Assert.Equal(5f, w.Evaluate(0.5f).Z, 1);
        Assert.Equal(10f, w.Length, 1);
    }

    [Fact]
    public void Points_relative_to_a_transform_follow_it()
    {
        var holder = _engine.Graph.Create("holder");
        holder.Transform.Position = new Vector3(100, 0, 0);
        var w = Walker(1f, false, Vector3.Zero, new Vector3(0, 0, 4));
        w.relativeTo = holder.Transform;
        w.enabled = true;
        _engine.RunFor(0.5);
        Assert.Equal(new Vector3(100, 0, 2), w.Transform.Position, new ApproxVector(0.05f));

        // Moves the holder during the walk. One frame later the walker has followed, so the
        // holder's position is read as it goes and not only at the start.
        holder.Transform.Position = new Vector3(0, 50, 0);
        _engine.Run(1);

        Assert.Equal(50f, w.Transform.Position.Y, 3);
    }

    [Fact]
    public void Facing_along_the_path_turns_the_object_with_the_curve()
    {
        var w = Walker(1f, false, Vector3.Zero, new Vector3(5, 0, 0));
        w.faceAlongPath = true;
        w.enabled = true;

        _engine.RunFor(0.5);

        // The path runs along +X, so forward must point the same way.
        Assert.Equal(Vector3.UnitX, w.Transform.Forward, new ApproxVector(1e-3f));
    }

    [Fact]
    public void The_walk_keeps_to_scaled_time_unless_asked_not_to()
    {
        var scaled = Walker(1f, true, Vector3.Zero, Vector3.One);
        var unscaled = Walker(1f, true, Vector3.Zero, Vector3.One);
        unscaled.unscaledTime = true;
        // With the time scale at zero only the walker on unscaled time can advance.
        _engine.Time.timeScale = 0f;

        _engine.RunFor(1.0);

        Assert.Equal(0f, scaled.progress);
        Assert.True(unscaled.IsComplete);
    }

    /// <summary>
    /// Covers no travel time, no points and a single point, where dividing by the time or by the
    /// path length would fail.
    /// </summary>
    [Theory]
    [InlineData(0f, 2)]
    [InlineData(1f, 0)]
    [InlineData(1f, 1)]
    public void Degenerate_walks_still_arrive_without_errors(float travelTime, int pointCount)
    {
        var pts = Enumerable.Range(0, pointCount).Select(i => new Vector3(i, 0, 0)).ToArray();
        var w = Walker(travelTime, true, pts);

        _engine.RunFor(1.0);

        Assert.True(w.IsComplete);
        Assert.False(_engine.HasErrors());
        // With no points there is no last point to compare with, so only completion and the
        // absence of errors are checked.
        if (pointCount > 0) Assert.Equal(pts[^1], w.Transform.Position, new ApproxVector(1e-4f));
    }
}
