/*
 * Resolves shade ids through ShadeTable.Pick, where out-of-range ids clamp to the end entries, and
 * recolours the brush only while it exists.
 */
using Glossline.Platform.Mathematics;

namespace Glossline.Game.Flow;

public sealed partial class GameManager
{
    public Color ShadeColor(int id) => ShadeTable.Pick(shadeColor, id);

    public Color ShadeRimColor(int id) => ShadeTable.Pick(shadeRimColor, id);

    public void SetBrushColour(Color c)
    {
        if (brush != null && !brush.IsDestroyed) brush.Brush.Color = c;
    }
}
