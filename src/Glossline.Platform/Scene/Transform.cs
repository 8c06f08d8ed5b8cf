using System.Numerics;
using Glossline.Platform.Mathematics;

namespace Glossline.Platform.Scene;

/// <summary>
/// Position, rotation and scale relative to the parent. The world is left-handed like the tracks are
/// authored: +x right, +y up, +z forward. Euler angles are degrees applied Z, then X, then Y.
/// World values are derived through the parent chain and cached: a change marks only the transform
/// itself, and a read brings the chain above it up to date, recomputing only what changed since the last
/// read. Moving a parent therefore costs nothing for its children until one of them is asked.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = new();
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    // Only the few transforms others follow are asked for an inverse: kept aside, so every other transform
    // stays a cache line smaller for the walks over thousands of them each frame.
    private InverseCache? _inverse;
    // Bumped by every local change (and a re-parent); the world is recomputed when this, or the parent's
    // world version, differs from what the cache was made from.
    private int _localVersion = 1;
    private int _cachedLocalVersion;
    private int _cachedParentVersion;
    private int _rotationVersion;

    private sealed class InverseCache
    {
        public Matrix4x4 Matrix;
        public int Version = -1;
    }

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public string Name => SceneObject.Name;
    public Transform? Parent => _parent;
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;

    /// <summary>Makes room for <paramref name="count"/> children, for a parent that gathers many in play (a stack).</summary>
    public void EnsureChildCapacity(int count) => _children.EnsureCapacity(count);
    public Transform GetChild(int index) => _children[index];
    public Transform Root { get { var t = this; while (t._parent != null) t = t._parent; return t; } }

    private int _version;

    /// <summary>Bumped whenever the world pose of this transform may have changed.</summary>
    public int Version
    {
        get { Refresh(); return _version; }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Euler.ToEuler(_localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    public Matrix4x4 LocalToWorld { get { Refresh(); return _world; } }

    /// <summary>Bumped by every change of the local pose and by a re-parent; unlike <see cref="Version"/> it needs no refresh of the chain above.</summary>
    public int LocalVersion => _localVersion;

    /// <summary>Scale, rotation and position relative to the parent, as one matrix.</summary>
    public Matrix4x4 LocalMatrix
    {
        get
        {
            // Scale × rotation × translation, written out: the rows of the rotation scaled, the position below.
            var local = Matrix4x4.CreateFromQuaternion(_localRotation);
            local.M11 *= _localScale.X; local.M12 *= _localScale.X; local.M13 *= _localScale.X;
            local.M21 *= _localScale.Y; local.M22 *= _localScale.Y; local.M23 *= _localScale.Y;
            local.M31 *= _localScale.Z; local.M32 *= _localScale.Z; local.M33 *= _localScale.Z;
            local.M41 = _localPosition.X; local.M42 = _localPosition.Y; local.M43 = _localPosition.Z;
            return local;
        }
    }

    /// <summary>
    /// <see cref="LocalToWorld"/> with its <see cref="Version"/> in one refresh, for readers that keep the
    /// matrix until the version moves on.
    /// </summary>
    public int WorldVersion(out Matrix4x4 localToWorld)
    {
        Refresh();
        localToWorld = _world;
        return _version;
    }

    /// <summary>The inverse of <see cref="LocalToWorld"/>, kept until the pose changes: a stack of followers asks it of one parent many times a frame.</summary>
    public Matrix4x4 WorldToLocal
    {
        get
        {
            Refresh();
            var inverse = _inverse ??= new InverseCache();
            if (inverse.Version != _version)
            {
                Matrix4x4.Invert(_world, out inverse.Matrix);
                inverse.Version = _version;
            }
            return inverse.Matrix;
        }
    }

    public Vector3 Position
    {
        get { Refresh(); return _world.Translation; }
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            // Worked out when asked: most poses are refreshed for their matrix alone.
            if (_rotationVersion != _version)
            {
                _worldRotation = _parent == null ? _localRotation : Quaternion.Normalize(_parent.Rotation * _localRotation);
                _rotationVersion = _version;
            }
            return _worldRotation;
        }
        set => LocalRotation = _parent == null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Euler.ToEuler(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>Approximate world scale (exact without rotated non-uniform parents).</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>Moves by <paramref name="delta"/>, in local axes unless <paramref name="worldSpace"/>.</summary>
    public void Translate(Vector3 delta, bool worldSpace = false)
    {
        if (worldSpace) Position += delta;
        else Position += TransformDirection(delta);
    }

    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = Euler.ToQuaternion(eulerDegrees);
        if (worldSpace) Rotation = q * Rotation;
        else LocalRotation = _localRotation * q;
    }

    public void LookAt(Vector3 worldTarget)
    {
        var dir = worldTarget - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = QuaternionUtil.LookRotation(dir, Vector3.UnitY);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Re-parents; with <paramref name="keepWorldPose"/> the object stays where it is in the world.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("cannot parent a transform under itself");

        var wasActive = SceneObject.ActiveInHierarchy;
        Vector3 pos = default, scale = default;
        Quaternion rot = default;
        if (keepWorldPose) { pos = Position; rot = Rotation; scale = LossyScale; }

        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        SceneObject.Engine.Graph.OnParentChanged(SceneObject, parent == null);

        if (keepWorldPose)
        {
            LocalPosition = parent == null ? pos : parent.InverseTransformPoint(pos);
            LocalRotation = parent == null ? rot : Quaternion.Inverse(parent.Rotation) * rot;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        else MarkDirty();

        var nowActive = SceneObject.ActiveInHierarchy;
        if (wasActive != nowActive) SceneObject.Engine.Graph.OnHierarchyActiveChanged(SceneObject, nowActive);
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    public void SetAsFirstSibling()
    {
        if (_parent == null) return;
        _parent._children.Remove(this);
        _parent._children.Insert(0, this);
    }

    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (var c in t._children)
                if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    private void MarkDirty() => _localVersion++;

    private void Refresh()
    {
        int parentVersion = 0;
        if (_parent != null)
        {
            _parent.Refresh();
            parentVersion = _parent._version;
        }
        if (_cachedLocalVersion == _localVersion && _cachedParentVersion == parentVersion) return;
        var local = LocalMatrix;
        _world = _parent == null ? local : local * _parent._world;
        _cachedLocalVersion = _localVersion;
        _cachedParentVersion = parentVersion;
        _version++;
    }
}
