using System.Text.Json.Serialization;
using Glossline.Game.Kit.Settings;
using Glossline.Platform.Services;

namespace Glossline.Game.Content.Kit;

/// <summary>
/// The kit's records, described when the game is built rather than found by reflection as they are read: the
/// publisher file alone cost the start some 60 ms that way, while the window was opening.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(PublisherConfig))]
[JsonSerializable(typeof(NuvikBasicGameSettingsData))]
internal sealed partial class KitRecords : JsonSerializerContext
{
    /// <summary>On the records' own settings: the same lenient reading as every other record.</summary>
    public static KitRecords Records { get; } = new(JsonRecords.NewOptions());
}
