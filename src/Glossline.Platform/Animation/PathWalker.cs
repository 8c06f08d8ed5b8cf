using System.Numerics;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Scene;

namespace Glossline.Platform.Animation;

/// <summary>
/// Carries its object along a Catmull-Rom spline through <see cref="points"/> over <see cref="travelTime"/>
/// seconds, at an even speed along the curve. The walk begins the first time the component is enabled;
/// enabling it again while it walks or after it has arrived changes nothing (so callers may keep
/// switching it on every frame), <see cref="Restart"/> walks it again from the start. Disabling it pauses
/// the walk where it is. Points are world positions, or local to <see cref="relativeTo"/> when that is
/// set, in which case the path follows that transform as it moves.
/// </summary>
public sealed class PathWalker : Component
{
    private const int SamplesPerSegment = 24;

    public List<Vector3> points = new();
    public Transform? relativeTo;
    public float travelTime = 3f;
    public Ease ease = Ease.Linear;
    /// <summary>Turns the object so its forward runs along the path (up stays +y of the path's space).</summary>
    public bool faceAlongPath;
    /// <summary>Walks on unscaled time, through a frozen game.</summary>
    public bool unscaledTime;

    private float[] _lengths = Array.Empty<float>();
    private float[] _params = Array.Empty<float>();
    private int _builtFor = -1;
    private double _elapsed;
    private bool _walking;

    /// <summary>Share of the travel time walked, 0 … 1.</summary>
    public float progress { get; private set; }
    public bool IsComplete { get; private set; }
    /// <summary>The length of the curve in the points' own space.</summary>
    public float Length => _lengths.Length == 0 ? 0f : _lengths[^1];

    /// <summary>Raised once per walk, on the frame the object arrives.</summary>
    public event Action? onComplete;

    public override void OnEnable()
    {
        if (_walking || IsComplete) return;
        _walking = true;
        _builtFor = -1;
        Rebuild();
        Place();
    }

    public override void Update()
    {
        if (!_walking) return;
        _elapsed += unscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        progress = Easing.Progress(_elapsed, travelTime);
        Place();
        if (progress < 1f) return;
        _walking = false;
        IsComplete = true;
        onComplete?.Invoke();
    }

    /// <summary>Walks again from the first point; picks up changes made to <see cref="points"/>.</summary>
    public void Restart()
    {
        _elapsed = 0f;
        progress = 0f;
        IsComplete = false;
        _builtFor = -1;
        _walking = isActiveAndEnabled;
        Rebuild();
        if (_walking) Place();
    }

    /// <summary>The world position at a share of the curve's length (0 … 1).</summary>
    public Vector3 Evaluate(float share)
    {
        Rebuild();
        var p = PointAt(ParamAt(Mathf.Clamp01(share)));
        return relativeTo == null ? p : relativeTo.TransformPoint(p);
    }

    private void Place()
    {
        if (points.Count == 0) return;
        var share = Easing.Evaluate(ease, progress);
        var u = ParamAt(share);
        var pos = PointAt(u);
        if (relativeTo != null) pos = relativeTo.TransformPoint(pos);
        Transform.Position = pos;
        if (!faceAlongPath || points.Count < 2) return;
        var dir = TangentAt(u);
        if (relativeTo != null) dir = relativeTo.TransformDirection(dir);
        var up = relativeTo?.Up ?? Vector3.UnitY;
        if (dir.LengthSquared() > 1e-12f) Transform.Rotation = QuaternionUtil.LookRotation(dir, up);
    }

    // Arc-length table so equal shares of progress cover equal distances along the curve.
    private void Rebuild()
    {
        if (_builtFor == points.Count) return;
        _builtFor = points.Count;
        int segments = Math.Max(0, points.Count - 1);
        int n = segments * SamplesPerSegment + 1;
        _lengths = new float[n];
        _params = new float[n];
        if (segments == 0) return;
        var prev = PointAt(0f);
        for (int i = 1; i < n; i++)
        {
            var u = (float)i / SamplesPerSegment;
            var p = PointAt(u);
            _params[i] = u;
            _lengths[i] = _lengths[i - 1] + Vector3.Distance(prev, p);
            prev = p;
        }
    }

    private float ParamAt(float share)
    {
        if (_lengths.Length < 2) return 0f;
        var total = _lengths[^1];
        if (total <= 0f) return share * (points.Count - 1);
        var s = share * total;
        int i = Array.BinarySearch(_lengths, s);
        if (i >= 0) return _params[i];
        i = ~i;
        if (i >= _lengths.Length) return _params[^1];
        var span = _lengths[i] - _lengths[i - 1];
        var f = span > 0f ? (s - _lengths[i - 1]) / span : 0f;
        return _params[i - 1] + (_params[i] - _params[i - 1]) * f;
    }

    // u runs from 0 at the first point to Count - 1 at the last. Centripetal parameterisation keeps a
    // designer's unevenly spaced points from overshooting or looping back between them.
    private Vector3 PointAt(float u)
    {
        if (points.Count == 1) return points[0];
        Segment(u, out var p0, out var p1, out var p2, out var p3, out var t);
        float t0 = 0f;
        float t1 = t0 + Knot(p0, p1);
        float t2 = t1 + Knot(p1, p2);
        float t3 = t2 + Knot(p2, p3);
        float x = t1 + (t2 - t1) * t;
        var a1 = Mix(p0, p1, t0, t1, x);
        var a2 = Mix(p1, p2, t1, t2, x);
        var a3 = Mix(p2, p3, t2, t3, x);
        var b1 = Mix(a1, a2, t0, t2, x);
        var b2 = Mix(a2, a3, t1, t3, x);
        return Mix(b1, b2, t1, t2, x);
    }

    private static float Knot(Vector3 a, Vector3 b) => MathF.Max(MathF.Sqrt(Vector3.Distance(a, b)), 1e-4f);

    private static Vector3 Mix(Vector3 a, Vector3 b, float ta, float tb, float x) => a + (b - a) * ((x - ta) / (tb - ta));

    private Vector3 TangentAt(float u)
    {
        const float h = 1e-3f;
        var last = points.Count - 1;
        var d = PointAt(MathF.Min(u + h, last)) - PointAt(MathF.Max(u - h, 0f));
        if (d.LengthSquared() > 1e-14f) return d;
        int i = Math.Clamp((int)MathF.Floor(u), 0, last - 1);
        return points[i + 1] - points[i];
    }

    private void Segment(float u, out Vector3 p0, out Vector3 p1, out Vector3 p2, out Vector3 p3, out float t)
    {
        int last = points.Count - 1;
        int i = Math.Clamp((int)MathF.Floor(u), 0, last - 1);
        t = Mathf.Clamp01(u - i);
        p1 = points[i];
        p2 = points[i + 1];
        p0 = i > 0 ? points[i - 1] : 2f * p1 - p2;
        p3 = i + 2 <= last ? points[i + 2] : 2f * p2 - p1;
    }
}
