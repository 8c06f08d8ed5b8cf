/*
 * Selects which property a tween reads as its start value and writes on each step.
 */
namespace Glossline.Platform.Animation;

internal enum TweenKind
{
    Position,
    LocalPosition,
    LocalZ,
    Rotation,
    LocalRotation,
    LocalScale,
    Float,
    SizeDelta,
    AnchoredPosition,
}
