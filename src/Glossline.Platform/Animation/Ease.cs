namespace Glossline.Platform.Animation;

/// <summary>Ease curves of a tween. <see cref="OutQuad"/> is the default: moves settle rather than stop dead.</summary>
public enum Ease
{
    OutQuad,
    Linear,
    InQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    InBack,
    OutBack,
    InOutBack,
    OutBounce,
    InElastic,
    OutElastic,
}
