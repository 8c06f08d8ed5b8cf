using System.Numerics;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Scene;
using Glossline.Platform.Timing;
using Glossline.Platform.UI;

namespace Glossline.Platform.Animation;

/// <summary>
/// Starts tweens and steps every live one once per frame, after routines and timed calls and before
/// LateUpdate. A tween started before that step (in Update, a routine, a click) first moves in the same
/// frame; one started later (LateUpdate, a contact, another tween's completion) first moves in the next.
/// Tweens are pooled: stepping allocates nothing, and starting one allocates nothing once the pool holds
/// as many as have run at once.
/// </summary>
public sealed class TweenRunner
{
    private readonly GameTime _time;
    private const int InitialRoom = 64;

    private readonly List<TweenWork> _tweens = new(InitialRoom);
    // First in, first out: a slot is taken again as late as it can be, so kept handles stay current longer.
    private readonly Queue<TweenWork> _free = new(InitialRoom);

    internal TweenRunner(GameTime time, EventLog log)
    {
        _time = time;
        Log = log;
    }

    /// <summary>Tweens started and not yet swept out (a killed one leaves at the next step).</summary>
    public int Count => _tweens.Count;
    /// <summary>Ended tweens' states waiting to be used again.</summary>
    internal int Pooled => _free.Count;

    /// <summary>Moves the world position.</summary>
    public Tween Move(Transform t, Vector3 to, float duration) => Add(TweenKind.Position, duration, t, to: to);

    public Tween MoveLocal(Transform t, Vector3 to, float duration) => Add(TweenKind.LocalPosition, duration, t, to: to);

    /// <summary>Moves the local z alone; x and y stay free for other code to change meanwhile.</summary>
    public Tween MoveLocalZ(Transform t, float z, float duration) => Add(TweenKind.LocalZ, duration, t, to: new Vector3(0f, 0f, z));

    /// <summary>Turns the world rotation along the shorter arc.</summary>
    public Tween Rotate(Transform t, Quaternion to, float duration) =>
        Add(TweenKind.Rotation, duration, t, rotationTo: Quaternion.Normalize(to));

    /// <summary>Turns the world rotation to Euler angles in degrees (Z, X, Y), along the shorter arc.</summary>
    public Tween RotateEuler(Transform t, Vector3 eulerDegrees, float duration) => Rotate(t, Euler.ToQuaternion(eulerDegrees), duration);

    public Tween RotateLocal(Transform t, Quaternion to, float duration) =>
        Add(TweenKind.LocalRotation, duration, t, rotationTo: Quaternion.Normalize(to));

    /// <summary>Scales the local scale.</summary>
    public Tween Scale(Transform t, Vector3 to, float duration) => Add(TweenKind.LocalScale, duration, t, to: to);

    /// <summary>Feeds a value from <paramref name="from"/> to <paramref name="to"/>; tie it to an object with <see cref="Tween.SetTarget"/>.</summary>
    public Tween Float(float from, float to, float duration, Action<float> set)
    {
        ArgumentNullException.ThrowIfNull(set);
        return Add(TweenKind.Float, duration, to: new Vector3(to, 0f, 0f), setter: set, floatFrom: from);
    }

    /// <summary>Tweens a UI rectangle's size (its sizeDelta).</summary>
    public Tween Size(RectTransform rt, Vector2 to, float duration) => Add(TweenKind.SizeDelta, duration, rect: rt, to: new Vector3(to, 0f));

    public Tween AnchoredPosition(RectTransform rt, Vector2 to, float duration) =>
        Add(TweenKind.AnchoredPosition, duration, rect: rt, to: new Vector3(to, 0f));

    /// <summary>Kills every tween of that object; with <paramref name="complete"/> each jumps to its end and completes.</summary>
    public void Kill(SceneObject target, bool complete = false)
    {
        for (int i = 0; i < _tweens.Count; i++)
            if (_tweens[i].Target == target) _tweens[i].Kill(complete);
    }

    private Tween Add(TweenKind kind, float duration, Transform? transform = null, RectTransform? rect = null,
        Vector3 to = default, Quaternion rotationTo = default, Action<float>? setter = null, float floatFrom = 0f)
    {
        var work = _free.Count > 0 ? _free.Dequeue() : new TweenWork(Log);
        work.Begin(kind, duration, transform, rect, to, rotationTo, setter, floatFrom);
        _tweens.Add(work);
        return new Tween(work);
    }

    internal EventLog Log { get; }

    internal void Step()
    {
        var time = _time;
        float scaled = time.deltaTime, unscaled = time.unscaledDeltaTime;
        int n = _tweens.Count, kept = 0;
        for (int i = 0; i < n; i++)
        {
            var t = _tweens[i];
            if (t.Step(scaled, unscaled)) _tweens[kept++] = t;
            else Recycle(t);
        }
        // Tweens started by completions or setters during this step join behind the survivors.
        for (int i = n; i < _tweens.Count; i++) _tweens[kept++] = _tweens[i];
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }

    private void Recycle(TweenWork t)
    {
        t.Release();
        _free.Enqueue(t);
    }

    /// <summary>After a scene unload: drop the tweens whose objects went with it, quietly.</summary>
    internal void KillDestroyed()
    {
        int kept = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.TargetGone) t.Kill();
            if (t.IsActive) _tweens[kept++] = t;
            else Recycle(t);
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }
}
