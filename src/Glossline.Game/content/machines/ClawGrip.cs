using System.Numerics;
using Glossline.Platform.Scene;

namespace Glossline.Game.Content.Machines;

/// <summary>
/// Works an arm's claw from the hand's dip: the fingers spread as the hand drops and snap shut at the bottom, then
/// stay closed on the way up, so a dip reads as a grab. At rest they hang half open, ready.
/// </summary>
internal sealed class ClawGrip : Component
{
    /// <summary>How far the fingers lean out, in degrees: at rest, spread wide, and shut.</summary>
    public const float Ready = 18f, Spread = 40f, Shut = -6f;
    private const float Rate = 14f;

    /// <summary>Each finger's knuckle, its finger hanging down with the outside toward +z.</summary>
    public readonly List<Transform> knuckles = new();
    /// <summary>How far the hand drops in a grab.</summary>
    public float dip = 1f;
    private float _restY, _lastY, _angle = Ready;

    public float Angle => _angle;

    public override void Start() => _restY = _lastY = Transform.LocalPosition.Y;

    public override void LateUpdate()
    {
        var y = Transform.LocalPosition.Y;
        var depth = Math.Clamp((_restY - y) / dip, 0f, 1f);
        var goal = depth <= 0.001f ? Ready : y < _lastY ? Ready + (Spread - Ready) * depth : Shut;
        _lastY = y;
        if (MathF.Abs(goal - _angle) < 0.01f) return;
        _angle += (goal - _angle) * Math.Clamp(Time.deltaTime * Rate, 0f, 1f);
        // Turning about x by −a swings the hanging finger's end toward +z: out.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -_angle * MathF.PI / 180f);
        for (int i = 0; i < knuckles.Count; i++) knuckles[i].LocalRotation = turn;
    }
}
