using Glossline.Platform.Mathematics;

namespace Glossline.Platform.UI;

/// <summary>How an immediate-mode label is drawn; a font size of 0 and no colour mean the renderer's defaults.</summary>
public readonly record struct GuiStyle(int FontSize = 0, bool Bold = false, GuiAnchor Alignment = GuiAnchor.UpperLeft, Color? Color = null, bool WordWrap = false);
