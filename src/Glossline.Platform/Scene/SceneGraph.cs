using System.Numerics;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;

namespace Glossline.Platform.Scene;

/// <summary>
/// Every live object of the running scene and the component lifecycle bookkeeping (see <see cref="Component"/>).
/// A component made during a frame wakes at once but takes part from the next step on, after its Start;
/// destroys are deferred to the end of the frame.
/// </summary>
public sealed partial class SceneGraph
{
    // The engine is handed on to the objects it creates, which give it to their components.
    private readonly Engine _owner;
    private readonly EventLog _log;
    // May hold stale entries (objects that were parented or destroyed since): an entry counts only where its
    // object's RootSlot points back at it, and the stale ones are dropped in one pass before the list is read.
    private readonly List<SceneObject> _roots = new();
    private int _staleRoots;
    private readonly List<SceneObject> _pendingDestroy = new();
    private readonly List<Component> _pendingComponentDestroy = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _startBuffer = new();
    private readonly Dictionary<string, Func<SceneGraph, SceneObject>> _templates = new(StringComparer.Ordinal);
    private readonly List<Component> _deferredActivation = new();
    private int _buildDepth;

    internal readonly CallbackList Updates = new(0);
    internal readonly CallbackList LateUpdates = new(1);
    internal readonly CallbackList FocusListeners = new(2);
    internal readonly CallbackList PauseListeners = new(3);
    /// <summary>Enabled cameras in the order they were enabled; kept by the cameras themselves.</summary>
    internal readonly List<Component> Cameras = new();

    internal SceneGraph(Engine owner, EventLog log)
    {
        _owner = owner;
        _log = log;
    }

    /// <summary>A component joined an object of the graph; raised before its Awake.</summary>
    public event Action<Component>? ComponentRegistered;
    /// <summary>A component left the graph for good; raised after its OnDestroy.</summary>
    public event Action<Component>? ComponentRemoved;
    /// <summary>A component started taking part in frames (enabled on an active object); raised before its OnEnable.</summary>
    public event Action<Component>? ComponentEnabled;
    /// <summary>A component stopped taking part (disabled, deactivated or destroyed); raised before its OnDisable.</summary>
    public event Action<Component>? ComponentDisabled;
    /// <summary>An object's active-in-hierarchy changed, after its components have heard of it.</summary>
    public event Action<SceneObject>? ActiveChanged;
    /// <summary>An object was given another name; the name it had comes along.</summary>
    public event Action<SceneObject, string>? Renamed;
    /// <summary>An object was given another tag.</summary>
    public event Action<SceneObject>? Retagged;

    internal void OnRenamed(SceneObject obj, string before) => Renamed?.Invoke(obj, before);
    internal void OnRetagged(SceneObject obj) => Retagged?.Invoke(obj);

    public IReadOnlyList<SceneObject> Roots
    {
        get
        {
            DropStaleRoots();
            return _roots;
        }
    }

    /// <summary>Creates an active object at the root, or under <paramref name="parent"/> (local pose zero).</summary>
    public SceneObject Create(string name, Transform? parent = null)
    {
        var obj = new SceneObject(_owner, name);
        if (parent != null) obj.Transform.SetParent(parent, false);
        else AddRoot(obj);
        return obj;
    }

    private void AddRoot(SceneObject obj)
    {
        if (obj.RootSlot >= 0) return;
        obj.RootSlot = _roots.Count;
        _roots.Add(obj);
    }

    private void RemoveRoot(SceneObject obj)
    {
        if (obj.RootSlot < 0) return;
        obj.RootSlot = -1;
        _staleRoots++;
    }

    private void DropStaleRoots()
    {
        if (_staleRoots == 0) return;
        int w = 0;
        for (int r = 0; r < _roots.Count; r++)
        {
            var o = _roots[r];
            if (o.RootSlot != r) continue;
            o.RootSlot = w;
            _roots[w++] = o;
        }
        _roots.RemoveRange(w, _roots.Count - w);
        _staleRoots = 0;
    }

    public SceneObject Create(string name, Vector3 localPosition, Transform? parent = null)
    {
        var obj = Create(name, parent);
        obj.Transform.LocalPosition = localPosition;
        return obj;
    }

    /// <summary>Registers a template (a "packaged resource" or prefab) built in code.</summary>
    public void RegisterTemplate(string name, Func<SceneGraph, SceneObject> build) => _templates[name] = build;
    public bool HasTemplate(string name) => _templates.ContainsKey(name);

    /// <summary>Builds an object from a registered template; Awake runs once the whole template is built.</summary>
    public SceneObject? Instantiate(string template, Transform? parent = null) => Instantiate(template, parent, null);

    /// <summary>Builds from a template at a world pose; Awake already sees that pose.</summary>
    public SceneObject? Instantiate(string template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(template, parent, (position, rotation));

    private SceneObject? Instantiate(string template, Transform? parent, (Vector3 Position, Quaternion Rotation)? pose)
    {
        if (!_templates.TryGetValue(template, out var build))
        {
            _log.Warning($"no template named {template}");
            return null;
        }
        SceneObject obj;
        BeginBuild();
        try
        {
            obj = build(this);
            obj.TemplateName = template;
            if (parent != null) obj.Transform.SetParent(parent, false);
            if (pose is { } p) obj.Transform.SetPositionAndRotation(p.Position, p.Rotation);
        }
        finally { EndBuild(); }
        return obj;
    }

    /// <summary>Within a build, Awake and OnEnable wait until the outermost build ends.</summary>
    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        if (--_buildDepth > 0) return;
        // Awake for all first, then OnEnable, in creation order, as a loaded scene does.
        var batch = _deferredActivation.ToArray();
        _deferredActivation.Clear();
        foreach (var c in batch)
            if (c.Lifecycle == LifecycleState.Created && c.SceneObject.ActiveInHierarchy) Wake(c);
        foreach (var c in batch)
            if (c.Lifecycle == LifecycleState.Disabled && c.enabled && c.SceneObject.ActiveInHierarchy) EnableComponent(c);
    }

    public void Build(Action build)
    {
        BeginBuild();
        try { build(); }
        finally { EndBuild(); }
    }

    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.DestroyPending) return;
        obj.DestroyPending = true;
        _pendingDestroy.Add(obj);
    }

    public void Destroy(Component component)
    {
        if (component.Lifecycle == LifecycleState.Destroyed || component.DestroyQueued) return;
        component.DestroyQueued = true;
        _pendingComponentDestroy.Add(component);
    }

    /// <summary>Removes an object at once (scene unloading, tests); prefer <see cref="Destroy(SceneObject)"/>.</summary>
    public void DestroyImmediate(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        if (obj.ActiveInHierarchy) OnHierarchyActiveChanged(obj, false);
        DestroyRecursive(obj);
        if (obj.Transform.Parent != null) obj.Transform.SetParent(null, false);
        RemoveRoot(obj);
    }

    private void DestroyRecursive(SceneObject obj)
    {
        for (int i = obj.Transform.ChildCount - 1; i >= 0; i--)
            DestroyRecursive(obj.Transform.GetChild(i).SceneObject);
        foreach (var c in obj.Components.ToArray()) FinishComponent(c);
        obj.IsDestroyed = true;
    }

    private void FinishComponent(Component c)
    {
        if (c.Lifecycle == LifecycleState.Destroyed) return;
        DisableComponent(c);
        bool woke = c.Lifecycle != LifecycleState.Created;
        c.Lifecycle = LifecycleState.Destroyed;
        if (woke) Safe(c, static x => x.OnDestroy());
        ComponentRemoved?.Invoke(c);
    }

    /// <summary>Keeps a root object (and its children) when another scene loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj.Transform.Root.SceneObject;
        root.KeepAcrossLoads = true;
    }

    internal void FlushDestroys()
    {
        DropStaleRoots();
        while (_pendingDestroy.Count > 0 || _pendingComponentDestroy.Count > 0)
        {
            if (_pendingComponentDestroy.Count > 0)
            {
                var comps = _pendingComponentDestroy.ToArray();
                _pendingComponentDestroy.Clear();
                foreach (var c in comps)
                {
                    FinishComponent(c);
                    c.SceneObject.RemoveComponentInternal(c);
                }
            }
            if (_pendingDestroy.Count > 0)
            {
                var objs = _pendingDestroy.ToArray();
                _pendingDestroy.Clear();
                foreach (var o in objs) DestroyImmediate(o);
            }
        }
    }

    internal void UnloadScene()
    {
        foreach (var root in Roots.ToArray())
            if (!root.KeepAcrossLoads) DestroyImmediate(root);
        DropStaleRoots();
        _startQueue.RemoveAll(static c => c.Lifecycle == LifecycleState.Destroyed);
    }

    internal void OnParentChanged(SceneObject obj, bool nowRoot)
    {
        if (nowRoot) AddRoot(obj);
        else RemoveRoot(obj);
    }

    internal void OnComponentAdded(Component c)
    {
        ComponentRegistered?.Invoke(c);
        if (!c.SceneObject.ActiveInHierarchy) return;
        if (_buildDepth > 0) { _deferredActivation.Add(c); return; }
        Wake(c);
        if (c.Lifecycle == LifecycleState.Disabled && c.enabled && c.SceneObject.ActiveInHierarchy) EnableComponent(c);
    }

    // Awake counts as woken but not yet enabled, so an Awake that disables or destroys its component is obeyed.
    private void Wake(Component c)
    {
        c.Lifecycle = LifecycleState.Disabled;
        Safe(c, static x => x.Awake());
    }

    internal void OnHierarchyActiveChanged(SceneObject obj, bool active)
    {
        // Walk the subtree; children whose own flag is off stay as they are.
        if (!obj.ActiveSelf && active) return;
        // Callbacks may add or remove components and children: walk copies, from pooled arrays so that
        // switching pieces on and off (a lipstick's shape, a pooled burst) allocates nothing.
        var components = Copy(obj.Components, out var componentCount);
        for (int i = 0; i < componentCount; i++)
        {
            var c = components[i];
            if (c.Lifecycle == LifecycleState.Destroyed) continue;
            if (active)
            {
                if (_buildDepth > 0) { _deferredActivation.Add(c); continue; }
                if (c.Lifecycle == LifecycleState.Created) Wake(c);
                if (c.Lifecycle == LifecycleState.Disabled && c.enabled && obj.ActiveInHierarchy) EnableComponent(c);
            }
            else DisableComponent(c);
        }
        System.Buffers.ArrayPool<Component>.Shared.Return(components, clearArray: true);
        var children = Copy(obj.Transform.Children, out var childCount);
        for (int i = 0; i < childCount; i++)
            if (children[i].SceneObject.ActiveSelf) OnHierarchyActiveChanged(children[i].SceneObject, active);
        System.Buffers.ArrayPool<Transform>.Shared.Return(children, clearArray: true);
        ActiveChanged?.Invoke(obj);
    }

    private static T[] Copy<T>(IReadOnlyList<T> list, out int count)
    {
        count = list.Count;
        var copy = System.Buffers.ArrayPool<T>.Shared.Rent(Math.Max(1, count));
        for (int i = 0; i < count; i++) copy[i] = list[i];
        return copy;
    }

    /// <summary>A woken component that is off comes on: back into the lists if it has started, else it waits for its Start.</summary>
    internal void EnableComponent(Component c)
    {
        if (c.Lifecycle != LifecycleState.Disabled) return;
        if (c.StartRan)
        {
            c.Lifecycle = LifecycleState.Started;
            Join(c);
        }
        else
        {
            c.Lifecycle = LifecycleState.Awake;
            _startQueue.Add(c);
        }
        ComponentEnabled?.Invoke(c);
        Safe(c, static x => x.OnEnable());
    }

    internal void DisableComponent(Component c)
    {
        if (!c.IsEnabledInScene) return;
        if (c.Lifecycle == LifecycleState.Started) Leave(c);
        c.Lifecycle = LifecycleState.Disabled;
        ComponentDisabled?.Invoke(c);
        Safe(c, static x => x.OnDisable());
    }

    private void Join(Component c)
    {
        var cb = c.Callbacks;
        if (cb.Update) Updates.Add(c);
        if (cb.LateUpdate) LateUpdates.Add(c);
        if (cb.Focus) FocusListeners.Add(c);
        if (cb.Pause) PauseListeners.Add(c);
    }

    private void Leave(Component c)
    {
        Updates.Remove(c);
        LateUpdates.Remove(c);
        FocusListeners.Remove(c);
        PauseListeners.Remove(c);
    }

    /// <summary>
    /// Runs Start for components enabled since the last start step (and those their Starts enable); each
    /// joins the per-frame lists and physics as it starts. One disabled meanwhile waits for its next enable.
    /// </summary>
    internal void RunStarts()
    {
        while (_startQueue.Count > 0)
        {
            _startBuffer.Clear();
            _startBuffer.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (var c in _startBuffer)
            {
                // Switched off and on again before its Start, it was queued twice; it starts once.
                if (c.Lifecycle != LifecycleState.Awake) continue;
                c.Lifecycle = LifecycleState.Started;
                c.StartRan = true;
                Join(c);
                if (c.Callbacks.Start) Safe(c, static x => x.Start());
            }
        }
    }

    internal void Safe(Component c, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { Failed(c, e); }
    }

    /// <summary>A callback of <paramref name="c"/> threw: logged, and the frame goes on.</summary>
    internal void Failed(Component c, Exception e) =>
        _log.Error($"{c.GetType().Name} on {c.SceneObject.Name}: {e.GetType().Name}: {e.Message}", e);

    /// <summary>Every updating component's <see cref="Component.Update"/>, each on its own: one that throws is logged.</summary>
    internal readonly struct UpdateStep(SceneGraph graph) : IComponentStep
    {
        public void Run(Component c)
        {
            try { c.Update(); }
            catch (Exception e) { graph.Failed(c, e); }
        }
    }

    internal readonly struct LateUpdateStep(SceneGraph graph) : IComponentStep
    {
        public void Run(Component c)
        {
            try { c.LateUpdate(); }
            catch (Exception e) { graph.Failed(c, e); }
        }
    }
}
