using System.Numerics;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Scene;

namespace Glossline.Platform.Physics;

/// <summary>
/// A shape that takes part in contacts and ray casts. Triggers report overlaps; solids collide.
/// It follows its transform's world pose (position, rotation, scale) and takes part only while it is
/// enabled on an active object; contacts, like every other callback, wait for its Start.
/// </summary>
public abstract class Collider : Component
{
    public bool isTrigger;

    private int _poseVersion = -1;
    private int _bodyEpoch = -1;
    private int _bodyPoseVersion = -1;
    private Rigidbody? _body;
    internal ColliderShape Shape;

    /// <summary>Stable key for contact pairs; never reused within one engine.</summary>
    internal int Id;
    /// <summary>In the world's sorted list; <see cref="Removed"/> marks one that leaves it at the next step.</summary>
    internal bool InWorld;
    internal bool Removed;

    /// <summary>The nearest body at or above this collider; contacts are also reported to its object.</summary>
    public Rigidbody? attachedRigidbody => SceneObject.GetComponentInParent<Rigidbody>();

    public int layer => SceneObject.Layer;

    /// <summary>World-space axis-aligned bounds.</summary>
    public (Vector3 Min, Vector3 Max) bounds
    {
        get
        {
            RefreshShape();
            return (Shape.Min, Shape.Max);
        }
    }

    /// <summary>Enabled on an active object: ray casts see it from the moment it is made.</summary>
    internal bool IsLive => IsEnabledInScene;

    /// <summary>Contacts wait for its Start, so a collider made mid-frame first pairs at the next step.</summary>
    internal bool InContacts => Lifecycle == LifecycleState.Started;

    /// <summary>Casts a ray against this collider alone, whatever its layer or trigger flag.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        var len = ray.direction.Length();
        if (len < 1e-12f || float.IsNaN(len)) return false;
        return RaycastShape(ray.origin, ray.direction / len, maxDistance, Engine.Physics.queriesHitBackfaces, ref hit);
    }

    /// <summary>Brings the world shape up to date; cheap when neither the pose nor the shape changed.</summary>
    internal void RefreshShape()
    {
        var pose = Transform.WorldVersion(out var world);
        if (pose == _poseVersion && !ShapeParametersChanged()) return;
        _poseVersion = pose;
        BuildShape(world);
    }

    internal Rigidbody? CachedBody(int bodyEpoch)
    {
        // Parent changes bump the pose version, additions and removals of bodies the epoch.
        if (_bodyEpoch != bodyEpoch || _bodyPoseVersion != Transform.Version)
        {
            _body = attachedRigidbody;
            _bodyEpoch = bodyEpoch;
            _bodyPoseVersion = Transform.Version;
        }
        return _body;
    }

    /// <summary>Stores the current shape parameters and says whether they differ from the last stored ones.</summary>
    private protected abstract bool ShapeParametersChanged();

    private protected abstract void BuildShape(in Matrix4x4 world);

    /// <summary>Fills the hit (collider, point, normal, distance, and texture data where the shape has it).</summary>
    internal abstract bool RaycastShape(Vector3 origin, Vector3 dir, float maxDistance, bool queriesHitBackfaces, ref RaycastHit hit);

    private protected bool FinishHit(Vector3 origin, Vector3 dir, float distance, Vector3 normal, ref RaycastHit hit)
    {
        hit.collider = this;
        hit.distance = distance;
        hit.point = origin + dir * distance;
        hit.normal = normal;
        hit.triangleIndex = -1;
        hit.barycentricCoordinate = default;
        hit.textureCoord = default;
        hit.textureCoord2 = default;
        return true;
    }
}
