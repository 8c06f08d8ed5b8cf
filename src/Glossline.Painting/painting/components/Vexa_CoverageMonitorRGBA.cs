/*
 * Tracks four running pixel counts, one per colour channel, from the change each stamp makes
 * inside its rectangle. The pre-paint handler fills before, the post-paint handler adds the new
 * counts minus those values, and Update turns the totals into one label. The handlers share
 * before, so a stamp's two events must not be interleaved with another stamp's on the same
 * texture.
 */
using System.Globalization;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Painting;

/// <summary>As <see cref="Vexa_CoverageMonitor"/>, with red, green, blue and alpha counted apart.</summary>
public sealed class Vexa_CoverageMonitorRGBA : Component
{
    public float CutOff = 0.1f;
    public Texture2D? TargetTexture;
    public SceneObject? TargetGameObject;
    public int MaterialIndex;
    public string TextureName = Material.MainTexProperty;
    /// <summary>Red, green, blue and alpha totals.</summary>
    public long TotalCoverageA;
    /// <summary>
    /// The suffix is a position, not a channel: A holds red, B green, C blue and D alpha.
    /// </summary>
    public long TotalCoverageB;
    public long TotalCoverageC;
    public long TotalCoverageD;

    /// <summary>
    /// Indexed by the channel number that Vexa_Coverage.Channel takes, 0 for red to 3 for alpha.
    /// </summary>
    private readonly long[] before = new long[4];
    private string text = "";
    /// <summary>
    /// No real starting total matches -1, so the first Update builds the text.
    /// </summary>
    private (long, long, long, long) shown = (-1, -1, -1, -1);
    private Action<Texture2D, Vexa_Rect>? pre;
    private Action<Texture2D, Vexa_Rect>? post;

    public override void Awake() => TargetGameObject ??= SceneObject;

    public override void OnEnable()
    {
        pre ??= (canvas, rect) =>
        {
            if (canvas != TargetTexture) return;
            int t = Vexa_Coverage.Threshold(CutOff);
            // Must run while the old pixels are still in place; each channel takes its own pass
            // over the rectangle.
            for (int ch = 0; ch < 4; ch++) before[ch] = Vexa_Coverage.Count(canvas, rect, t, ch);
        };
        post ??= (canvas, rect) =>
        {
            if (canvas != TargetTexture) return;
            int t = Vexa_Coverage.Threshold(CutOff);
            // Only the difference is added, so painting over pixels already past the threshold
            // changes nothing.
            TotalCoverageA += Vexa_Coverage.Count(canvas, rect, t, 0) - before[0];
            TotalCoverageB += Vexa_Coverage.Count(canvas, rect, t, 1) - before[1];
            TotalCoverageC += Vexa_Coverage.Count(canvas, rect, t, 2) - before[2];
            TotalCoverageD += Vexa_Coverage.Count(canvas, rect, t, 3) - before[3];
        };
        Vexa_Brush.OnPrePaint += pre;
        Vexa_Brush.OnPostPaint += post;
    }

    /// <summary>
    /// Stamps made while disabled go uncounted, and the totals are not caught up on enabling.
    /// </summary>
    public override void OnDisable()
    {
        Vexa_Brush.OnPrePaint -= pre;
        Vexa_Brush.OnPostPaint -= post;
    }

    public override void Update()
    {
        TargetTexture ??= Vexa_Helper.GetMaterial(TargetGameObject, MaterialIndex)?.GetTexture(TextureName);
        var now = (TotalCoverageA, TotalCoverageB, TotalCoverageC, TotalCoverageD);
        // Tuples compare by value, so the string is rebuilt only when a total changes.
        if (now != shown)
        {
            shown = now;
            text = string.Create(CultureInfo.InvariantCulture,
                $"{Vexa_CoverageMonitor.Prefix}R {TotalCoverageA}, G {TotalCoverageB}, B {TotalCoverageC}, A {TotalCoverageD}{Vexa_CoverageMonitor.Suffix}");
        }
        Vexa_GuiText.Draw(Engine, text, GuiAnchor.MiddleRight, 15f, 15f);
    }
}
