using System.Numerics;
using Glossline.Platform.Scene;

namespace Glossline.Game.Runner;

/// <summary>
/// A short, decaying shake of the camera it sits on. The offset goes on after everything has moved the camera
/// (late) and comes off again before anything moves it next frame, so whatever steers the camera never sees it.
/// It runs on unscaled time: a time dip slows the game, not the jolt.
/// </summary>
public sealed class CameraShake : Component
{
    private const float Frequency = 38f;
    private Vector3 _applied;
    private float _strength, _duration, _left;

    public bool Shaking => _left > 0f;

    /// <summary>Starts a shake of up to <paramref name="strength"/> units; a stronger one already going wins.</summary>
    public void Shake(float strength, float duration)
    {
        if (Shaking && _strength * (_left / _duration) >= strength) return;
        _strength = strength;
        _duration = _left = MathF.Max(0.01f, duration);
    }

    public override void Update()
    {
        Transform.Position -= _applied;
        _applied = Vector3.Zero;
    }

    public override void LateUpdate()
    {
        if (_left <= 0f || Time.timeScale == 0f) return;
        _left = MathF.Max(0f, _left - Time.unscaledDeltaTime);
        var k = _strength * (_left / _duration);
        var t = Time.unscaledTime * Frequency;
        _applied = new Vector3(MathF.Sin(t) * k, MathF.Sin(t * 1.7f + 1.3f) * k * 0.6f, 0f);
        Transform.Position += _applied;
    }

    public override void OnDisable()
    {
        Transform.Position -= _applied;
        _applied = Vector3.Zero;
        _left = 0f;
    }
}
