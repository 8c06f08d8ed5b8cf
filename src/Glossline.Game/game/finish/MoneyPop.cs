using System.Numerics;
using Glossline.Platform.Animation;
using Glossline.Platform.Scene;

namespace Glossline.Game.Finish;

/// <summary>The money object shown on a reached box: it pops up, rises a little and spins in place.</summary>
public sealed class MoneyPop : Component
{
    private const float PopTime = 0.25f;
    private const float Rise = 0.9f;
    private const float SpinRate = 180f;

    private float _angle;

    // Start, not OnEnable: the mountain places the object after creating it.
    public override void Start()
    {
        var size = Transform.LocalScale;
        Transform.LocalScale = Vector3.Zero;
        Engine.Tweens.Scale(Transform, size == Vector3.Zero ? Vector3.One : size, PopTime).SetEase(Ease.OutBack);
        Engine.Tweens.Move(Transform, Transform.Position + new Vector3(0f, Rise, 0f), PopTime * 2f);
    }

    public override void Update()
    {
        _angle = (_angle + SpinRate * Time.deltaTime) % 360f;
        Transform.LocalEulerAngles = new Vector3(0f, _angle, 0f);
    }
}
