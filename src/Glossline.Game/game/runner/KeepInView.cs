using System.Numerics;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Runner;

/// <summary>
/// Keeps a world label (the money tag beside the runner) wholly inside the game area. It stands on its own side
/// of its owner; when that side would take it past the screen's edge (the runner steered hard over on a narrow
/// screen) it crosses to the other side, and back once its own side has room again, so it never covers the
/// stack in front of the runner. As a last resort, when neither side has room, it is slid in.
/// </summary>
public sealed class KeepInView : Component
{
    // Back to its own side only with this much more room than it needs, so it does not flicker at the edge.
    private const float ReturnShare = 0.03f;
    private const float CrossRate = 14f;

    private TextMesh? _text;
    private Vector3 _home;
    private float _side = 1f, _x = 1f;
    private int _fitted = -1;

    /// <summary>Which side it stands on now: 1 its own, -1 the other.</summary>
    public float Side => _side;

    public override void Awake()
    {
        _text = GetComponent<TextMesh>();
        _home = Transform.LocalPosition;
    }

    public override void LateUpdate() => Fit();

    /// <summary>Places the label for this frame; once a frame, whoever asks first (a pop keeping off it asks before it reads it).</summary>
    public void Fit()
    {
        if (_fitted == Time.frameCount || _text == null) return;
        _fitted = Time.frameCount;
        var cam = Camera.Main(Scene);
        if (cam == null) return;
        var measure = TextMeasure.For(Engine);
        // Where world labels show in full: nearer the edge they fade.
        var area = TextOnScreen.ClearArea(cam);

        // Judged at its resting size: a pulse of the count must not send it across and back.
        var scale = Transform.LocalScale;
        Transform.LocalScale = Vector3.One;
        if (_side > 0f ? !Fits(cam, measure, 1f, area, 0f) : Fits(cam, measure, 1f, area, cam.pixelWidth * ReturnShare))
        {
            var other = -_side;
            if (other > 0f || Fits(cam, measure, other, area, 0f)) _side = other;
        }
        Transform.LocalScale = scale;
        _x = Mathf.MoveTowards(_x, _side, Time.deltaTime * CrossRate);
        Place(_x);
        // Neither side fits (a screen narrower than the stack is wide): slid in rather than cut.
        if (!TextOnScreen.TryPlace(_text, cam, measure, out var rect, out _, out var depth) || area.Contains(rect)) return;
        var shift = new Vector2(Push(rect.xMin, rect.xMax, area.xMin, area.xMax), Push(rect.yMin, rect.yMax, area.yMin, area.yMax));
        var t = cam.Transform;
        Transform.Position += (t.Right * shift.X + t.Up * shift.Y) * (depth / TextOnScreen.PixelsPerUnitAtOne(cam));
    }

    private void Place(float side) => Transform.LocalPosition = _home with { X = _home.X * side };

    private bool Fits(Camera cam, ITextMeasure measure, float side, Rect area, float spare)
    {
        Place(side);
        if (!TextOnScreen.TryPlace(_text!, cam, measure, out var rect, out _, out _)) return true;
        return rect.xMin >= area.xMin + spare && rect.xMax <= area.xMax - spare;
    }

    private static float Push(float min, float max, float areaMin, float areaMax)
    {
        if (max - min > areaMax - areaMin) return (areaMin + areaMax) / 2f - (min + max) / 2f;
        if (min < areaMin) return areaMin - min;
        return max > areaMax ? areaMax - max : 0f;
    }
}
