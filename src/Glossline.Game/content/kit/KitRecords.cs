using System.Text.Json.Serialization;
using Glossline.Platform.Services;

namespace Glossline.Game.Content.Kit;

/// <summary>
/// The publisher file's record, described when the game is built rather than found by reflection as it is read:
/// read that way, it cost the start some 60 ms while the window was opening.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(PublisherConfig))]
internal sealed partial class KitRecords : JsonSerializerContext
{
    /// <summary>On the records' own settings: the same lenient reading as every other record.</summary>
    public static KitRecords Records { get; } = new(JsonRecords.NewOptions());
}
