/*
 * Puts the scene graph into awkward situations: components added late, templates placed under a
 * moved parent, poses already read before a move, and routines that start others while being
 * stopped. Each test builds objects through the engine's graph and reads the outcome from probes,
 * whose callbacks write to the shared journal or to local variables. xUnit creates a new class
 * instance for each test, so the engine and the journal start fresh every time.
 */
using System.Collections;
using System.Numerics;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Scene;
using Glossline.Platform.Tests.Support;
using Glossline.Testing;

namespace Glossline.Platform.Tests.Scene;

public class SceneGraphFaultTests
{
    private readonly Engine _engine = new();
    private readonly List<string> _journal = new();

    [Fact]
    public void A_component_added_later_to_an_empty_object_of_a_build_still_wakes()
    {
        SceneObject holder = null!;
        _engine.Graph.Build(() => holder = _engine.Graph.Create("holder"));

        // The build ended with nothing on the object to wake, so the wake has to come from this
        // later Add or from the frame after it.
        holder.Add(new LifecycleProbe { Journal = _journal });
        _engine.Run(1);

        Assert.Equal(new[] { "p:Awake", "p:OnEnable", "p:Start", "p:Update", "p:LateUpdate" }, _journal);
    }

    [Fact]
    public void A_template_placed_at_a_pose_is_already_there_when_it_wakes()
    {
        Vector3? seen = null;
        _engine.Graph.RegisterTemplate("Coin", g =>
        {
            var o = g.Create("Coin");
            // The position is captured during Awake, so a pose applied only after waking would
            // show up here as a wrong value.
            o.Add(new LifecycleProbe { Journal = _journal, OnAwake = p => seen = p.Transform.Position });
            return o;
        });
        var parent = _engine.Graph.Create("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);

        var coin = _engine.Graph.Instantiate("Coin", new Vector3(1, 2, 3), System.Numerics.Quaternion.Identity, parent.Transform);

        Assert.Equal(new Vector3(1, 2, 3), seen!.Value, new ApproxVector(1e-5f));
        // Instantiate takes a world pose: under a parent at x = 10, a world x of 1 needs a local x
        // of 1 - 10 = -9.
        Assert.Equal(new Vector3(-9, 2, 3), coin!.Transform.LocalPosition, new ApproxVector(1e-5f));
        Assert.Equal("Coin", coin.TemplateName);
        Assert.Null(_engine.Graph.Instantiate("Missing"));
        Assert.Single(_engine.Log.OfKind(LogKind.Warning));
    }

    [Fact]
    public void The_pose_version_changes_with_every_move_of_a_parent()
    {
        var parent = _engine.Graph.Create("parent");
        var child = _engine.Graph.Create("child", parent.Transform);
        _ = child.Transform.Position;

        parent.Transform.Position = new Vector3(1, 0, 0);
        var seen = child.Transform.Version;
        parent.Transform.Position = new Vector3(2, 0, 0);

        Assert.NotEqual(seen, child.Transform.Version);
        Assert.Equal(2f, child.Transform.Position.X);
    }

    [Fact]
    public void Stopping_routines_whose_end_starts_another_does_not_break_the_stop()
    {
        var owner = _engine.Graph.Create("owner").AddComponent<ActionProbe>();
        var other = _engine.Graph.Create("other").AddComponent<ActionProbe>();
        int started = 0;
        IEnumerator Forever() { while (true) yield return null; }
        var a = owner.StartRoutine(Forever());
        var b = owner.StartRoutine(Forever());
        // This handler runs while StopAllRoutines is still working, so a routine is started in the
        // middle of the stop. It belongs to the other owner and is not among those being stopped.
        a.Ended += _ => { other.StartRoutine(Forever()); started++; };

        owner.StopAllRoutines();

        Assert.False(a.IsRunning);
        Assert.False(b.IsRunning);
        Assert.Equal(1, started);
        Assert.False(_engine.HasErrors());
    }
}
