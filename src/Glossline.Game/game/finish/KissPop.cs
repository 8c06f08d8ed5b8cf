using System.Numerics;
using Glossline.Platform.Animation;
using Glossline.Platform.Scene;

namespace Glossline.Game.Finish;

/// <summary>A little heart that pops off the lips when it is switched on, floats up and shrinks away, then switches itself off for the next one.</summary>
public sealed class KissPop : Component
{
    private const float GrowTime = 0.12f;
    private const float Rise = 0.9f;
    private const float LifeTime = 0.4f;

    private Vector3 _rest;
    private Vector3 _size = Vector3.One;
    private bool _known;

    public override void OnEnable()
    {
        if (!_known)
        {
            _rest = Transform.LocalPosition;
            _size = Transform.LocalScale;
            _known = true;
        }
        Engine.Tweens.Kill(SceneObject);
        Transform.LocalPosition = _rest;
        Transform.LocalScale = Vector3.Zero;
        Engine.Tweens.Scale(Transform, _size, GrowTime).SetEase(Ease.OutBack);
        Engine.Tweens.MoveLocal(Transform, _rest + new Vector3(0f, Rise, 0f), LifeTime);
        Engine.Tweens.Scale(Transform, Vector3.Zero, LifeTime - GrowTime).SetDelay(GrowTime).SetEase(Ease.InQuad)
            .OnComplete(static o => o.SetActive(false), SceneObject);
    }
}
