using System.Numerics;
using Glossline.Platform.Animation;
using Glossline.Platform.Scene;

namespace Glossline.Game.Runner;

/// <summary>
/// The money count's answer to a gain: it jumps in size and settles back. Each gain restarts the same pulse,
/// so a stack pouring through machines costs no new tween per coin.
/// </summary>
public sealed class CountPulse : Component
{
    public const float DefaultPeak = 1.35f;
    public const float DefaultDuration = 0.22f;

    public float peak = DefaultPeak;
    public float duration = DefaultDuration;
    private float _age = -1f;

    public void Pulse()
    {
        _age = 0f;
        Transform.LocalScale = new Vector3(peak);
    }

    public override void Update()
    {
        if (_age < 0f) return;
        _age += Time.deltaTime;
        float t = Math.Min(1f, _age / duration);
        Transform.LocalScale = new Vector3(peak + (1f - peak) * Easing.Evaluate(Ease.OutBack, t));
        if (t >= 1f) _age = -1f;
    }
}
