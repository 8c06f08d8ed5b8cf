using System.Runtime.InteropServices;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Desktop.Tests.Layout;

/// <summary>
/// Every label a frame shows, by the rules the renderer draws with: the world's labels placed, faded and kept
/// apart as <see cref="TextOnScreen"/> and <see cref="TextDeclutter"/> say, then each canvas in its order, each
/// label set by <see cref="LabelLayout"/>, clipped by its masks. A label wholly under an opaque plate drawn after
/// it does not show; one under a see-through dim does.
/// </summary>
internal static class ScreenLabels
{
    /// <summary>
    /// A label at half strength or less is on its way in or out, not there to be read: two labels that meet hand over,
    /// the farther fading as the nearer shows (never both above half), and a label leaving the screen fades out.
    /// </summary>
    public const float Visible = 0.5f;
    /// <summary>A label at least this strong shows in full.</summary>
    public const float Whole = 0.98f;
    private const float Opaque = 0.9f;

    public static List<ScreenLabel> Collect(Engine engine, ITextMeasure measure) => Collect(engine, measure, out _);

    /// <param name="coverings">Labels that a solid plate drawn after them lies partly over, with the plate's name.</param>
    public static List<ScreenLabel> Collect(Engine engine, ITextMeasure measure, out List<(ScreenLabel Label, string Plate)> coverings)
    {
        var drawn = new List<(ScreenLabel Label, int Order)>();
        var plates = new List<(Rect Rect, int Order)>();
        var solids = new List<(Rect Rect, int Order, string Name)>();
        int order = 0;
        if (Camera.Main(engine.Graph) is { } cam)
        {
            var placed = new List<PlacedText>();
            foreach (var t in engine.Graph.FindAll<TextMesh>())
                if (t.isActiveAndEnabled && TextOnScreen.TryShow(t, cam, measure, engine.UI, out var p)) placed.Add(p);
            placed.Sort((a, b) => b.Depth.CompareTo(a.Depth));
            new TextDeclutter().Apply(CollectionsMarshal.AsSpan(placed), TextOnScreen.LabelGap(cam));
            foreach (var p in placed)
                if (p.Shown * p.Text.color.a > Visible)
                    drawn.Add((new ScreenLabel(PathOf(p.Text.SceneObject), p.Text.text, p.Rect, p.Text.Transform.Parent, true, p.Shown >= Whole), order++));
        }
        foreach (var canvas in engine.UI.Canvases.ToList())
            if (canvas.isActiveAndEnabled) Walk(canvas.SceneObject, canvas, null, measure, drawn, plates, solids, ref order);
        var shown = drawn.Where(d => !plates.Any(p => p.Order > d.Order && p.Rect.Contains(d.Label.Rect))).ToList();
        var screen = new Rect(0, 0, engine.Screen.width, engine.Screen.height);
        coverings = shown
            .SelectMany(d => solids.Where(p => p.Order > d.Order && PartlyOver(p.Rect, d.Label.Rect) && !p.Rect.Contains(screen)).Select(p => (d.Label, p.Name)))
            .ToList();
        return shown.Select(d => d.Label).ToList();
    }

    // More than a sliver of the label under the plate, and not all of it (that one is hidden, not crowded).
    private static bool PartlyOver(Rect plate, Rect label)
    {
        float w = MathF.Min(plate.xMax, label.xMax) - MathF.Max(plate.xMin, label.xMin);
        float h = MathF.Min(plate.yMax, label.yMax) - MathF.Max(plate.yMin, label.yMin);
        return w > 2f && h > 2f && !plate.Contains(label);
    }

    private static void Walk(SceneObject o, Canvas canvas, Rect? clip, ITextMeasure measure,
        List<(ScreenLabel, int)> drawn, List<(Rect, int)> plates, List<(Rect, int, string)> solids, ref int order)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        if (o != canvas.SceneObject && o.GetComponent<Canvas>() is { enabled: true }) return;
        var rt = o.GetComponent<RectTransform>();
        if (rt != null)
        {
            var box = rt.ScreenRect();
            foreach (var c in o.Components)
            {
                switch (c)
                {
                    case Image { enabled: true } image:
                        if (IsOpaque(image)) plates.Add((Clip(box, clip), order));
                        if (IsSolid(image, box)) solids.Add((Clip(box, clip), order, PathOf(o)));
                        order++;
                        break;
                    case Label { enabled: true } label when !string.IsNullOrEmpty(label.text) && label.color.a > Visible:
                        var ink = Clip(LabelLayout.Ink(label, box, canvas.scaleFactor, measure), clip);
                        if (ink.width > 0f && ink.height > 0f) drawn.Add((new ScreenLabel(PathOf(o), label.text, ink, o.Transform.Parent, false), order++));
                        break;
                }
            }
            if (o.GetComponent<RectMask2D>() is { enabled: true }) clip = Clip(box, clip);
        }
        foreach (var child in o.Transform.Children.ToList()) Walk(child.SceneObject, canvas, clip, measure, drawn, plates, solids, ref order);
    }

    // A plain or rounded plate of solid colour hides what lies wholly under it; pictures may be see-through.
    private static bool IsOpaque(Image image) =>
        image.sprite == null && image.color.a >= Opaque && (image.type != ImageType.Filled || image.fillAmount >= 1f);

    // A plate a player reads as lying over what is under it: at least half solid and bigger than a speck of confetti.
    private static bool IsSolid(Image image, Rect box) =>
        image.color.a >= 0.5f && box.width >= MinPlate && box.height >= MinPlate && (image.type != ImageType.Filled || image.fillAmount > 0f);

    private const float MinPlate = 24f;

    private static Rect Clip(Rect r, Rect? clip)
    {
        if (clip is not { } c) return r;
        float x0 = MathF.Max(r.xMin, c.xMin), y0 = MathF.Max(r.yMin, c.yMin);
        float x1 = MathF.Min(r.xMax, c.xMax), y1 = MathF.Min(r.yMax, c.yMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    private static string PathOf(SceneObject o)
    {
        var names = new List<string>();
        for (var t = o.Transform; t != null; t = t.Parent) names.Add(t.SceneObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }
}
