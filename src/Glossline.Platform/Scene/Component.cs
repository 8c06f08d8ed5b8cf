using Glossline.Platform.Hosting;
using Glossline.Platform.Physics;
using Glossline.Platform.Timing;

namespace Glossline.Platform.Scene;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. Its life is one <see cref="Lifecycle"/>:
/// <see cref="LifecycleState.Created"/> → <see cref="LifecycleState.Awake"/> → <see cref="LifecycleState.Started"/>
/// (↔ <see cref="LifecycleState.Disabled"/>) → <see cref="LifecycleState.Destroyed"/>.
///
/// The engine calls, in this order:
/// <list type="number">
/// <item><c>Awake</c> once, when the owner is first active in the scene (for objects made by a scene
/// builder or a template, after the whole build, so every reference set by the builder is in place);
/// then <c>OnEnable</c>, at once, if the component is enabled.</item>
/// <item><c>Start</c> once, in the start step of the next frame (or of this one, when it was made before
/// that step ran: between frames, by a click or by another Start). Until then it takes part in nothing:
/// a component made later in a frame (in Update, a routine, a timed call, a tween's callback, LateUpdate or
/// a contact) has its Start, then joins the per-frame lists and physics, at the next step; so Start always
/// comes before its first Update, LateUpdate, physics step, contact or focus and pause notification.</item>
/// <item>Each frame: <c>Update</c>, then (after routines, timed calls and tweens) <c>LateUpdate</c>,
/// then the physics contacts <c>OnTriggerEnter</c> / <c>OnCollisionEnter</c>.</item>
/// <item><c>OnDisable</c> when it is disabled, its owner deactivated, or before it is destroyed;
/// its routines and timed calls stop then. <c>OnEnable</c> again when it comes back; a component that has
/// started takes part again at once.</item>
/// <item><c>OnDestroy</c> once, when the deferred destroy at the end of the frame (or a scene load) removes it.</item>
/// </list>
/// Focus and pause notifications (<c>OnApplicationFocus</c>, <c>OnApplicationPause</c>) reach every
/// started component of an active object at the very start of a frame.
/// Only callbacks a type overrides are ever invoked: a component without <c>Update</c> costs nothing per frame.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    /// <summary>Whether Start has run: the state a disabled component returns to when enabled.</summary>
    internal bool StartRan;
    internal readonly CallbackSet Callbacks;
    internal ListSlots ListSlots;
    /// <summary>A destroy was asked for; it happens at the end of the frame.</summary>
    internal bool DestroyQueued;
    /// <summary>Routines and timed calls of this component that their runners still hold, so disabling one without any is free.</summary>
    internal int RoutineCount;
    internal int TimedCallCount;

    protected Component()
    {
        Callbacks = CallbackSet.For(GetType());
    }

    /// <summary>The object this component is attached to; set when it is added.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public LifecycleState Lifecycle { get; internal set; }

    /// <summary>OnEnable ran and OnDisable has not yet: Awake (waiting for Start) or Started.</summary>
    internal bool IsEnabledInScene => Lifecycle is LifecycleState.Awake or LifecycleState.Started;

    public Transform Transform => SceneObject.Transform;
    public Engine Engine => SceneObject.Engine;
    public GameTime Time => SceneObject.Engine.Time;
    public Input.InputState Input => SceneObject.Engine.Input;
    public SceneGraph Scene => SceneObject.Engine.Graph;
    public string Name => SceneObject.Name;

    /// <summary>True once this component, or its object, has been destroyed (at the end of the frame that asked).</summary>
    public bool IsDestroyed => SceneObject == null || Lifecycle == LifecycleState.Destroyed || SceneObject.IsDestroyed;

    /// <summary>Enabled flag; toggling it on an active object calls OnEnable / OnDisable.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (SceneObject != null && SceneObject.ActiveInHierarchy && Lifecycle is not (LifecycleState.Created or LifecycleState.Destroyed))
            {
                if (value) Engine.Graph.EnableComponent(this);
                else Engine.Graph.DisableComponent(this);
            }
        }
    }

    public bool isActiveAndEnabled => _enabled && SceneObject != null && SceneObject.ActiveInHierarchy && !SceneObject.IsDestroyed;

    /// <summary>
    /// The engine's own components make what they keep here, when they join an object (in a scene's build, with
    /// their fields already set), rather than when they first play.
    /// </summary>
    internal virtual void Attached() { }

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnTriggerEnter(Collider other) { }
    public virtual void OnCollisionEnter(Collision collision) { }
    public virtual void OnApplicationFocus(bool hasFocus) { }
    public virtual void OnApplicationPause(bool paused) { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    /// <summary>Starts a routine owned by this component; it stops when the component is disabled or destroyed.</summary>
    public RoutineHandle StartRoutine(System.Collections.IEnumerator routine) => Engine.Routines.Start(this, routine);
    public void StopRoutine(RoutineHandle? handle) => handle?.Cancel();
    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    /// <summary>Calls the named parameterless method of this component after <paramref name="delay"/> seconds of game time.</summary>
    public TimedCallHandle Invoke(string methodName, float delay) => Engine.TimedCalls.Schedule(this, methodName, delay, -1f);
    public TimedCallHandle InvokeRepeating(string methodName, float delay, float repeatRate) => Engine.TimedCalls.Schedule(this, methodName, delay, repeatRate);
    public void CancelInvoke(string methodName) => Engine.TimedCalls.Cancel(this, methodName);
    public void CancelInvoke() => Engine.TimedCalls.CancelAll(this);
    public bool IsInvoking(string methodName) => Engine.TimedCalls.IsScheduled(this, methodName);

    public void Destroy(SceneObject target) => Engine.Graph.Destroy(target);
    public void Destroy(Component target) => Engine.Graph.Destroy(target);
}
