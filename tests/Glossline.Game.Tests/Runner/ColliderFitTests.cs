using System.Numerics;
using Glossline.Game.Flow;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Physics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Tests.Runner;

/// <summary>What the player sees of an obstacle or of the runner is what collides, and nothing more.</summary>
public class ColliderFitTests
{
    private static GameHost WithObstacle(string type, float x, float width) => LayoutHost.Load($$"""
        {
          "length": 60,
          "items": [ { "kind": "obstacle", "type": "{{type}}", "x": {{x}}, "z": 20, "width": {{width}} } ]
        }
        """);

    private static (float Min, float Max) Span(Vector3 a, Vector3 b, int axis) => (Math.Min(a[axis], b[axis]), Math.Max(a[axis], b[axis]));

    private static (float Min, float Max) ColliderSpan(SceneObject o, int axis)
    {
        var box = o.GetComponent<BoxCollider>()!;
        var t = o.Transform;
        return Span(t.TransformPoint(box.center - box.size / 2f), t.TransformPoint(box.center + box.size / 2f), axis);
    }

    private static (float Min, float Max) VisualSpan(SceneObject o, int axis)
    {
        float min = float.MaxValue, max = float.MinValue;
        // A shadow lies on the track: it is not part of what the player dodges.
        foreach (var r in o.GetComponentsInChildren<MeshRenderer>().Where(r => r.material?.shader != ShaderKind.Decal))
        {
            var (lo, hi) = r.mesh!.bounds;
            var (a, b) = Span(r.Transform.TransformPoint(lo), r.Transform.TransformPoint(hi), axis);
            min = Math.Min(min, a);
            max = Math.Max(max, b);
        }
        return (min, max);
    }

    [Theory]
    [InlineData("knock", "Bar")]
    [InlineData("solid", "Wall")]
    [InlineData("strip", "Wiper")]
    public void Every_obstacle_collides_across_exactly_the_width_it_shows(string type, string name)
    {
        var h = WithObstacle(type, 0.7f, 2.0f);
        var o = h.Engine.Graph.Find(name)!;
        var (cMin, cMax) = ColliderSpan(o, 0);
        var (vMin, vMax) = VisualSpan(o, 0);
        Assert.Equal(vMin, cMin, 0.01f);
        Assert.Equal(vMax, cMax, 0.01f);
    }

    [Fact]
    public void The_runner_collides_across_the_width_of_its_case()
    {
        var h = LayoutHost.Load("""{ "length": 60, "items": [] }""");
        var runner = GameManager.Live!.CurrentPlayer!.SceneObject;
        var (cMin, cMax) = ColliderSpan(runner, 0);
        var (vMin, vMax) = VisualSpan(runner.Find("Model")!, 0);
        // The thin gold collar may stand a little proud; the body of the case is what the eye measures.
        Assert.InRange(cMax - cMin, (vMax - vMin) * 0.85f, vMax - vMin);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.45f, true)]
    public void A_wall_beside_the_lane_spares_a_runner_clear_of_it_and_stops_one_that_overlaps(float runnerX, bool dies)
    {
        // The wall of a gate: from x = 0.3 to the rail.
        var h = WithObstacle("solid", 1.5f, 2.4f);
        LayoutHost.Play(h);
        var player = GameManager.Live!.CurrentPlayer!;
        player.Transform.LocalPosition = new Vector3(runnerX, 0f, 0f);
        h.Engine.Input.FeedPrimary(true);
        h.RunUntil(() => player.die || player.Transform.Position.Z > 22f, 10);
        Assert.Equal(dies, player.die);
    }
}
