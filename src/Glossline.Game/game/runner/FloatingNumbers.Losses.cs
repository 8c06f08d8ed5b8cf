using System.Numerics;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Runner;

/// <summary>
/// The red "-N" of lipsticks lost. It rides beside the stack, on the side away from the stack's money tag, so it is
/// read with the stack and never covers the tag; it moves in from a screen side it would cross, and where it would
/// still cover the tag or another pop on the screen, it climbs above them.
/// </summary>
public sealed partial class FloatingNumbers
{
    private const string Minus = "-";
    /// <summary>How far beside and above the runner the loss shows, before it rises.</summary>
    public const float LossSide = 0.95f, LossHeight = 1.1f;
    /// <summary>A loss shows bigger than a gain: it is the one the player must not miss.</summary>
    private const float LossScale = 1.4f;
    /// <summary>A glyph of the game's bold font is about this share of its height wide.</summary>
    private const float GlyphAspect = 0.62f;
    private const int MaxClimbs = 6;
    /// <summary>Room kept between the text and the screen's side, as a share of its height.</summary>
    private const float ScreenMargin = 0.5f;

    public Color lossColour = Color.red;
    public Color lossOutline = Color.white;
    private readonly List<Transform?> _anchors = new();
    private readonly List<float> _lifts = new();
    private TextMesh? _tag;
    private int _lossAdding = -1;

    /// <summary>
    /// Shows "-1" beside <paramref name="stack"/> (the runner), away from its money <paramref name="tag"/>; a loss that
    /// follows the last one within <see cref="AddUpTime"/> counts up in its text ("-2", "-3", …).
    /// </summary>
    public void PopLoss(Transform stack, TextMesh? tag)
    {
        if (pool.Count == 0) return;
        _tag = tag;
        if (_lossAdding >= 0 && pool[_lossAdding].SceneObject.ActiveSelf && _age[_lossAdding] < AddUpTime)
        {
            Show(_lossAdding, stack.Position, _amounts[_lossAdding] + 1, loss: true);
            return;
        }
        int pick = 0;
        for (int i = 1; i < pool.Count; i++)
            if (_age[i] > _age[pick]) pick = i;
        if (pick == _adding) _adding = -1;
        _anchors[pick] = stack;
        _lifts[pick] = 0f;
        Show(pick, stack.Position, 1, loss: true);
        _lossAdding = pick;
        PlaceLoss(pick, 0f);
    }

    private void PlaceLoss(int slot, float rise)
    {
        var text = pool[slot];
        if (_anchors[slot] is not { } stack || stack.SceneObject.IsDestroyed)
        {
            text.Transform.Position = _from[slot] + new Vector3(0f, Rise * rise, 0f);
            return;
        }
        var at = stack.Position;
        var side = _tag != null && _tag.Transform.Position.X > at.X ? -1f : 1f;
        text.Transform.Position = at + new Vector3(side * LossSide, LossHeight + Rise * rise + _lifts[slot], 0f);
        if (Camera.Main(Scene) is not { } cam) return;
        KeepOnScreen(cam, text);
        // Climb clear of the tag and the other pops; a lift once taken is kept, so the text never drops back onto them.
        for (int climbs = 0; climbs < MaxClimbs && Covers(cam, text, slot); climbs++)
        {
            var step = text.characterSize * text.Transform.LossyScale.Y;
            _lifts[slot] += step;
            text.Transform.Position += new Vector3(0f, step, 0f);
        }
    }

    // At the track's edge the side away from the tag can lie off a narrow screen: the text then moves in toward the stack.
    private static void KeepOnScreen(Camera cam, TextMesh text)
    {
        var box = ScreenBox(cam, text);
        if (box.Z <= 0f) return;
        var margin = box.W * ScreenMargin;
        var over = MathF.Max(0f, box.Z + margin - box.X) - MathF.Max(0f, box.X + box.Z + margin - cam.pixelWidth);
        if (over == 0f) return;
        var depth = cam.WorldToCameraPoint(text.Transform.Position).Z;
        text.Transform.Position += cam.Transform.Right * (over / PixelsPerUnit(cam, depth));
    }

    private bool Covers(Camera cam, TextMesh text, int slot)
    {
        var box = ScreenBox(cam, text);
        if (_tag != null && _tag.SceneObject.ActiveInHierarchy && Overlap(box, ScreenBox(cam, _tag))) return true;
        for (int i = 0; i < pool.Count; i++)
            if (i != slot && pool[i].SceneObject.ActiveSelf && Overlap(box, ScreenBox(cam, pool[i]))) return true;
        return false;
    }

    /// <summary>Where a world text lies on the screen (centre x, y and half width, height, in pixels); empty behind the camera.</summary>
    internal static Vector4 ScreenBox(Camera cam, TextMesh text)
    {
        var p = cam.WorldToScreenPoint(text.Transform.Position);
        if (p.Z <= cam.nearClipPlane) return Vector4.Zero;
        var height = text.characterSize * MathF.Abs(text.Transform.LossyScale.Y) * PixelsPerUnit(cam, p.Z);
        return new Vector4(p.X, p.Y, height * GlyphAspect * Math.Max(1, text.Chars.Length) / 2f, height / 2f);
    }

    private static float PixelsPerUnit(Camera cam, float depth) => cam.pixelHeight / (2f * MathF.Tan(cam.fieldOfView * Mathf.Deg2Rad / 2f)) / depth;

    private static bool Overlap(Vector4 a, Vector4 b) =>
        a.Z > 0f && b.Z > 0f && MathF.Abs(a.X - b.X) < a.Z + b.Z && MathF.Abs(a.Y - b.Y) < a.W + b.W;
}
