using Glossline.Platform.Scene;
using Glossline.Platform.Timing;

namespace Glossline.Platform.Animation;

/// <summary>
/// A running animation's handle, made by <see cref="TweenRunner"/>; configure it with the fluent setters right
/// after starting it. The tween's state is pooled: a handle kept after its tween ended reads as ended (with how
/// it ended), and its setters and <see cref="Kill"/> leave alone whatever tween runs in that state later.
/// The default handle is a tween that never ran.
/// </summary>
public readonly struct Tween : IScheduledWork, IEquatable<Tween>
{
    private readonly WorkRef<TweenWork> _ref;

    internal Tween(TweenWork work) => _ref = new WorkRef<TweenWork>(work);

    private TweenWork? Live => _ref.Live;

    public WorkState State => _ref.State;
    public bool IsRunning => _ref.IsRunning;
    /// <summary>Still running: not finished, not killed, and its target is still there.</summary>
    public bool IsActive => Live?.IsActive ?? false;
    /// <summary>Ran to its end (or was killed with completion).</summary>
    public bool IsComplete => State == WorkState.Completed;

    public float Duration => Live?.Duration ?? 0f;
    public float Delay => Live?.Delay ?? 0f;
    public Ease Ease => Live?.Ease ?? Ease.OutQuad;
    public bool IsUnscaled => Live?.IsUnscaled ?? false;
    public int Loops => Live?.Loops ?? 1;
    public LoopType LoopType => Live?.LoopType ?? LoopType.Restart;
    /// <summary>The object whose end ends the tween quietly (the tweened transform's, or the one given to <see cref="SetTarget"/>).</summary>
    public SceneObject? Target => Live?.Target;
    /// <summary>Seconds of the tween's own clock since it was started, delay included.</summary>
    public float Elapsed => Live?.Elapsed ?? 0f;

    public Tween SetEase(Ease ease) { Live?.SetEase(ease); return this; }
    public Tween SetDelay(float seconds) { Live?.SetDelay(seconds); return this; }
    /// <summary>With true the tween runs on unscaled time, so it goes on while the game is frozen.</summary>
    public Tween SetUnscaled(bool unscaled = true) { Live?.SetUnscaled(unscaled); return this; }
    /// <summary>Plays <paramref name="count"/> rounds in all; -1 loops until killed.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart) { Live?.SetLoops(count, type); return this; }
    public Tween SetTarget(SceneObject? target) { Live?.SetTarget(target); return this; }

    /// <summary>Called once when the tween reaches its end (or is killed with completion).</summary>
    public Tween OnComplete(Action callback) { _ref.AddCompleted(callback); return this; }
    /// <summary>
    /// Called once with <paramref name="state"/> when the tween reaches its end, after the other completion handlers:
    /// a cached handler and its argument, so starting a tween needs no closure. One per tween; a second replaces the first.
    /// </summary>
    public Tween OnComplete<T>(Action<T> callback, T state) where T : class { Live?.OnCompleteWith(callback, state); return this; }
    /// <summary>Called once when the tween is killed, its target goes or its setter throws.</summary>
    public Tween OnAbort(Action callback) { _ref.AddAborted(callback); return this; }
    /// <summary>Called once when the tween ends either way, with true when it reached its end.</summary>
    public Tween Finally(Action<bool> callback) { _ref.AddEnded(callback); return this; }

    public event Action? Completed { add => _ref.AddCompleted(value); remove => _ref.RemoveCompleted(value); }
    public event Action? Aborted { add => _ref.AddAborted(value); remove => _ref.RemoveAborted(value); }
    public event Action<bool>? Ended { add => _ref.AddEnded(value); remove => _ref.RemoveEnded(value); }

    /// <summary>Stops the tween; with <paramref name="complete"/> it jumps to its end value and completes.</summary>
    public void Kill(bool complete = false) => Live?.Kill(complete);

    public bool Equals(Tween other) => _ref.Equals(other._ref);
    public override bool Equals(object? obj) => obj is Tween t && Equals(t);
    public override int GetHashCode() => _ref.GetHashCode();
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
