using System.Numerics;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Scene;
using Glossline.Platform.Timing;
using Glossline.Platform.UI;

namespace Glossline.Platform.Animation;

/// <summary>
/// One tween's running state; <see cref="TweenRunner"/> keeps these in a pool and game code sees them
/// through a <see cref="Tween"/>. The start value is read when the tween first moves (after its delay),
/// so a tween started behind another one on the same property takes over from wherever that one left it.
/// The end value is set exactly on the last step.
/// </summary>
internal sealed class TweenWork : ScheduledWork
{
    // A 0.5 s tween must still end on the 30th frame at 60 fps.
    private const double EndTolerance = Easing.EndTolerance;

    private TweenKind _kind;
    private Transform? _transform;
    private RectTransform? _rect;
    private Action<float>? _setter;
    private Vector3 _to;
    private Quaternion _rotationTo;
    private Vector3 _from;
    private Quaternion _rotationFrom;
    private bool _captured;
    private double _elapsed;

    internal TweenWork(EventLog log) : base(log) { }

    internal void Begin(TweenKind kind, float duration, Transform? transform = null, RectTransform? rect = null,
        Vector3 to = default, Quaternion rotationTo = default, Action<float>? setter = null, float floatFrom = 0f)
    {
        Reuse();
        _kind = kind;
        _transform = transform;
        _rect = rect;
        _setter = setter;
        _to = to;
        _rotationTo = rotationTo;
        _from = default;
        _rotationFrom = default;
        _captured = false;
        _elapsed = 0;
        Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        Delay = 0f;
        Ease = Ease.OutQuad;
        IsUnscaled = false;
        Loops = 1;
        LoopType = LoopType.Restart;
        Target = transform?.SceneObject ?? rect?.SceneObject;
        if (kind == TweenKind.Float) { _from = new Vector3(floatFrom, 0f, 0f); _captured = true; }
    }

    /// <summary>Lets go of what the tween pointed at, so a pooled one keeps no scene alive.</summary>
    internal void Release()
    {
        _transform = null;
        _rect = null;
        _setter = null;
        Target = null;
    }

    public float Duration { get; private set; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; }
    public bool IsUnscaled { get; private set; }
    public int Loops { get; private set; }
    public LoopType LoopType { get; private set; }
    /// <summary>The object whose end ends the tween quietly (the tweened transform's, or the one given to <see cref="SetTarget"/>).</summary>
    public SceneObject? Target { get; private set; }

    public bool IsActive => IsRunning && !TargetGone;
    public float Elapsed => (float)_elapsed;

    public void SetEase(Ease ease) => Ease = ease;

    public void SetDelay(float seconds) => Delay = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;

    public void SetUnscaled(bool unscaled) => IsUnscaled = unscaled;

    public void SetLoops(int count, LoopType type)
    {
        Loops = count < 0 ? -1 : Math.Max(1, count);
        LoopType = type;
    }

    public void SetTarget(SceneObject? target) => Target = target;

    public void Kill(bool complete = false)
    {
        if (!IsRunning) return;
        if (complete && !TargetGone)
        {
            Capture();
            Apply(FinalFraction());
            End(true);
        }
        else End(false);
    }

    // The tweened transform or rectangle counts even when SetTarget named another object.
    internal bool TargetGone =>
        (Target != null && Target.IsDestroyed) || (_transform != null && _transform.SceneObject.IsDestroyed) || (_rect != null && _rect.IsDestroyed);

    /// <summary>Advances by one frame; false once the tween has ended.</summary>
    internal bool Step(float scaledDelta, float unscaledDelta)
    {
        if (!IsRunning) return false;
        if (TargetGone) { End(false); return false; }

        _elapsed += IsUnscaled ? unscaledDelta : scaledDelta;
        var played = _elapsed - Delay;
        if (played < -EndTolerance) return true;

        Capture();
        var total = Loops < 0 ? double.PositiveInfinity : (double)Duration * Loops;
        if (Duration <= 0f || played >= total - EndTolerance)
        {
            if (!Apply(FinalFraction())) return false;
            End(true);
            return false;
        }

        if (played < 0) played = 0;
        var round = Math.Floor(played / Duration);
        var local = (float)((played - round * Duration) / Duration);
        if (LoopType == LoopType.Yoyo && ((long)round & 1) == 1) local = 1f - local;
        return Apply(Easing.Evaluate(Ease, local));
    }

    // Where the last round ends: a yoyo with an even number of rounds comes back to its start.
    private float FinalFraction() => LoopType == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0 ? 0f : 1f;

    private void Capture()
    {
        if (_captured) return;
        _captured = true;
        switch (_kind)
        {
            case TweenKind.Position: _from = _transform!.Position; break;
            case TweenKind.LocalPosition: _from = _transform!.LocalPosition; break;
            case TweenKind.LocalZ: _from = new Vector3(0f, 0f, _transform!.LocalPosition.Z); break;
            case TweenKind.Rotation: _rotationFrom = _transform!.Rotation; break;
            case TweenKind.LocalRotation: _rotationFrom = _transform!.LocalRotation; break;
            case TweenKind.LocalScale: _from = _transform!.LocalScale; break;
            case TweenKind.SizeDelta: _from = new Vector3(_rect!.sizeDelta, 0f); break;
            case TweenKind.AnchoredPosition: _from = new Vector3(_rect!.anchoredPosition, 0f); break;
        }
    }

    // Exact at the ends so a finished tween leaves the value it was asked for, not a rounding of it.
    private Vector3 Value(float f) => f == 1f ? _to : f == 0f ? _from : _from + (_to - _from) * f;

    private Quaternion RotationValue(float f) =>
        f == 1f ? _rotationTo : f == 0f ? _rotationFrom : Quaternion.Slerp(_rotationFrom, _rotationTo, f);

    private bool Apply(float f)
    {
        try
        {
            switch (_kind)
            {
                case TweenKind.Position: _transform!.Position = Value(f); break;
                case TweenKind.LocalPosition: _transform!.LocalPosition = Value(f); break;
                case TweenKind.LocalZ:
                {
                    var p = _transform!.LocalPosition;
                    _transform.LocalPosition = new Vector3(p.X, p.Y, Value(f).Z);
                    break;
                }
                case TweenKind.Rotation: _transform!.Rotation = RotationValue(f); break;
                case TweenKind.LocalRotation: _transform!.LocalRotation = RotationValue(f); break;
                case TweenKind.LocalScale: _transform!.LocalScale = Value(f); break;
                case TweenKind.Float: _setter!(Value(f).X); break;
                case TweenKind.SizeDelta: { var v = Value(f); _rect!.sizeDelta = new Vector2(v.X, v.Y); break; }
                case TweenKind.AnchoredPosition: { var v = Value(f); _rect!.anchoredPosition = new Vector2(v.X, v.Y); break; }
            }
            return true;
        }
        catch (Exception e)
        {
            // A setter that throws would throw every frame: report it once and drop the tween.
            Report(e, "setter");
            End(false);
            return false;
        }
    }

    private protected override string Describe() => "tween";
}
