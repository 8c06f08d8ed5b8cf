using System.Numerics;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Scene;
using Glossline.Platform.Timing;

namespace Glossline.Platform.Physics;

/// <summary>
/// Contacts and ray casts over the scene's colliders.
///
/// Each step (after LateUpdate) moves the non-kinematic bodies, then finds every overlapping pair:
/// <list type="bullet">
/// <item>a pair in which at least one collider is a trigger reports <c>OnTriggerEnter</c> to both sides
/// when it begins to overlap; no body is needed, so two trigger lipsticks notice each other;</item>
/// <item>a pair of two solids reports <c>OnCollisionEnter</c> when at least one side has a body.</item>
/// </list>
/// A pair reports again only after it has been apart for a step. Colliders on one object, or under one
/// body, never pair with each other. Each side's report reaches every enabled component of its object
/// that overrides the callback and, when the collider sits below its body's object, that object too.
/// Pairs are found by sort-and-sweep along z, the track's direction, so a long file of touching boxes
/// costs one test per neighbour.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly GameTime _time;
    private readonly EventLog _log;
    private readonly List<Rigidbody> _bodies = new();
    private Collider[] _sorted = new Collider[64];
    private int _count;
    private int _nextId;
    private int _bodyEpoch;
    private int _removed;

    internal PhysicsWorld(GameTime time, EventLog log, SceneGraph graph)
    {
        _time = time;
        _log = log;
        graph.ComponentRegistered += OnComponentAdded;
        graph.ComponentRemoved += OnComponentRemoved;
        graph.ComponentEnabled += OnComponentEnabled;
        graph.ComponentDisabled += OnComponentDisabled;
        graph.ActiveChanged += OnActiveChanged;
    }

    public Vector3 gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether ray casts hit trigger colliders.</summary>
    public bool queriesHitTriggers { get; set; } = true;

    /// <summary>Whether ray casts hit the back of mesh triangles (the front runs clockwise, seen from the front).</summary>
    public bool queriesHitBackfaces { get; set; }

    /// <summary>Ray cast trees of the meshes that mesh colliders use.</summary>
    internal MeshBvhCache MeshTrees { get; } = new();

    /// <summary>Colliders taking part (enabled on an active object): the only ones each step refreshes and sorts.</summary>
    public int colliderCount => _count - _removed;

    private void OnComponentAdded(Component c)
    {
        if (c is Collider col) col.Id = ++_nextId;
        else if (c is Rigidbody body)
        {
            _bodies.Add(body);
            _bodyEpoch++;
        }
    }

    private void OnComponentRemoved(Component c)
    {
        if (c is Rigidbody body)
        {
            _bodies.Remove(body);
            _bodyEpoch++;
        }
    }

    private void OnComponentEnabled(Component c)
    {
        if (c is not Collider col) return;
        if (col.InWorld)
        {
            // Switched off and on again before the step dropped it: it simply stays.
            if (col.Removed) { col.Removed = false; _removed--; }
            return;
        }
        col.InWorld = true;
        if (_count == _sorted.Length) Array.Resize(ref _sorted, _count * 2);
        _sorted[_count++] = col; // the next sort moves it into place
    }

    private void OnComponentDisabled(Component c)
    {
        // Switching a layout off leaves thousands at once: mark now, compact once at the next step.
        if (c is not Collider { InWorld: true, Removed: false } col) return;
        col.Removed = true;
        _removed++;
    }

    private void CompactRemoved()
    {
        if (_removed == 0) return;
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var c = _sorted[r];
            if (!c.Removed) { _sorted[w++] = c; continue; }
            c.Removed = false;
            c.InWorld = false;
        }
        Array.Clear(_sorted, w, _count - w);
        _count = w;
        _removed = 0;
    }

    /// <summary>
    /// Colliders read their object's state each step on their own; a body that comes back must not seem to
    /// have leapt. The scene calls this for every object of a subtree that changes.
    /// </summary>
    private void OnActiveChanged(SceneObject obj) => obj.GetComponent<Rigidbody>()?.ForgetMotion();

    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/>, on layers in <paramref name="layerMask"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything)
    {
        hit = default;
        if (!Normalise(ray, out var dir)) return false;
        bool found = false;
        var best = maxDistance;
        RaycastHit candidate = default;
        for (int i = 0; i < _count; i++)
        {
            var c = _sorted[i];
            if (!Queryable(c, layerMask)) continue;
            if (!c.RaycastShape(ray.origin, dir, best, queriesHitBackfaces, ref candidate)) continue;
            if (found && candidate.distance >= hit.distance) continue;
            hit = candidate;
            best = candidate.distance;
            found = true;
        }
        return found;
    }

    public bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything) =>
        Raycast(ray, out _, maxDistance, layerMask);

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask);

    /// <summary>Every hit along the ray, nearest first.</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything)
    {
        var list = new List<RaycastHit>();
        RaycastAll(ray, list, maxDistance, layerMask);
        return list.ToArray();
    }

    /// <summary>Appends every hit along the ray to <paramref name="results"/>, nearest first; returns how many were added.</summary>
    public int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything)
    {
        if (!Normalise(ray, out var dir)) return 0;
        int start = results.Count;
        RaycastHit hit = default;
        for (int i = 0; i < _count; i++)
        {
            var c = _sorted[i];
            if (!Queryable(c, layerMask)) continue;
            if (c.RaycastShape(ray.origin, dir, maxDistance, queriesHitBackfaces, ref hit)) results.Add(hit);
        }
        results.Sort(start, results.Count - start, HitDistanceOrder.Instance);
        return results.Count - start;
    }

    private bool Queryable(Collider c, int layerMask) =>
        c.IsLive && (queriesHitTriggers || !c.isTrigger) && LayerMask.Contains(layerMask, c.SceneObject.Layer);

    private static bool Normalise(Ray ray, out Vector3 dir)
    {
        dir = default;
        var len = ray.direction.Length();
        if (!(len > 1e-12f) || float.IsInfinity(len)) return false;
        dir = ray.direction / len;
        return true;
    }

    private sealed class HitDistanceOrder : IComparer<RaycastHit>
    {
        public static readonly HitDistanceOrder Instance = new();
        public int Compare(RaycastHit x, RaycastHit y) => x.distance.CompareTo(y.distance);
    }
}
