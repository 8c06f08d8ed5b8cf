/*
 * Draws a mini level as flat UI boxes under a given parent and returns the root switched off.
 * Build first finds the bounds of the slots to size the stand, then adds a ring and hole per slot,
 * a case and tip per lipstick, and the level's name. At maps the table points to canvas units, so
 * the parts keep their relative places. The boxes have raycastTarget off, so they take no pointer
 * hits.
 */
using System.Globalization;
using System.Numerics;
using Glossline.Game.Content.Game;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Game.Content.MiniGames;

/// <summary>A flat picture of a mini level for the reward gate: the stand with its slots and the loose lipsticks, seen from above.</summary>
internal static class MiniPreviewBuilder
{
    /// <summary>Canvas units per world unit; the table's far side is drawn at the top.</summary>
    private const float Scale = 72f;
    /// <summary>
    /// Table units added on each side of the outermost slots: a single slot gives a stand 1.1 units
    /// wide, or 79.2 on the canvas.
    /// </summary>
    private const float Margin = 0.55f;
    private static readonly Vector2 Offset = new(0f, 40f);

    public static SceneObject Build(Engine e, Transform parent, MiniLevelFile level, int index, Palette palette)
    {
        var root = e.Graph.Create("Preview" + index.ToString(CultureInfo.InvariantCulture), parent);
        root.Add(new RectTransform()).Stretch();

        // The bounds start inside out so the first slot replaces both. This needs at least one
        // slot, which MiniLevelLoader insists on.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var s in level.Slots) { min = Vector2.Min(min, s); max = Vector2.Max(max, s); }
        var standSize = (max - min + new Vector2(Margin * 2f)) * Scale;
        Ui.Box(e, root.Transform, "Stand", Ui.Centre, At((min + max) / 2f), standSize, palette["miniStand"], 22f).GetComponent<Image>()!.raycastTarget = false;
        foreach (var s in level.Slots)
        {
            Ui.Box(e, root.Transform, "Ring", Ui.Centre, At(s), new Vector2(40, 40), palette["holderGold"], 20f).GetComponent<Image>()!.raycastTarget = false;
            Ui.Box(e, root.Transform, "Hole", Ui.Centre, At(s), new Vector2(26, 26), palette["holder"], 13f).GetComponent<Image>()!.raycastTarget = false;
        }
        foreach (var l in level.Lipsticks)
        {
            var at = At(l.At);
            Ui.Box(e, root.Transform, "Case", Ui.Centre, at - new Vector2(0, 12), new Vector2(26, 30), palette["holder"], 6f).GetComponent<Image>()!.raycastTarget = false;
            // The loader asks for a shade of at least 0 but sets no upper limit, so an id beyond
            // the palette is drawn in bareShade instead of failing on the index.
            var shade = l.Shade >= 0 && l.Shade < palette.Shades.Count ? palette.Shades[l.Shade] : palette["bareShade"];
            Ui.Box(e, root.Transform, "Tip", Ui.Centre, at + new Vector2(0, 14), new Vector2(18, 28), shade, 9f).GetComponent<Image>()!.raycastTarget = false;
        }
        var name = Ui.Text(e, root.Transform, "LevelName", level.Name.ToUpperInvariant(), Ui.Top, new Vector2(0, -34), new Vector2(380, 44), 30f, palette["text"]);
        name.shadowColor = Color.clear;
        // The previews share one panel, so each starts hidden and has to be activated to be seen.
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// A slot at (1, 0.5) lands at (72, 76).
    /// </summary>
    private static Vector2 At(Vector2 world) => world * Scale + Offset;
}
