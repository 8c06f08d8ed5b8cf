using System.Numerics;
using Glossline.Platform.Scene;

namespace Glossline.Platform.Physics;

// The per-step half of the world: moving bodies, the broad and narrow phase, and the contact reports.
// Everything here reuses its buffers, so a warm step allocates nothing unless a solid contact begins.
public sealed partial class PhysicsWorld
{
    private HashSet<ulong> _pairs = new(PairKeyComparer.Instance);
    private HashSet<ulong> _previousPairs = new(PairKeyComparer.Instance);
    // What each set holds, so emptying one can cost what it holds: a set's Clear wipes all the room it ever grew
    // to (a crowded finish leaves room for thousands of pairs), and that on every later step.
    private List<ulong> _pairKeys = new();
    // About where wiping the room and taking keys out one by one cost the same.
    private const int ClearShare = 32;
    private List<ulong> _previousPairKeys = new();
    private readonly List<PendingContact> _pending = new();
    private readonly List<Vector3> _points = new();
    // The two sides of the contact being told; handlers must not keep them (see Collision).
    private readonly Collision _toldA = new(NarrowPhase.MostPoints);
    private readonly Collision _toldB = new(NarrowPhase.MostPoints);
    // Each sorted collider's lowest z, at the same index as in the sorted array.
    private float[] _minZ = new float[64];

    private struct PendingContact
    {
        public Collider A, B;
        public Rigidbody? BodyA, BodyB;
        public bool Trigger;
        public Vector3 Normal; // from B towards A
        public int PointStart, PointCount;
    }

    internal void Step()
    {
        var dt = _time.deltaTime;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.Lifecycle == LifecycleState.Started) body.Integrate(dt, gravity);
        }
        CompactRemoved();
        RefreshAndSort();
        FindPairs();
        Report();
    }

    private void RefreshAndSort()
    {
        var a = _sorted;
        if (_minZ.Length < a.Length) Array.Resize(ref _minZ, a.Length);
        // The sort and the sweep compare on the keys alone, side by side in one array, instead of reaching
        // into every collider for each comparison.
        var keys = _minZ;
        for (int i = 0; i < _count; i++)
        {
            if (a[i].IsLive) a[i].RefreshShape();
            keys[i] = a[i].Shape.Min.Z;
        }

        // Insertion sort: the order barely changes between steps, so this is close to one pass. A scene
        // built back to front would make it quadratic, so past a budget of moves hand over to a full sort.
        long budget = 8L * _count + 64;
        for (int i = 1; i < _count; i++)
        {
            var c = a[i];
            var key = keys[i];
            int j = i - 1;
            while (j >= 0 && keys[j] > key)
            {
                a[j + 1] = a[j];
                keys[j + 1] = keys[j];
                j--;
            }
            a[j + 1] = c;
            keys[j + 1] = key;
            budget -= i - 1 - j;
            if (budget < 0)
            {
                Array.Sort(keys, a, 0, _count);
                return;
            }
        }
    }

    private void FindPairs()
    {
        (_pairs, _previousPairs) = (_previousPairs, _pairs);
        (_pairKeys, _previousPairKeys) = (_previousPairKeys, _pairKeys);
        // Wiping the whole room is quicker while the pairs fill a good part of it; after a crowd has gone, taking the
        // few left out one by one is.
        if (_pairKeys.Count * ClearShare >= _pairs.EnsureCapacity(0)) _pairs.Clear();
        else for (int k = 0; k < _pairKeys.Count; k++) _pairs.Remove(_pairKeys[k]);
        _pairKeys.Clear();
        _pending.Clear();
        _points.Clear();
        var sorted = _sorted;
        var keys = _minZ;
        for (int i = 0; i < _count; i++)
        {
            if (float.IsNaN(keys[i])) continue;
            var a = sorted[i];
            if (!a.InContacts) continue;
            var maxZ = a.Shape.Max.Z;
            for (int j = i + 1; j < _count; j++)
            {
                if (keys[j] > maxZ) break;
                var b = sorted[j];
                if (!b.InContacts || !a.Shape.BoundsOverlap(b.Shape)) continue;
                if (a.SceneObject == b.SceneObject) continue;
                var bodyA = a.CachedBody(_bodyEpoch);
                var bodyB = b.CachedBody(_bodyEpoch);
                if (bodyA != null && bodyA == bodyB) continue;
                bool trigger = a.isTrigger || b.isTrigger;
                if (!trigger && bodyA == null && bodyB == null) continue;
                if (!NarrowPhase.Overlaps(a.Shape, b.Shape)) continue;

                var key = a.Id < b.Id ? ((ulong)(uint)a.Id << 32) | (uint)b.Id : ((ulong)(uint)b.Id << 32) | (uint)a.Id;
                if (_pairs.Add(key))
                {
                    // The list keeps the set's room, so it grows only when the set does, never on steps of its own.
                    if (_pairKeys.Count == _pairKeys.Capacity) _pairKeys.Capacity = Math.Max(_pairKeys.Count + 1, _pairs.EnsureCapacity(0));
                    _pairKeys.Add(key);
                }
                if (_previousPairs.Contains(key)) continue;

                var pending = new PendingContact { A = a, B = b, BodyA = bodyA, BodyB = bodyB, Trigger = trigger };
                if (!trigger)
                {
                    pending.PointStart = _points.Count;
                    pending.Normal = NarrowPhase.Contact(a.Shape, b.Shape, _points);
                    pending.PointCount = _points.Count - pending.PointStart;
                }
                _pending.Add(pending);
            }
        }
    }

    /// <summary>
    /// Reports what began this step. The pairs were gathered before any report, so a report that disables
    /// a collider does not hide the other contacts of the same step, as the game's pick-ups expect.
    /// </summary>
    private void Report()
    {
        for (int k = 0; k < _pending.Count; k++)
        {
            var p = _pending[k];
            if (p.Trigger)
            {
                Deliver(p.A.SceneObject, p.B, null);
                if (Below(p.A, p.BodyA)) Deliver(p.BodyA!.SceneObject, p.B, null);
                Deliver(p.B.SceneObject, p.A, null);
                if (Below(p.B, p.BodyB)) Deliver(p.BodyB!.SceneObject, p.A, null);
            }
            else
            {
                var forA = MakeCollision(p, sideA: true);
                Deliver(p.A.SceneObject, p.B, forA);
                if (Below(p.A, p.BodyA)) Deliver(p.BodyA!.SceneObject, p.B, forA);
                var forB = MakeCollision(p, sideA: false);
                Deliver(p.B.SceneObject, p.A, forB);
                if (Below(p.B, p.BodyB)) Deliver(p.BodyB!.SceneObject, p.A, forB);
            }
        }
        _pending.Clear();
    }

    private static bool Below(Collider c, Rigidbody? body) => body != null && body.SceneObject != c.SceneObject;

    private Collision MakeCollision(in PendingContact p, bool sideA)
    {
        var self = sideA ? p.A : p.B;
        var other = sideA ? p.B : p.A;
        var normal = sideA ? p.Normal : -p.Normal;
        var va = p.BodyA?.worldVelocity ?? Vector3.Zero;
        var vb = p.BodyB?.worldVelocity ?? Vector3.Zero;
        var relative = sideA ? vb - va : va - vb;
        var told = sideA ? _toldA : _toldB;
        // More points than any pair of shapes gives today would still be told, in an object of their own.
        var contacts = told.Reset(other, p.PointCount, relative) ?? new ContactPoint[p.PointCount];
        for (int i = 0; i < contacts.Length; i++)
            contacts[i] = new ContactPoint(_points[p.PointStart + i], normal, self, other);
        return ReferenceEquals(contacts, told.contacts) ? told : new Collision(other, contacts, relative);
    }

    private void Deliver(SceneObject receiver, Collider other, Collision? collision)
    {
        var components = receiver.Components;
        int n = components.Count;
        for (int i = 0; i < n && i < components.Count; i++)
        {
            var c = components[i];
            if (c.Lifecycle != LifecycleState.Started) continue;
            if (collision == null ? !c.Callbacks.TriggerEnter : !c.Callbacks.CollisionEnter) continue;
            try
            {
                if (collision == null) c.OnTriggerEnter(other);
                else c.OnCollisionEnter(collision);
            }
            catch (Exception e)
            {
                _log.Error($"{c.GetType().Name} on {receiver.Name}: {e.GetType().Name}: {e.Message}", e);
            }
        }
    }
}
