using Glossline.Game.Content.Data;
using Glossline.Game.Content.Game;
using Glossline.Game.Runner;

namespace Glossline.Game.Content.Levels;

/// <summary>
/// The item kinds a layout may place, each read and built by its entry here; the loader leaves out, with a
/// warning, any kind not in the table. A new kind is one entry.
/// </summary>
internal static class LevelItemKinds
{
    public const string Lipstick = "lipstick";
    public const string Obstacle = "obstacle";
    public const string Marker = "marker";
    public const string Decoration = "decoration";
    public static readonly string[] MarkerNames = { Player.TrackEndName, Player.StopCameraName, Player.EndPointName };

    public static readonly IReadOnlyDictionary<string, LevelItemKind> All = new LevelItemKind[]
    {
        new(Lipstick, ReadLipstick, TrackBuilder.Lipsticks),
        new(Obstacle, f => Place(f) with { Type = f.OneOf("type", ObstacleBuilder.Types), Width = f.Number("width", 1f) }, ObstacleBuilder.Build),
        new(Marker, f => Place(f) with { Type = f.OneOf("type", MarkerNames) }, TrackBuilder.Marker),
        new(Decoration, ReadDecoration, TrackBuilder.Decoration),
    }.Concat(MachineKinds.Entries.Select(k => k.Item)).ToDictionary(k => k.Name, StringComparer.Ordinal);

    // Where every item stands: across the track (0, the middle, when left out) and along it.
    private static LevelItem Place(Fields f, float? z = null) => new() { X = f.Number("x", 0f), Z = f.Number("z", z) };

    private static LevelItem ReadLipstick(Fields f) => Place(f) with
    {
        Count = f.Whole("count", 1, min: 1, max: ContentLimits.MaxRowCount),
        Spacing = f.Number("spacing", 1.2f),
        Shape = f.Whole("shape", 0, min: 0, max: LipstickBuilder.ShapeCount - 1),
        Shade = f.Whole("shade", -1, min: -1),
    };

    private static LevelItem ReadDecoration(Fields f)
    {
        var type = f.OneOf("type", TrackBuilder.DecorationTypes);
        // The sky is a backdrop over the whole layout; it needs no place along the track.
        return Place(f, type == TrackBuilder.SkyDecoration ? 0f : null) with { Type = type, Shape = f.Whole("shape", 0) };
    }
}
