using Glossline.Platform.Mathematics;

namespace Glossline.Platform.UI;

/// <summary>A text label; the size is in canvas units, shrunk to fit the rectangle's width when needed.</summary>
public sealed class Label : Graphic
{
    public string text = "";
    public float fontSize = 32f;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool bold;
    /// <summary>Drawn behind the text, offset down-right; transparent for none.</summary>
    public Color shadowColor = new(0, 0, 0, 0.35f);
    public Color outlineColor = Color.clear;

    public Label() => raycastTarget = false;
}
