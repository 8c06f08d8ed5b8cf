using System.Numerics;
using System.Text.Json;
using Glossline.Game.Content.Finish;
using Glossline.Game.Runner;
using Glossline.Platform.Hosting;
using Glossline.Platform.Scene;

namespace Glossline.Game.Content.Levels;

/// <summary>Builds a layout's finish from its kind; kinds this build does not know are reported and skipped.</summary>
public static class LevelFinishes
{
    public const string Mountain = "mountain";
    /// <summary>The mountain's foot stands this far past the hand-over marker.</summary>
    public const float MountainFootGap = 1f;

    public static void Build(Engine e, SceneObject layout, LevelFile level)
    {
        if (level.Finish == null) return;
        switch (level.Finish.Kind)
        {
            case Mountain:
                BuildMountain(e, layout, level);
                break;
            default:
                e.Log.Warning($"level {level.FileName}: finish.kind: \"{level.Finish.Kind}\" is not built by this version; the layout ends without it");
                break;
        }
    }

    private static void BuildMountain(Engine e, SceneObject layout, LevelFile level)
    {
        var end = level.Items.FirstOrDefault(i => i.Kind == "marker" && i.Type == Player.EndPointName);
        var z = end?.Z ?? level.Length;
        var p = level.Finish!.Parameters;
        var options = new MountainFinishOptions
        {
            Boxes = Int(p, "boxes", 20),
            CameraZ = Float(p, "cameraZ", 12f),
            CameraSpeed = Float(p, "cameraSpeed", 12f),
        };
        MountainFinishBuilder.Build(e, layout.Transform, new Vector3(0f, 0f, z + MountainFootGap), options);
    }

    private static int Int(JsonElement p, string name, int fallback) =>
        p.TryGetProperty(name, out var v) && v.TryGetInt32(out var i) ? i : fallback;

    private static float Float(JsonElement p, string name, float fallback) =>
        p.TryGetProperty(name, out var v) && v.TryGetSingle(out var f) ? f : fallback;
}
