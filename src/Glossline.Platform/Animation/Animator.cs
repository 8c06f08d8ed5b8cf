using System.Numerics;
using Glossline.Platform.Scene;

namespace Glossline.Platform.Animation;

/// <summary>
/// Named trigger and bool parameters driving procedural clips on the object's local transform.
/// A trigger bound with <see cref="BindTrigger"/> plays its clip once (again from the start if it is
/// fired while playing); a bool bound with <see cref="BindBool"/> plays its clip for as long as it is
/// true and fades it out when it turns false; a clip given to <see cref="BindDefault"/> plays whenever
/// the animator is enabled. Clips are offsets added to whatever pose the object has, so other code may
/// move it meanwhile, and the pose is back at rest when every clip has ended. Disabling the animator
/// freezes the object where it is (a needle stops on its zone); enabling it again carries on.
/// A trigger nothing is bound to stays set until it is reset, as designers expect of a trigger.
/// </summary>
public sealed class Animator : Component
{
    private enum Source { Trigger, Bool, Default }

    private sealed class State
    {
        public AnimationClip Clip = null!;
        public Source Source;
        public string? Parameter;
        public float Time;
        public float Weight;
    }

    /// <summary>Seconds a bool's clip takes to fade in and out.</summary>
    public float blendTime = 0.15f;
    public float speed = 1f;
    public bool unscaledTime;

    private readonly Dictionary<string, AnimationClip> _triggerClips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimationClip> _boolClips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly List<string> _triggers = new();
    private readonly List<State> _states = new();
    // Ended states are reused: boxes and counters are triggered every few frames.
    private readonly Stack<State> _spare = new();
    private AnimationClip? _defaultClip;
    private AnimationPose _applied = AnimationPose.Identity;

    public Animator BindTrigger(string trigger, AnimationClip clip) { _triggerClips[trigger] = clip; return MakeRoom(); }
    public Animator BindBool(string parameter, AnimationClip clip) { _boolClips[parameter] = clip; return MakeRoom(); }
    public Animator BindDefault(AnimationClip? clip) { _defaultClip = clip; return MakeRoom(); }

    // Each binding plays at most one clip at a time: room for all of them is made as they are bound (when the
    // scene is built), not when they first play.
    private Animator MakeRoom()
    {
        int most = _triggerClips.Count + _boolClips.Count + (_defaultClip != null ? 1 : 0);
        _states.EnsureCapacity(most);
        _triggers.EnsureCapacity(_triggerClips.Count);
        _spare.EnsureCapacity(most);
        while (_spare.Count + _states.Count < most) _spare.Push(new State());
        return this;
    }

    public void SetTrigger(string name)
    {
        if (!_triggers.Contains(name)) _triggers.Add(name);
    }

    public void ResetTrigger(string name) => _triggers.Remove(name);
    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    /// <summary>True while a clip of that name plays (fading out included).</summary>
    public bool IsPlaying(string clipName)
    {
        foreach (var s in _states)
            if (s.Clip.Name == clipName) return true;
        return false;
    }

    /// <summary>Ends every clip at once and puts the object back at rest.</summary>
    public void StopAll()
    {
        foreach (var s in _states) _spare.Push(s);
        _states.Clear();
        Apply(AnimationPose.Identity);
    }

    // After Update and the tweens, so a trigger set this frame shows this frame.
    public override void LateUpdate()
    {
        var dt = (unscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * speed;
        TakeTriggers();
        StartBools();
        if (_defaultClip != null && Find(Source.Default, null) == null) Begin(_defaultClip, Source.Default, null);

        var pose = AnimationPose.Identity;
        var fade = blendTime > 0f ? dt / blendTime : 1f;
        for (int i = _states.Count - 1; i >= 0; i--)
        {
            var s = _states[i];
            s.Time += dt;
            bool on = s.Source switch
            {
                Source.Bool => GetBool(s.Parameter!),
                Source.Default => _defaultClip == s.Clip,
                _ => true,
            };
            s.Weight = Math.Clamp(s.Weight + (on ? fade : -fade), 0f, 1f);
            bool ended = s.Source == Source.Trigger ? s.Time >= s.Clip.Length : !on && s.Weight <= 0f;
            if (ended) { _states.RemoveAt(i); _spare.Push(s); continue; }
            pose = pose.Then(s.Clip.Sample(s.Time).Weighted(s.Weight));
        }
        Apply(pose);
    }

    private void TakeTriggers()
    {
        for (int i = _triggers.Count - 1; i >= 0; i--)
        {
            var name = _triggers[i];
            if (!_triggerClips.TryGetValue(name, out var clip)) continue;
            _triggers.RemoveAt(i);
            var s = Find(Source.Trigger, name);
            if (s != null) { _states.Remove(s); _spare.Push(s); }
            Begin(clip, Source.Trigger, name);
        }
    }

    private void StartBools()
    {
        foreach (var (name, clip) in _boolClips)
            if (GetBool(name) && Find(Source.Bool, name) == null) Begin(clip, Source.Bool, name);
    }

    private void Begin(AnimationClip clip, Source source, string? parameter)
    {
        var s = _spare.Count > 0 ? _spare.Pop() : new State();
        s.Clip = clip;
        s.Source = source;
        s.Parameter = parameter;
        s.Time = 0f;
        s.Weight = source == Source.Bool ? 0f : 1f;
        _states.Add(s);
    }

    private State? Find(Source source, string? parameter)
    {
        foreach (var s in _states)
            if (s.Source == source && s.Parameter == parameter) return s;
        return null;
    }

    private void Apply(AnimationPose pose)
    {
        if (pose == _applied) return;
        var t = Transform;
        t.LocalPosition = t.LocalPosition - _applied.Offset + pose.Offset;
        t.LocalRotation = t.LocalRotation * Quaternion.Inverse(_applied.Turn) * pose.Turn;
        t.LocalScale = Unscale(t.LocalScale, _applied.ScaleBy) * pose.ScaleBy;
        _applied = pose;
    }

    private static Vector3 Unscale(Vector3 v, Vector3 by) => new(
        by.X != 0f ? v.X / by.X : v.X,
        by.Y != 0f ? v.Y / by.Y : v.Y,
        by.Z != 0f ? v.Z / by.Z : v.Z);
}
