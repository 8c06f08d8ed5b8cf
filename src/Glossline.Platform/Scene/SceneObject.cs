using Glossline.Platform.Hosting;

namespace Glossline.Platform.Scene;

/// <summary>A node of the scene: name, tag, layer, active flag, components and a transform.</summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new(2);
    private bool _activeSelf = true;
    private string _name;
    private string _tag = Untagged;

    internal SceneObject(Engine engine, string name)
    {
        Engine = engine;
        _name = name;
        Transform = new Transform(this);
    }

    public Engine Engine { get; }

    /// <summary>The object's name; a change is announced by the graph (lookups by name follow it).</summary>
    public string Name
    {
        get => _name;
        set
        {
            if (_name == value) return;
            var before = _name;
            _name = value;
            Engine.Graph.OnRenamed(this, before);
        }
    }

    /// <summary>The object's tag; a change is announced by the graph.</summary>
    public string Tag
    {
        get => _tag;
        set
        {
            if (_tag == value) return;
            _tag = value;
            Engine.Graph.OnRetagged(this);
        }
    }
    public int Layer { get; set; }
    public Transform Transform { get; }
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyPending { get; set; }
    /// <summary>Where the graph keeps it among the roots; −1 while it has a parent.</summary>
    internal int RootSlot { get; set; } = -1;
    /// <summary>Survives scene loads (only meaningful on a root object).</summary>
    public bool KeepAcrossLoads { get; internal set; }
    /// <summary>The template this object was made from, if any.</summary>
    public string? TemplateName { get; internal set; }

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// Walks from this object to the root and stops at the first cleared flag, so an object with
    /// ActiveSelf true under an inactive parent still yields false. IsDestroyed is checked on this
    /// object alone, not on its ancestors.
    /// </summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed) return false;
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.SceneObject._activeSelf) return false;
            return true;
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// The graph hears only of a change in effective activity. Under an inactive parent,
    /// SetActive(false) clears the flag, but the state is false before and after, so no call
    /// follows.
    /// </summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        // Has to be read before the flag is written, or the two states could never differ.
        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        var nowActive = ActiveInHierarchy;
        if (wasActive != nowActive) Engine.Graph.OnHierarchyActiveChanged(this, nowActive);
    }

    public T AddComponent<T>() where T : Component, new() => Add(new T());

    /// <summary>
    /// The callback runs before attachment, so the component has no SceneObject yet while it is
    /// being configured.
    /// </summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        var c = new T();
        configure(c);
        return Add(c);
    }

    /// <summary>Attaches an already configured component (object initialisers set its fields before Awake).</summary>
    public T Add<T>(T component) where T : Component
    {
        if (component.SceneObject != null) throw new InvalidOperationException("component already attached");
        component.SceneObject = this;
        component.Attached();
        _components.Add(component);
        Engine.Graph.OnComponentAdded(component);
        return component;
    }

    internal void RemoveComponentInternal(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && c.Lifecycle != LifecycleState.Destroyed) return t;
        return null;
    }

    /// <summary>
    /// On false, component is null despite its non-nullable type.
    /// </summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && c.Lifecycle != LifecycleState.Destroyed) results.Add(t);
    }

    /// <summary>
    /// Searches depth first, this object before its children. Without includeInactive, an inactive
    /// object ends the search for its whole branch.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        // By index: a foreach through the read-only list would box its enumerator on every call.
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false, List<T>? results = null) where T : class
    {
        // A list is created only for an outer call without one; the recursion passes the same list
        // down, so all matches land in it, parents before children.
        results ??= new List<T>();
        if (!includeInactive && !ActiveInHierarchy) return results;
        GetComponents(results);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].SceneObject.GetComponentsInChildren(includeInactive, results);
        return results;
    }

    /// <summary>
    /// Starts with this object itself and ignores active flags.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Finds a descendant by a slash-separated path of child names, e.g. "IconMask/Icon".</summary>
    public SceneObject? Find(string path) => Transform.Find(path)?.SceneObject;

    public override string ToString() => Name;
}
