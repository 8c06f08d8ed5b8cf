/*
 * Checks when the engine wakes, starts, updates, disables and destroys components, and in which
 * order within a frame. Probes write "label:callback" lines into the shared _journal, and a test
 * compares that list after running whole frames with _engine.Run. Adding a component to an active
 * object already writes lines, so several tests clear the journal before the part they are about.
 * Destroying and LoadScene are put off to the end of a frame, so those tests look both before and
 * after a Run.
 */
using System.Collections;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Scene;
using Glossline.Platform.Tests.Support;
using Glossline.Platform.Timing;

namespace Glossline.Platform.Tests.Scene;

public class LifecycleTests
{
    private readonly Engine _engine = new();
    private readonly List<string> _journal = new();

    /// <summary>
    /// The enabled flag is set before Add, so a probe made with false never passes through an
    /// enabled moment.
    /// </summary>
    private LifecycleProbe Probe(SceneObject obj, string label = "p", bool enabled = true) =>
        obj.Add(new LifecycleProbe { Journal = _journal, Label = label, enabled = enabled });

    /// <summary>
    /// Writes before it yields, so starting it already adds one line, and it never ends by itself.
    /// </summary>
    private IEnumerator Ticks(string label)
    {
        while (true)
        {
            _journal.Add(label);
            yield return null;
        }
    }

    [Fact]
    public void A_frame_runs_start_update_routines_timed_calls_tweens_late_update_then_end_of_frame()
    {
        var obj = _engine.Graph.Create("obj");
        var probe = Probe(obj);
        Assert.Equal(new[] { "p:Awake", "p:OnEnable" }, _journal);
        _journal.Clear();

        probe.StartRoutine(Ticks("routine"));
        _journal.Clear(); // a routine runs to its first yield when started
        // This routine waits before it writes, so starting it leaves the cleared journal empty.
        probe.StartRoutine(EndOfFrame());
        // Ten seconds long, so it is still running and writes a line in both frames.
        _engine.Tweens.Float(0, 1, 10f, _ => _journal.Add("tween"));
        obj.Add(new TimedProbe { Journal = _journal });

        _engine.Run(1);
        _engine.Run(1);

        Assert.Equal(new[]
        {
            "p:Start", "p:Update", "routine", "tween", "p:LateUpdate", "endOfFrame",
            "p:Update", "routine", "timed", "tween", "p:LateUpdate", "endOfFrame",
        }, _journal);
    }

    private IEnumerator EndOfFrame()
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            _journal.Add("endOfFrame");
        }
    }

    private sealed class TimedProbe : Component
    {
        public List<string> Journal = new();
        /// <summary>
        /// Due after 0.02 s, while a frame lasts 1/60 s, about 0.0167. The call therefore misses
        /// the first frame and comes in the second, which fixes its place between routines and
        /// tweens.
        /// </summary>
        public override void Awake() => Invoke(nameof(Fire), 0.02f);
        public void Fire() => Journal.Add("timed");
    }

    [Fact]
    public void Deactivating_and_reactivating_calls_disable_and_enable_but_start_only_once()
    {
        var obj = _engine.Graph.Create("obj");
        Probe(obj);
        _engine.Run(1);
        _journal.Clear();

        obj.SetActive(false);
        // A frame runs while the object is off, to show that no Update or LateUpdate gets through
        // between the two callbacks.
        _engine.Run(1);
        obj.SetActive(true);
        _engine.Run(1);

        Assert.Equal(new[] { "p:OnDisable", "p:OnEnable", "p:Update", "p:LateUpdate" }, _journal);
    }

    [Fact]
    public void A_component_under_an_inactive_parent_wakes_only_when_the_parent_is_activated()
    {
        var parent = _engine.Graph.Create("parent");
        parent.SetActive(false);
        var child = _engine.Graph.Create("child", parent.Transform);
        Probe(child);
        _engine.Run(2);
        Assert.Empty(_journal);
        // The child's own flag stays true; it is the parent that holds it back.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        _engine.Run(1);

        Assert.Equal(new[] { "p:Awake", "p:OnEnable", "p:Start", "p:Update", "p:LateUpdate" }, _journal);
    }

    [Fact]
    public void A_child_switched_off_itself_stays_off_when_its_parent_comes_back()
    {
        var parent = _engine.Graph.Create("parent");
        var child = _engine.Graph.Create("child", parent.Transform);
        Probe(child);
        // Switched off on its own before the parent goes off, so the parent's return must respect
        // the child's own flag.
        child.SetActive(false);
        parent.SetActive(false);
        _journal.Clear();

        parent.SetActive(true);
        _engine.Run(1);

        Assert.Empty(_journal);
        Assert.False(child.ActiveInHierarchy);
    }

    [Fact]
    public void A_component_disabled_before_its_first_frame_starts_when_it_is_enabled()
    {
        var probe = Probe(_engine.Graph.Create("obj"), enabled: false);
        _engine.Run(2);
        // Awake depends on the object being active, not on the component being enabled; OnEnable
        // and Start wait for the flag.
        Assert.Equal(new[] { "p:Awake" }, _journal);

        probe.enabled = true;
        _engine.Run(1);

        Assert.Equal(new[] { "p:Awake", "p:OnEnable", "p:Start", "p:Update", "p:LateUpdate" }, _journal);
    }

    [Fact]
    public void A_build_defers_awake_until_every_reference_is_set()
    {
        SceneObject? seenTarget = null;
        _engine.Graph.Build(() =>
        {
            var a = _engine.Graph.Create("a");
            var probeA = Probe(a, "a");
            // Object b is created after a, yet a's Awake must find it. That works only because
            // Build holds back the wake-ups until the delegate has finished.
            probeA.OnAwake = p => seenTarget = _engine.Graph.Find("b");
            Probe(_engine.Graph.Create("b"), "b");
            Assert.Empty(_journal);
        });

        // All Awake calls come before the first OnEnable, so an OnEnable may rely on the other
        // objects of the same build being awake.
        Assert.Equal(new[] { "a:Awake", "b:Awake", "a:OnEnable", "b:OnEnable" }, _journal);
        Assert.NotNull(seenTarget);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_then_disables_and_destroys()
    {
        var obj = _engine.Graph.Create("doomed");
        bool presentInLateUpdate = false;
        var killer = _engine.Graph.Create("killer").Add(new ActionProbe
        {
            OnUpdate = p => p.Destroy(obj),
            OnLateUpdate = p => presentInLateUpdate = !obj.IsDestroyed && p.Scene.Find("doomed") == obj,
        });
        Probe(obj);
        // Just one frame: in a second one LateUpdate would set presentInLateUpdate to false, as
        // the object is gone by then.
        _engine.Run(1);

        Assert.True(presentInLateUpdate);
        Assert.True(obj.IsDestroyed);
        Assert.Null(_engine.Graph.Find("doomed"));
        Assert.Equal(new[] { "p:OnDisable", "p:OnDestroy" }, _journal.Skip(_journal.Count - 2));
        killer.enabled = false;
    }

    [Fact]
    public void A_destroyed_singleton_reads_as_missing()
    {
        var obj = _engine.Graph.Create("manager");
        Singleton.instance = obj.AddComponent<Singleton>();

        _engine.Graph.Destroy(obj);
        // Destroy has only been asked for; the component stays usable until the frame ends.
        Assert.False(Singleton.instance.IsDestroyed);
        _engine.Run(1);

        // The static field still holds the object after its destruction, so code that keeps such a
        // reference has to ask IsDestroyed and cannot rely on null.
        Assert.True(Singleton.instance.IsDestroyed);
    }

    [Fact]
    public void A_component_destroyed_on_its_own_reads_as_destroyed_and_its_object_stays()
    {
        var obj = _engine.Graph.Create("manager");
        var copy = Probe(obj);

        copy.Destroy(copy);
        _engine.Run(1);

        Assert.True(copy.IsDestroyed);
        Assert.False(obj.IsDestroyed);
        // The destroyed component is also taken off the object, so a lookup no longer finds it.
        Assert.Null(obj.GetComponent<LifecycleProbe>());
        Assert.Equal(new[] { "p:OnDisable", "p:OnDestroy" }, _journal.TakeLast(2));
    }

    private sealed class Singleton : Component
    {
        public static Singleton instance = null!;
    }

    [Fact]
    public void A_scene_load_keeps_kept_objects_and_destroys_the_rest_at_the_end_of_the_frame()
    {
        _engine.Scenes.Register("First", e => Probe(e.Graph.Create("level"), "level"));
        _engine.Scenes.Register("Second", e => e.Graph.Create("fresh"));
        _engine.Scenes.LoadImmediate("First");
        var kept = _engine.Graph.Create("sound");
        var keptChild = _engine.Graph.Create("source", kept.Transform);
        Probe(keptChild, "kept");
        // Called on the child, yet the asserts on kept show that its parent survives as well.
        _engine.Graph.KeepAcrossLoads(keptChild);
        // Looked up before the load, since the test needs the reference to ask IsDestroyed once
        // the object has left the scene.
        var level = _engine.Graph.Find("level")!;
        _engine.Run(1);
        _journal.Clear();

        _engine.Scenes.LoadScene("Second");
        // LoadScene, unlike LoadImmediate, leaves the current scene in place until the frame has
        // run.
        Assert.Equal("First", _engine.Scenes.CurrentName);
        _engine.Run(1);

        Assert.Equal("Second", _engine.Scenes.CurrentName);
        Assert.True(level.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.NotNull(_engine.Graph.Find("fresh"));
        Assert.Contains("level:OnDestroy", _journal);
        Assert.DoesNotContain("kept:OnDisable", _journal);
        Assert.Contains(_engine.Log.Entries, e => e.Kind == LogKind.SceneLoad && e.Text == "Second");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_error_in_one_component_is_logged_and_the_others_still_run(bool late)
    {
        Action<ActionProbe> broken = _ => throw new InvalidOperationException("broken");
        _engine.Graph.Create("bad").Add(late ? new ActionProbe { OnLateUpdate = broken } : new ActionProbe { OnUpdate = broken });
        var good = Probe(_engine.Graph.Create("good"));

        _engine.Run(2);

        Assert.Equal(2, _journal.Count(j => j == "p:Update"));
        Assert.Equal(2, _journal.Count(j => j == "p:LateUpdate"));
        var errors = _engine.Log.OfKind(LogKind.Error).Select(e => e.Text).ToList();
        // Two frames give two errors: the failing component is called again in the next frame and
        // not switched off after its first exception.
        Assert.Equal(2, errors.Count);
        Assert.All(errors, e => Assert.StartsWith("ActionProbe on bad: InvalidOperationException: broken", e));
        Assert.True(good.isActiveAndEnabled);
    }
}
