using Glossline.Platform.Mathematics;

namespace Glossline.Game.Flow;

public sealed partial class GameManager
{
    public Color ShadeColor(int id) => Pick(shadeColor, id);

    public Color ShadeRimColor(int id) => Pick(shadeRimColor, id);

    // Ids past the table fall back to the last entry; an empty table gives white rather than throwing.
    private static Color Pick(List<Color> table, int id)
    {
        if (table.Count == 0) return Color.white;
        if (id < 0) return table[0];
        return id < table.Count ? table[id] : table[table.Count - 1];
    }

    public void SetBrushColour(Color c)
    {
        if (brush != null && !brush.IsDestroyed) brush.Brush.Color = c;
    }
}
