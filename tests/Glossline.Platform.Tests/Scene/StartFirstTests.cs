/*
 * Checks the order of a component's first callbacks for the different places in a frame where it
 * can be made. MakeFrom sets up one source that creates a Probe, and the Probe writes each
 * callback with its frame number into _journal. The theory compares that journal with the expected
 * one up to the frame after the making. The other tests cover moving bodies, focus changes and the
 * Lifecycle state.
 */
using System.Collections;
using System.Numerics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Physics;
using Glossline.Platform.Scene;

namespace Glossline.Platform.Tests.Scene;

/// <summary>
/// Wherever in a frame a component is made, it wakes at once and its Start comes before anything else the
/// engine calls on it; one made after the start step joins the frame's lists and physics at the next step.
/// </summary>
public class StartFirstTests
{
    public enum Maker { BetweenFrames, Update, Routine, TimedCall, TweenEnd, LateUpdate, ContactHandler }

    /// <summary>
    /// Far from the pair of boxes at z = -20 that the ContactHandler case uses, so the made
    /// collider meets the volume alone.
    /// </summary>
    private static readonly Vector3 Volume = new(0f, 0f, 10f);
    private readonly Engine _engine = new();
    private readonly List<(int Frame, string What)> _journal = new();
    /// <summary>
    /// The frame in which the probe was made; -1 means that it was not made, which the test checks
    /// first so that a silent source does not look like a wrong order.
    /// </summary>
    private int _madeOn = -1;

    /// <summary>
    /// Seven makers, with and without a collider, give 14 cases.
    /// </summary>
    public static TheoryData<Maker, bool> Cases()
    {
        var data = new TheoryData<Maker, bool>();
        foreach (var maker in Enum.GetValues<Maker>())
        {
            data.Add(maker, true);
            data.Add(maker, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_component_made_in_a_frame_starts_first_and_takes_part_from_the_next_step(Maker maker, bool colliderInsideTrigger)
    {
        _engine.Graph.Create("volume", Volume).Add(new BoxCollider { size = new Vector3(4f), isTrigger = true });
        MakeFrom(maker, colliderInsideTrigger);

        _engine.Run(4);

        Assert.True(_madeOn >= 0, "the probe was never made");
        // Awake and OnEnable belong to the frame of the making and the rest to the next. Made in
        // frame 2, a probe must start, update and late-update in frame 3.
        var next = _madeOn + 1;
        var expected = new List<(int, string)> { (_madeOn, "Awake"), (_madeOn, "OnEnable"), (next, "Start"), (next, "Update"), (next, "LateUpdate") };
        // The contact is expected last, so physics reports it after LateUpdate within the same
        // frame.
        if (colliderInsideTrigger) expected.Add((next, "OnTriggerEnter"));
        // Later frames go on adding Update and LateUpdate lines, so the comparison stops after the
        // next frame.
        Assert.Equal(expected, _journal.TakeWhile(j => j.Frame <= next));
    }

    private void MakeFrom(Maker maker, bool withCollider)
    {
        void Make()
        {
            // Read from the clock at the moment of making, so the expected frames follow from
            // where the source really ran.
            _madeOn = _engine.Time.frameCount;
            var obj = _engine.Graph.Create("made", Volume);
            // Added before the probe; the 4-wide volume around the same point makes sure that the
            // two overlap at once.
            if (withCollider) obj.Add(new BoxCollider());
            obj.Add(new Probe { Journal = _journal });
        }

        // Made on the second frame, so every source has run once before.
        const int On = 2;
        var host = _engine.Graph.Create("maker");
        switch (maker)
        {
            case Maker.BetweenFrames:
                Make();
                break;
            case Maker.Update:
                host.Add(new Hooks { OnUpdate = () => { if (_engine.Time.frameCount == On) Make(); } });
                break;
            case Maker.LateUpdate:
                host.Add(new Hooks { OnLateUpdate = () => { if (_engine.Time.frameCount == On) Make(); } });
                break;
            case Maker.Routine:
                // Started from Start and not from here, so the routine belongs to a component that
                // is already running.
                host.Add(new Hooks { OnStart = h => h.StartRoutine(WaitForFrame(On, Make)) });
                break;
            case Maker.TimedCall:
                // Due half a frame after the first one: called in the second frame's timed-call step.
                host.Add(new Hooks { OnStart = h => h.Invoke(nameof(Hooks.Call), 0.5f / 60f), OnCall = Make });
                break;
            case Maker.TweenEnd:
                // One and a half frames long: unfinished after the first step, it completes in the
                // second.
                _engine.Tweens.Float(0f, 1f, 1.5f / 60f, _ => { }).OnComplete(Make);
                break;
            case Maker.ContactHandler:
                // These two overlap from the beginning, so their first contact calls Make from
                // inside the delivery of contacts.
                var a = _engine.Graph.Create("a", new Vector3(0f, 0f, -20f));
                a.Add(new BoxCollider { isTrigger = true });
                a.Add(new Hooks { OnTrigger = Make });
                _engine.Graph.Create("b", new Vector3(0f, 0f, -20f)).Add(new BoxCollider());
                break;
        }
    }

    private IEnumerator WaitForFrame(int frame, Action then)
    {
        while (_engine.Time.frameCount < frame) yield return null;
        then();
    }

    [Fact]
    public void A_body_made_in_a_frame_first_moves_at_the_next_step()
    {
        Rigidbody? body = null;
        _engine.Graph.Create("maker").Add(new Hooks
        {
            OnUpdate = () =>
            {
                // Update runs in both frames; without this check the second would make another
                // body and the assert would read that one.
                if (body != null) return;
                body = _engine.Graph.Create("body").Add(new Rigidbody { isKinematic = false, velocity = new Vector3(0f, 0f, 60f) });
            },
        });

        _engine.Run(1);
        Assert.Equal(0f, body!.Transform.Position.Z);

        _engine.Run(1);
        // 60 units a second for one frame of 1/60 s is 1. The first frame added nothing because
        // the body was made after that frame had begun.
        Assert.Equal(1f, body.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_focus_change_reaches_a_component_made_since_the_last_frame_after_its_start()
    {
        _engine.Graph.Create("listener").Add(new Probe { Journal = _journal });
        // Sent between frames, before the listener's Start. The change has to be held until the
        // frame has started the component, and is then delivered ahead of Update.
        _engine.NotifyFocus(false);

        _engine.Run(1);

        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "OnApplicationFocus", "Update", "LateUpdate" }, _journal.Select(j => j.What));
    }

    [Fact]
    public void The_state_follows_the_component_through_its_life()
    {
        var parent = _engine.Graph.Create("parent");
        parent.SetActive(false);
        var c = _engine.Graph.Create("child", parent.Transform).Add(new Probe { Journal = _journal });
        // Under an inactive parent the component has not woken, so the list begins with Created.
        var seen = new List<LifecycleState> { c.Lifecycle };

        parent.SetActive(true);
        seen.Add(c.Lifecycle);
        _engine.Run(1);
        seen.Add(c.Lifecycle);
        c.enabled = false;
        seen.Add(c.Lifecycle);
        c.enabled = true;
        // Returns straight to Started, without passing through Awake, because Start has already
        // run once.
        seen.Add(c.Lifecycle);
        _engine.Graph.Destroy(c);
        // Still Started here, as Destroy waits for the end of the frame; Destroyed appears after
        // the next Run.
        seen.Add(c.Lifecycle);
        _engine.Run(1);
        seen.Add(c.Lifecycle);

        Assert.Equal(new[]
        {
            LifecycleState.Created, LifecycleState.Awake, LifecycleState.Started, LifecycleState.Disabled,
            LifecycleState.Started, LifecycleState.Started, LifecycleState.Destroyed,
        }, seen);
    }

    [Fact]
    public void A_component_switched_off_before_its_start_waits_and_starts_once_when_switched_on()
    {
        var c = _engine.Graph.Create("obj").Add(new Probe { Journal = _journal });
        // Three switches before any frame leave it disabled. They write OnDisable, OnEnable and
        // OnDisable, but must not use up the pending Start.
        c.enabled = false;
        c.enabled = true;
        c.enabled = false;
        _engine.Run(1);
        Assert.Equal(LifecycleState.Disabled, c.Lifecycle);

        c.enabled = true;
        // Enabled again but not yet started, so the state goes back to Awake until a frame runs
        // Start.
        Assert.Equal(LifecycleState.Awake, c.Lifecycle);
        _engine.Run(1);

        Assert.Equal(LifecycleState.Started, c.Lifecycle);
        Assert.Single(_journal, j => j.What == "Start");
        // The last five lines end with LateUpdate; taking four of them leaves the part from the
        // last OnDisable to the first Update.
        Assert.Equal(new[] { "OnDisable", "OnEnable", "Start", "Update" }, _journal.Skip(_journal.Count - 5).Take(4).Select(j => j.What));
    }

    private sealed class Probe : Component
    {
        public List<(int, string)> Journal = new();
        /// <summary>
        /// Stores the frame number with the name, so a callback in the wrong frame fails the test
        /// even when the order is right.
        /// </summary>
        private void Note(string what) => Journal.Add((Time.frameCount, what));

        public override void Awake() => Note("Awake");
        public override void OnEnable() => Note("OnEnable");
        public override void Start() => Note("Start");
        public override void Update() => Note("Update");
        public override void LateUpdate() => Note("LateUpdate");
        public override void OnDisable() => Note("OnDisable");
        public override void OnTriggerEnter(Collider other) => Note("OnTriggerEnter");
        public override void OnApplicationFocus(bool hasFocus) => Note("OnApplicationFocus");
    }

    /// <summary>
    /// Turns engine callbacks into delegates that a test can set, so work can be run from a chosen
    /// place in the frame. Delegates left null are skipped.
    /// </summary>
    private sealed class Hooks : Component
    {
        public Action<Hooks>? OnStart;
        public Action? OnUpdate, OnLateUpdate, OnCall, OnTrigger;

        public override void Start() => OnStart?.Invoke(this);
        public override void Update() => OnUpdate?.Invoke();
        public override void LateUpdate() => OnLateUpdate?.Invoke();
        public override void OnTriggerEnter(Collider other) => OnTrigger?.Invoke();
        /// <summary>
        /// Called by name through Invoke in the TimedCall case, not by the engine's own callback
        /// steps.
        /// </summary>
        public void Call() => OnCall?.Invoke();
    }
}
