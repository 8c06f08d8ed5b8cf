using System.Numerics;
using Glossline.Platform.Animation;
using Glossline.Platform.Scene;

namespace Glossline.Game.Finish;

/// <summary>
/// The money shown on a reached box: it pops up, rises and spins, then shrinks away, so a long climb
/// never hides the box numbers behind a wall of coins. It animates itself, so popping it again costs nothing.
/// </summary>
public sealed class MoneyPop : Component
{
    private const float PopTime = 0.25f;
    private const float Rise = 0.9f;
    private const float SpinRate = 240f;
    private const float Hold = 0.7f;
    private const float ShrinkTime = 0.2f;

    private float _angle;
    private Vector3 _size = Vector3.One;
    private Vector3 _from;
    private double _age;

    // Start, not OnEnable: the mountain places the object after creating it.
    public override void Start()
    {
        _size = Transform.LocalScale == Vector3.Zero ? Vector3.One : Transform.LocalScale;
        Pop();
    }

    /// <summary>Pops from where the object stands now, from nothing, as when it was first shown.</summary>
    public void Pop()
    {
        _from = Transform.Position;
        _age = 0;
        Transform.LocalScale = Vector3.Zero;
        SceneObject.SetActive(true);
    }

    public override void Update()
    {
        _angle = (_angle + SpinRate * Time.deltaTime) % 360f;
        Transform.LocalEulerAngles = new Vector3(0f, _angle, 0f);

        _age += Time.deltaTime;
        var shrink = Stage(PopTime + Hold, ShrinkTime);
        Transform.LocalScale = shrink > 0f
            ? _size * (1f - Easing.Evaluate(Ease.InBack, shrink))
            : _size * Easing.Evaluate(Ease.OutBack, Stage(0f, PopTime));
        Transform.Position = _from + new Vector3(0f, Rise * Easing.Evaluate(Ease.OutQuad, Stage(0f, PopTime * 2f)), 0f);
        if (shrink >= 1f) SceneObject.SetActive(false);
    }

    /// <summary>How far through the stage that begins <paramref name="start"/> seconds into the pop it is, 0 … 1.</summary>
    private float Stage(float start, float duration) => Easing.Progress(_age - start, duration);
}
