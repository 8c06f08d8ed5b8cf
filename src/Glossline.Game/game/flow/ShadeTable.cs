using Glossline.Platform.Mathematics;

namespace Glossline.Game.Flow;

/// <summary>The one lookup for a shade id in a colour table, shared by the run and the mini games.</summary>
public static class ShadeTable
{
    // Ids past the table (an id equal to its count included) fall back to the last entry, negative ones to the
    // first; an empty table gives white rather than throwing.
    public static Color Pick(IReadOnlyList<Color> table, int id)
    {
        if (table.Count == 0) return Color.white;
        if (id < 0) return table[0];
        return id < table.Count ? table[id] : table[table.Count - 1];
    }
}
