using System.Numerics;
using Glossline.Game.Content.Game;
using Glossline.Painting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Game.Content.PaintLab;

/// <summary>
/// The lab's brush picker: one brush shared by the painters, its colour, size and blend mode, which painter
/// is live, and a clear that puts every surface back as it started. Painting pauses while the pointer is on
/// the picker or the scene buttons, so choosing a colour never smears the surface behind it.
/// </summary>
public sealed class PaintLabTools : Component
{
    public enum Tool { Substep, Brush, Click }

    public static readonly Color[] Colours =
    {
        Palette.Shipped["demoBerry"], Palette.Shipped["demoPink"], Color.FromHex("#C2185B"), Color.FromHex("#FF8A65"),
        Palette.Shipped["demoViolet"], Palette.Shipped["demoSun"], Palette.Shipped["demoTeal"],
    };

    public static readonly float[] Sizes = { 8f, 16f, 28f, 44f, 64f };

    // The scene buttons of the demo overlay, in its top-left pixel frame.
    private static readonly Rect GuiButtons = new(0f, 45f, 110f, 170f);

    public readonly Vexa_Brush Brush = new() { Name = "Lab", Size = new Vector2(28f), Color = Colours[0], Shape = Vexa_BrushShapes.SoftRound() };
    public Vexa_ClickToPaintSubstep? Substep;
    public Vexa_ClickToPaint? Clicker;
    public Label? SizeLabel;
    public Label? BlendLabel;
    public Label? ToolLabel;
    public Image[] Swatches = Array.Empty<Image>();

    private readonly List<Vexa_UndoState> fresh = new();
    private int sizeIndex = 2;

    public int ColourIndex { get; private set; }
    public Tool Current { get; private set; } = Tool.Substep;

    public override void Start()
    {
        // What every surface looked like before the first stroke, for Clear.
        foreach (var p in Vexa_Paintable.AllPaintables)
            if (p.Textures != null)
                foreach (var slot in p.Textures)
                    if (slot.painter?.Canvas != null) fresh.Add(new Vexa_UndoState(slot.painter.Canvas));
        Refresh();
    }

    public override void Update()
    {
        var pointer = Input.mousePosition;
        var fromTop = new Vector2(pointer.X, Engine.Screen.height - pointer.Y);
        bool onControls = Engine.UI.PointerCapturedByUI || Engine.UI.IsPointerOverUI(pointer) || GuiButtons.Contains(fromTop);
        if (Substep != null) Substep.Requires = !onControls && Current == Tool.Substep ? Vexa_KeyCode.Mouse0 : Vexa_KeyCode.None;
        if (Clicker != null)
        {
            Clicker.Requires = !onControls && Current != Tool.Substep ? Vexa_KeyCode.Mouse0 : Vexa_KeyCode.None;
            Clicker.isbrush = Current == Tool.Brush;
        }
    }

    public void PickColour(int index)
    {
        ColourIndex = Math.Clamp(index, 0, Colours.Length - 1);
        Brush.Color = Colours[ColourIndex];
        Refresh();
    }

    public void Grow(int step)
    {
        sizeIndex = Math.Clamp(sizeIndex + step, 0, Sizes.Length - 1);
        Brush.Size = new Vector2(Sizes[sizeIndex]);
        Refresh();
    }

    public void NextBlend()
    {
        Brush.Blend = (Vexa_BlendMode)(((int)Brush.Blend + 1) % (Enum.GetValues<Vexa_BlendMode>().Length));
        Refresh();
    }

    public void NextTool()
    {
        Current = (Tool)(((int)Current + 1) % Enum.GetValues<Tool>().Length);
        Refresh();
    }

    public void Clear()
    {
        foreach (var state in fresh) state.Perform();
        foreach (var monitor in Scene.FindAll<Vexa_CoverageMonitor>()) monitor.ResetCoverage();
    }

    private void Refresh()
    {
        if (SizeLabel != null) SizeLabel.text = "Size " + Sizes[sizeIndex].ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (BlendLabel != null) BlendLabel.text = Brush.Blend.ToString();
        if (ToolLabel != null) ToolLabel.text = Current + " tool";
        for (int i = 0; i < Swatches.Length; i++)
            if (Swatches[i].SceneObject.GetComponent<RectTransform>() is { } rt)
                rt.sizeDelta = new Vector2(i == ColourIndex ? 60f : 46f);
    }
}
