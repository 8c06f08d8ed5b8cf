namespace Glossline.Platform.UI;

/// <summary>Where text sits inside an immediate-mode label's rectangle.</summary>
public enum GuiAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
