/*
 * Keeps a running pixel count by measuring only the rectangle each stamp touches, not the whole
 * texture. The pre-paint handler stores the rectangle's count and the post-paint handler adds the
 * difference, so both events must arrive in pairs with the same rectangle. Update finds the
 * texture if none is set and draws the total.
 */
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Painting;

/// <summary>Counts how many pixels of a texture painting has made visible (alpha above <see cref="CutOff"/>).</summary>
public sealed class Vexa_CoverageMonitor : Component
{
    public const string Prefix = "Coverage = ";
    public const string Suffix = " pixels";

    /// <summary>
    /// Read at each count; a change affects later stamps but does not recount the total. At 0.1 the
    /// lowest alpha byte counted is 26.
    /// </summary>
    public float CutOff = 0.1f;
    public Texture2D? TargetTexture;
    /// <summary>Where the texture is looked up; its own object when not set.</summary>
    public SceneObject? TargetGameObject;
    public int MaterialIndex;
    public string TextureName = Material.MainTexProperty;
    public long TotalCoverage;

    private long before;
    /// <summary>
    /// Differs from the initial total of 0, so the first Update builds the text.
    /// </summary>
    private long shownTotal = -1;
    private string text = "";
    private Action<Texture2D, Vexa_Rect>? pre;
    private Action<Texture2D, Vexa_Rect>? post;

    public override void Awake() => TargetGameObject ??= SceneObject;

    public override void OnEnable()
    {
        // The delegates are created once and kept, because OnDisable must remove the same
        // instances.
        pre ??= (canvas, rect) => { if (canvas == TargetTexture) before = Count(canvas, rect); };
        // A rectangle going from 40 to 55 visible pixels adds 15; erasing yields a negative
        // difference.
        post ??= (canvas, rect) => { if (canvas == TargetTexture) TotalCoverage += Count(canvas, rect) - before; };
        Vexa_Brush.OnPrePaint += pre;
        Vexa_Brush.OnPostPaint += post;
    }

    public override void OnDisable()
    {
        Vexa_Brush.OnPrePaint -= pre;
        Vexa_Brush.OnPostPaint -= post;
    }

    /// <summary>The surface went back to how it started (cleared): nothing painted shows any more.</summary>
    public void ResetCoverage() => TotalCoverage = 0;

    public override void Update()
    {
        // Retried each frame until a texture is found; stamps made before that are not counted.
        TargetTexture ??= Vexa_Helper.GetMaterial(TargetGameObject, MaterialIndex)?.GetTexture(TextureName);
        if (shownTotal != TotalCoverage)
        {
            shownTotal = TotalCoverage;
            text = Prefix + TotalCoverage.ToString(System.Globalization.CultureInfo.InvariantCulture) + Suffix;
        }
        Vexa_GuiText.Draw(Engine, text, GuiAnchor.MiddleRight, 15f, 15f);
    }

    private long Count(Texture2D canvas, Vexa_Rect rect)
    {
        int threshold = Vexa_Coverage.Threshold(CutOff);
        return Vexa_Coverage.Count(canvas, rect, threshold, 3);
    }
}
