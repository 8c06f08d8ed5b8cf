using System.Numerics;
using Glossline.Platform.Mathematics;
using Glossline.Platform.UI;

namespace Glossline.Platform.Rendering;

/// <summary>
/// Where 3D text lands on the screen and how much of it shows: one answer for the renderer that draws it, the
/// game that keeps labels apart and the tests that check them. Text faces the camera, so on screen it is a flat
/// label centred on its anchor's projection, as large as its size at the anchor's depth.
/// </summary>
public static class TextOnScreen
{
    /// <summary>Text smaller than this many pixels is not drawn: it could not be read.</summary>
    public const float MinPixels = 2f;
    /// <summary>A world label fades in from <see cref="HiddenBelowPixels"/> to full at this size: far off it is only clutter.</summary>
    public const float ReadablePixels = 14f;
    public const float HiddenBelowPixels = 9f;
    /// <summary>Always-on-top text is drawn no larger than this.</summary>
    public const float MaxOverlayPixels = 192f;
    /// <summary>A world label fades in over this share of the screen's height as it comes clear of a cover or of the screen's edge.</summary>
    public const float CoverFadeShare = 0.02f;

    /// <summary>How far from a cover or the screen's edge a world label shows in full, in pixels.</summary>
    public static float FadeMargin(Camera camera) => MathF.Max(1f, camera.pixelHeight * CoverFadeShare);

    /// <summary>The part of the screen where a world label shows in full: the screen less the fade margin all round.</summary>
    public static Rect ClearArea(Camera camera)
    {
        var m = FadeMargin(camera);
        return new Rect(m, m, MathF.Max(0f, camera.pixelWidth - 2f * m), MathF.Max(0f, camera.pixelHeight - 2f * m));
    }

    /// <summary>The text's size in world units: its character size times its object's world scale.</summary>
    public static float SizeOf(TextMesh t) => t.characterSize * MathF.Abs(t.Transform.LossyScale.Y);

    /// <summary>Pixels one world unit spans at distance 1 in front of the camera.</summary>
    public static float PixelsPerUnitAtOne(Camera camera) =>
        camera.pixelHeight / (2f * MathF.Tan(camera.fieldOfView * MathF.PI / 360f));

    /// <summary>
    /// The text's rectangle in screen pixels (bottom-left origin), its drawn size in pixels and its depth along the
    /// view; false when it is not drawn at all (empty, behind the near plane, or too small to read).
    /// </summary>
    public static bool TryPlace(TextMesh text, Camera camera, ITextMeasure measure, out Rect rect, out float pixels, out float depth)
    {
        rect = default;
        pixels = 0f;
        var p = camera.WorldToScreenPoint(text.Transform.Position);
        depth = p.Z;
        if (!text.HasText || depth <= camera.nearClipPlane) return false;
        pixels = SizeOf(text) * PixelsPerUnitAtOne(camera) / depth;
        if (text.alwaysOnTop) pixels = MathF.Min(pixels, MaxOverlayPixels);
        if (pixels < MinPixels) return false;
        rect = Rect.Centred(new Vector2(p.X, p.Y), measure.Measure(text.Chars, pixels, bold: true));
        return true;
    }

    /// <summary>
    /// How much of a world label at <paramref name="rect"/>, <paramref name="pixels"/> tall, shows, 0 … 1: none too
    /// small to read, none where the screen's edge would cut it or a cover lies over it (fading in as it comes clear
    /// of them), and none nearer the camera than its <see cref="Camera.labelFade"/> allows (unless the text asks to
    /// keep on, <see cref="TextMesh.fadesNearCamera"/>). So a label passing out of
    /// view fades away rather than being cut.
    /// </summary>
    public static float Visibility(TextMesh text, Rect rect, float pixels, float depth, Camera camera, UIContext ui)
    {
        float margin = FadeMargin(camera);
        float inside = MathF.Min(MathF.Min(rect.xMin, camera.pixelWidth - rect.xMax), MathF.Min(rect.yMin, camera.pixelHeight - rect.yMax));
        float readable = Math.Clamp((pixels - HiddenBelowPixels) / (ReadablePixels - HiddenBelowPixels), 0f, 1f);
        float near = text.fadesNearCamera ? NearFade(depth, camera.labelFade) : 1f;
        float shown = MathF.Min(MathF.Min(near, readable), Math.Clamp(inside / margin, 0f, 1f));
        var covers = ui.Covers;
        if (covers.Count == 0 || shown <= 0f) return shown;
        for (int i = 0; i < covers.Count; i++)
        {
            var cover = covers[i];
            if (!cover.isActiveAndEnabled || cover.Area is not { } rt) continue;
            shown = MathF.Min(shown, Math.Clamp(rt.ScreenRect().Gap(rect) / margin, 0f, 1f));
            if (shown <= 0f) break;
        }
        return shown;
    }

    /// <summary>
    /// The text as it lands on the screen, how much of it shows by <see cref="Visibility"/>; false when it is not
    /// drawn at all (see <see cref="TryPlace"/>) or nothing of it shows.
    /// </summary>
    public static bool TryShow(TextMesh text, Camera camera, ITextMeasure measure, UIContext ui, out PlacedText placed)
    {
        placed = default;
        if (!TryPlace(text, camera, measure, out var rect, out var pixels, out var depth)) return false;
        var shown = Visibility(text, rect, pixels, depth, camera, ui);
        placed = new PlacedText(text, depth, shown, rect, pixels);
        return shown > 0f;
    }

    /// <summary>Labels closer than this share of the screen's height to a nearer label fade; touching it, they are gone.</summary>
    public const float LabelGapShare = 0.005f;

    /// <summary>The gap, in pixels, a label keeps from a nearer one to show in full (see <see cref="UnderNearer"/>).</summary>
    public static float LabelGap(Camera camera) => MathF.Max(1f, camera.pixelHeight * LabelGapShare);

    /// <summary>
    /// How much of a label still shows with a nearer label drawn near it: one that shows hides a label it touches,
    /// and the farther label fades back in over <paramref name="gap"/> pixels as the two come apart. Labels of the
    /// scene never lie on one another.
    /// </summary>
    public static float UnderNearer(Rect rect, float shown, Rect nearer, float nearerShown, float gap) =>
        MathF.Min(shown, 1f - nearerShown * (1f - Math.Clamp(nearer.Gap(rect) / gap, 0f, 1f)));

    /// <summary>Whether one label is the other's copy (the shadow a label casts): the same text under the same parent.</summary>
    public static bool IsCopy(TextMesh a, TextMesh b) =>
        a != b && a.Transform.Parent == b.Transform.Parent && a.Chars.SequenceEqual(b.Chars);

    private static float NearFade(float depth, Vector2 fade)
    {
        if (fade.Y <= 0f) return 1f;
        if (fade.Y <= fade.X) return depth >= fade.Y ? 1f : 0f;
        return Math.Clamp((depth - fade.X) / (fade.Y - fade.X), 0f, 1f);
    }
}
