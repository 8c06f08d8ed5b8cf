using System.Numerics;
using Glossline.Platform.Scene;

namespace Glossline.Platform.UI;

/// <summary>
/// Keeps a rectangle inside its parent's less the insets (canvas units), moving it in as little as it must: a
/// page's panel laid out for a tall window stays clear of the bar across the top on a short one. It only moves,
/// never scales, as what lies on it is laid out in fixed canvas units; too tall for the room, it keeps its top
/// clear. <see cref="reachTop"/> counts what stands out above the rectangle (a ribbon across its top edge).
/// </summary>
public sealed class FitInParent : Component
{
    public float top, bottom, left, right;
    public float reachTop;
    private RectTransform? _rt;
    private Vector2 _home;

    public override void Awake()
    {
        _rt = GetComponent<RectTransform>();
        if (_rt != null) _home = _rt.anchoredPosition;
    }

    public override void OnEnable() => Fit();

    // The window may be resized while the page is up.
    public override void LateUpdate() => Fit();

    public void Fit()
    {
        if (_rt == null || Transform.Parent?.SceneObject.GetComponent<RectTransform>() is not { } parent) return;
        _rt.anchoredPosition = _home;
        var room = parent.CanvasRect();
        var r = _rt.CanvasRect();
        float x = Push(r.xMin, r.xMax, room.xMin + left, room.xMax - right);
        float y = -Push(-(r.yMax + reachTop), -r.yMin, -(room.yMax - top), -(room.yMin + bottom));
        if (x != 0f || y != 0f) _rt.anchoredPosition = _home + new Vector2(x, y);
    }

    // How far to move [min, max] into [low, high]; too long for it, its low end goes to low.
    private static float Push(float min, float max, float low, float high)
    {
        if (max - min > high - low || min < low) return low - min;
        return max > high ? high - max : 0f;
    }
}
