using System.Numerics;
using Glossline.Game.Content.Data;
using Glossline.Game.Content.Finish;
using Glossline.Game.Content.Game;
using Glossline.Game.Finish;
using Glossline.Game.Runner;
using Glossline.Platform.Automation;
using Glossline.Platform.Hosting;
using Glossline.Platform.Scene;

namespace Glossline.Game.Content.Levels;

/// <summary>Builds a layout's finish from its kind; kinds this build does not know are reported and skipped.</summary>
public static class LevelFinishes
{
    public const string Mountain = "mountain";
    public const string Paint = "paint";
    public const string Lips = "lips";
    /// <summary>The mountain's foot stands this far past the hand-over marker.</summary>
    public const float MountainFootGap = 1f;

    // Each kind once: its options, how a warning names it, how it is built at the layout's end.
    internal static readonly IReadOnlyList<FinishKind> Entries = new[]
    {
        FinishKind.Of<MountainFinishOptions, EndMountain>(Mountain, "the mountain", MountainFinishBuilder.ParseOptions, BuildMountain),
        FinishKind.Of<PaintFinishOptions, PaintFinish>(Paint, "the paint finish", PaintFinishBuilder.ParseOptions, BuildPaint),
        FinishKind.Of<LipsFinishOptions, FacialEnd>(Lips, "the lips finish", LipsFinishBuilder.ParseOptions, BuildLips),
    };

    private static readonly Dictionary<string, FinishKind> Kinds = Entries.ToDictionary(k => k.Name, StringComparer.Ordinal);

    /// <summary>One report field per kind, named after it: what the finish in play shows, while it is of that kind.</summary>
    public static void Report(Engine engine)
    {
        var fields = engine.Services.GetOrAdd(() => new ReportFields());
        foreach (var kind in Entries)
            fields.Add(kind.Name, () => IFinish.InPlay(engine.Graph) is { } finish && kind.Builds(finish) ? finish.Report() : null);
    }

    /// <summary>What is wrong with a layout's finish, as the game would report it; null when it is sound.</summary>
    public static string? Problem(LevelFile level)
    {
        if (level.Finish is not { } finish) return null;
        if (!Kinds.TryGetValue(finish.Kind, out var kind))
            return $"level {level.FileName}: finish.kind: \"{finish.Kind}\" is not one of {string.Join(", ", Kinds.Keys)}";
        try
        {
            kind.Read(Options(finish));
            return null;
        }
        catch (FieldException e)
        {
            return $"level {level.FileName}: {e.Message}";
        }
    }

    public static void Build(Engine e, SceneObject layout, LevelFile level)
    {
        if (level.Finish == null) return;
        if (Kinds.TryGetValue(level.Finish.Kind, out var kind)) kind.Build(e, layout, level, ParseOr(e, level, kind));
        else
        {
            e.Log.Warning($"level {level.FileName}: finish.kind: \"{level.Finish.Kind}\" is not built by this version; the level ends at its end marker");
            EndAtMarker(e, layout, level);
        }
    }

    // The layout's "EndPoint" marker, or one at the layout's end when it has none, completes the level.
    private static void EndAtMarker(Engine e, SceneObject layout, LevelFile level)
    {
        var marker = layout.Transform.Find(Player.EndPointName)?.SceneObject
            ?? TrackBuilder.Marker(e, layout.Transform, Player.EndPointName, level.Length, GameTuning.For(e));
        marker.Add(new MarkerFinish());
    }

    private static void BuildMountain(Engine e, SceneObject layout, LevelFile level, MountainFinishOptions options)
    {
        var end = level.Items.FirstOrDefault(i => i.Kind == LevelItemKinds.Marker && i.Type == Player.EndPointName);
        var z = end?.Z ?? level.Length;
        // Boxes are placed by their centres: half a box up, the bottom one stands on the track instead of
        // sinking its number into it.
        var foot = new Vector3(0f, MountainFinishBuilder.BoxSize.Y * 0.5f, z + MountainFootGap);
        MountainFinishBuilder.Build(e, layout.Transform, layout.Transform.Position + foot, options);
    }

    private static void BuildPaint(Engine e, SceneObject layout, LevelFile level, PaintFinishOptions options) =>
        PaintFinishBuilder.Build(e, layout.Transform, options.Z ?? level.Length, options);

    private static void BuildLips(Engine e, SceneObject layout, LevelFile level, LipsFinishOptions options) =>
        LipsFinishBuilder.Build(e, layout.Transform, options.Z ?? level.Length, options, GirlLooks.For(e).For(level));

    // A bad finish field costs the layout its tuning, never its ending.
    private static object ParseOr(Engine e, LevelFile level, FinishKind kind) =>
        Fields.OrKeep(() => kind.Read(Options(level.Finish!)), kind.Defaults(),
            ex => e.Log.Warning($"level {level.FileName}: {ex.Message}; {kind.Title} is built with its defaults"));

    private static Fields Options(LevelFinish finish) => new(finish.Parameters, "finish");
}
