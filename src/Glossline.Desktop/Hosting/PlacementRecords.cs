using System.Text.Json.Serialization;
using Glossline.Platform.Services;

namespace Glossline.Desktop.Hosting;

/// <summary>
/// The window's placement record, described when the game is built: found by reflection, its first write cost the
/// window's close tens of milliseconds.
/// </summary>
[JsonSerializable(typeof(WindowPlacement))]
internal sealed partial class PlacementRecords : JsonSerializerContext
{
    /// <summary>On the records' own settings, written indented for a person to read.</summary>
    public static PlacementRecords Records { get; } = new(Indented(JsonRecords.NewOptions()));

    private static System.Text.Json.JsonSerializerOptions Indented(System.Text.Json.JsonSerializerOptions o)
    {
        o.WriteIndented = true;
        return o;
    }
}
