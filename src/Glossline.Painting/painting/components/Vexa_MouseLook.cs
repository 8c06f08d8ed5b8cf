/*
 * Input changes the target angles, and the current angles ease after them before being written to
 * the transform. Easing goes on after the button is released, until the targets are reached.
 */
using System.Numerics;
using Glossline.Platform.Scene;

namespace Glossline.Painting;

/// <summary>Turns its object with pointer drags; pitch stops just short of straight up and down.</summary>
public sealed class Vexa_MouseLook : Component
{
    public const float PitchLimit = 89.9f;

    public Vexa_KeyCode Requires = Vexa_KeyCode.Mouse0;
    public float Sensitivity = 2f;
    public float Acceleration = 10f;
    /// <summary>Degrees.</summary>
    public float TargetPitch;
    public float TargetYaw;

    private float currentPitch;
    private float currentYaw;

    public override void Awake()
    {
        // Starting at the targets avoids a swing on the first frames.
        currentPitch = TargetPitch;
        currentYaw = TargetYaw;
    }

    public override void Update()
    {
        // The field is public, so a value set from outside is limited even when no input is held.
        TargetPitch = Math.Clamp(TargetPitch, -PitchLimit, PitchLimit);
        if (Vexa_Keys.HeldOrFree(Input, Requires))
        {
            TargetPitch -= Input.GetAxis("Mouse Y") * Sensitivity;
            TargetYaw += Input.GetAxis("Mouse X") * Sensitivity;
            TargetPitch = Math.Clamp(TargetPitch, -PitchLimit, PitchLimit);
        }
        float dt = Time.deltaTime;
        currentPitch = Vexa_Damping.Towards(currentPitch, TargetPitch, Acceleration, 0f, dt);
        // Yaw is never wrapped, so easing past 360 does not spin back the long way.
        currentYaw = Vexa_Damping.Towards(currentYaw, TargetYaw, Acceleration, 0f, dt);
        Transform.LocalEulerAngles = new Vector3(currentPitch, currentYaw, 0f);
    }
}
