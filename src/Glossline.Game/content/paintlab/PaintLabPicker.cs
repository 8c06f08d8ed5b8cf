/*
 * Lays out the paint lab's controls and connects them to a PaintLabTools. Build makes the panel,
 * then a row of swatches, a row for size and blend mode, and a row for tool and clear, with each
 * button calling a method of the tools object. In return it stores the swatches and three labels
 * there, and the tools' Refresh writes the current choice to them. The labels are created empty
 * and first filled when PaintLabTools.Start calls Refresh, so Build should run before that.
 */
using System.Numerics;
using Glossline.Game.Content.Game;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.UI;

namespace Glossline.Game.Content.PaintLab;

/// <summary>The picker panel at the bottom of the lab: colour swatches, size, blend mode, tool and clear.</summary>
internal static class PaintLabPicker
{
    public const string SwatchPrefix = "Swatch";
    public const string SmallerName = "ButtonSmaller";
    public const string BiggerName = "ButtonBigger";
    public const string BlendName = "ButtonBlend";
    public const string ToolName = "ButtonTool";
    public const string ClearName = "ButtonClear";

    /// <summary>
    /// Heights are measured from the canvas bottom, and rows by their centres. The panel spans 45
    /// to 295, so a row moved beyond that range leaves it.
    /// </summary>
    private const float PanelBottom = 45f;
    private const float PanelHeight = 250f;
    private const float SwatchRow = 255f;
    private const float SizeRow = 185f;
    private const float ToolRow = 112f;
    private const float SwatchSpacing = 68f;

    private static readonly Color Ink = Palette.Shipped["demoPlum"];
    private static readonly Color ButtonColour = Palette.Shipped["demoPink"];

    public static void Build(Engine e, PaintLabTools tools)
    {
        var canvas = Ui.Canvas(e, "PickerCanvas", 10);
        var root = canvas.Transform;
        // Unlike the preview boxes, the panel keeps its raycastTarget, so the gaps between buttons
        // also count as UI and PaintLabTools pauses painting there.
        Ui.Box(e, root, "Panel", Ui.Bottom, new Vector2(0f, PanelBottom + PanelHeight / 2f), new Vector2(520f, PanelHeight), new Color(1f, 1f, 1f, 0.88f), 28f);

        var swatches = new Image[PaintLabTools.Colours.Length];
        // Centres the row: seven colours run from -204 to 204.
        float first = -SwatchSpacing * (swatches.Length - 1) / 2f;
        for (int i = 0; i < swatches.Length; i++)
        {
            // The lambda needs its own copy. Capturing i would give every swatch the final count,
            // which PickColour clamps to the last colour.
            int index = i;
            // Refresh enlarges the picked swatch from 46 to 60, and a rounding of 30 is half of
            // that larger side.
            var o = Ui.Box(e, root, SwatchPrefix + i, Ui.Bottom, new Vector2(first + i * SwatchSpacing, SwatchRow), new Vector2(46f), PaintLabTools.Colours[i], 30f);
            swatches[i] = o.GetComponent<Image>()!;
            o.Add(new Button()).onClick.AddListener(() => tools.PickColour(index));
        }
        tools.Swatches = swatches;

        // Grow steps through PaintLabTools.Sizes and clamps at both ends, so "-" at size 8 changes
        // nothing.
        Ui.Button(e, root, SmallerName, "-", Ui.Bottom, new Vector2(-205f, SizeRow), new Vector2(64f, 56f), ButtonColour, Color.white, 34f, () => tools.Grow(-1));
        tools.SizeLabel = Ui.Text(e, root, "SizeLabel", "", Ui.Bottom, new Vector2(-125f, SizeRow), new Vector2(100f, 56f), 26f, Ink);
        Ui.Button(e, root, BiggerName, "+", Ui.Bottom, new Vector2(-45f, SizeRow), new Vector2(64f, 56f), ButtonColour, Color.white, 34f, () => tools.Grow(1));
        var blend = Ui.Button(e, root, BlendName, "", Ui.Bottom, new Vector2(125f, SizeRow), new Vector2(230f, 56f), ButtonColour, Color.white, 26f, tools.NextBlend);
        // The button's own caption serves as the readout, since Refresh writes the blend mode's
        // name into it; the tool button below works the same way.
        tools.BlendLabel = blend.SceneObject.GetComponentInChildren<Label>();

        var tool = Ui.Button(e, root, ToolName, "", Ui.Bottom, new Vector2(-115f, ToolRow), new Vector2(230f, 56f), Palette.Shipped["demoViolet"], Color.white, 26f, tools.NextTool);
        tools.ToolLabel = tool.SceneObject.GetComponentInChildren<Label>();
        Ui.Button(e, root, ClearName, "Clear", Ui.Bottom, new Vector2(125f, ToolRow), new Vector2(230f, 56f), Palette.Shipped["demoTeal"], Color.white, 26f, tools.Clear);
    }
}
