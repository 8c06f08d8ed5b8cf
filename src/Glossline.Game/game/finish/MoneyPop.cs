using System.Numerics;
using Glossline.Platform.Animation;
using Glossline.Platform.Scene;

namespace Glossline.Game.Finish;

/// <summary>
/// The money shown on a reached box: it pops up, rises and spins, then shrinks away, so a long climb
/// never hides the box numbers behind a wall of coins.
/// </summary>
public sealed class MoneyPop : Component
{
    private const float PopTime = 0.25f;
    private const float Rise = 0.9f;
    private const float SpinRate = 240f;
    private const float Hold = 0.7f;
    private const float ShrinkTime = 0.2f;

    private float _angle;

    // Start, not OnEnable: the mountain places the object after creating it.
    public override void Start()
    {
        var size = Transform.LocalScale == Vector3.Zero ? Vector3.One : Transform.LocalScale;
        Transform.LocalScale = Vector3.Zero;
        Engine.Tweens.Scale(Transform, size, PopTime).SetEase(Ease.OutBack);
        Engine.Tweens.Move(Transform, Transform.Position + new Vector3(0f, Rise, 0f), PopTime * 2f);
        Engine.Tweens.Scale(Transform, Vector3.Zero, ShrinkTime).SetDelay(PopTime + Hold).SetEase(Ease.InBack)
            .OnComplete(() => SceneObject.SetActive(false));
    }

    public override void Update()
    {
        _angle = (_angle + SpinRate * Time.deltaTime) % 360f;
        Transform.LocalEulerAngles = new Vector3(0f, _angle, 0f);
    }
}
