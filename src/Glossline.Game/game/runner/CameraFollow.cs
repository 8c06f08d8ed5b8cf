/*
 * Eases the rig towards one of three fixed X positions, chosen by the target's X, while keeping
 * its own height and matching the target's Z. The turn is eased in the same Update, so stopFollow
 * or a missing target freezes both.
 */
using System.Numerics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Scene;

namespace Glossline.Game.Runner;

/// <summary>An optional camera rig that follows a target lane by lane.</summary>
public sealed class CameraFollow : Component
{
    public static CameraFollow? instance;
    public bool stopFollow;
    public Vector3 followPointLeft = new(-1f, 0f, 0f);
    public Vector3 followPointMiddle;
    public Vector3 followPointRight = new(1f, 0f, 0f);
    public SceneObject? target;
    public Vector3 currentPos;
    public float speed = 5f;
    public Vector2 targetX = new(-0.7f, 0.7f);
    public bool reverse;
    public Vector3 lookRotationValue = new(20f, 0f, 0f);

    static CameraFollow() => StaticState.Register(() => instance = null);

    public override void Awake() => instance = this;

    public void HandleFollowPoint(bool reverse) => this.reverse = reverse;

    public override void Update()
    {
        if (stopFollow || target == null) return;
        var tx = target.Transform.Position.X;
        // Both limits belong to the middle: by default 0.7 and -0.7 give X 0, while 0.71 gives 1.
        // Only the X of the follow points is used.
        float lx = tx > targetX.Y ? followPointRight.X : tx >= targetX.X ? followPointMiddle.X : followPointLeft.X;
        currentPos = new Vector3(lx, Transform.Position.Y, target.Transform.Position.Z);
        var dt = Time.deltaTime;
        // At speed 5, a 0.02 s frame covers a tenth of the remaining distance.
        Transform.Position = Mathf.Lerp(Transform.Position, currentPos, dt * speed);
        var goal = reverse ? new Vector3(0f, 180f, 0f) : lookRotationValue;
        Transform.LocalEulerAngles = Mathf.Lerp(Transform.LocalEulerAngles, goal, 2f * dt);
    }
}
