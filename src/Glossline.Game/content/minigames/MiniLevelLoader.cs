using System.Numerics;
using System.Text.Json;
using Glossline.Game.Content.Data;
using Glossline.Game.Content.Game;
using Glossline.Platform.Diagnostics;

namespace Glossline.Game.Content.MiniGames;

/// <summary>
/// Reads the mini level files (sorted by file name; entry 0 is never chosen by the game, like the run's
/// showcase layout). A broken file is reported with its name and field and left out.
/// </summary>
public static class MiniLevelLoader
{
    /// <summary>
    /// Where slots may stand (on the stand) and loose lipsticks lie (on the table in front of it): what the
    /// camera shows whole in the narrowest window the game lays out in, clear of the title and the hint.
    /// </summary>
    public static readonly (float Min, float Max) SlotX = (-1.7f, 1.7f), SlotZ = (-0.8f, 1.5f);
    public static readonly (float Min, float Max) LipstickX = (-1.6f, 1.6f), LipstickZ = (-3f, -1.5f);

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "minigames");

    public static List<MiniLevelFile> LoadFolder(string folder, EventLog log) =>
        ContentFile.ReadFolder(folder, "mini level", log).Select(f => TryParse(f.Name, f.Text, log)).OfType<MiniLevelFile>().ToList();

    public static MiniLevelFile? TryParse(string fileName, string json, EventLog log)
    {
        try
        {
            return Parse(fileName, json);
        }
        catch (FieldException e)
        {
            log.Error($"mini level {fileName}: {e.Message}");
        }
        catch (JsonException e)
        {
            log.Error($"mini level {fileName}: not valid JSON (line {(e.LineNumber ?? 0) + 1}): {e.Message}");
        }
        return null;
    }

    private static MiniLevelFile Parse(string fileName, string json)
    {
        using var doc = JsonDocument.Parse(json, Fields.Json);
        var root = new Fields(doc.RootElement);
        if (root.Element.ValueKind != JsonValueKind.Object) throw new FieldException("(root)", "expected an object");
        var slots = root.Objects("slots").Select(f => Place(f, SlotX, SlotZ)).ToList();
        if (slots.Count == 0) throw new FieldException("slots", "a stand needs at least one slot");
        var lipsticks = root.Objects("lipsticks").Select(f => new MiniLipstick(Place(f, LipstickX, LipstickZ),
            f.Whole("shade", 0, min: 0), f.Whole("shape", 0, min: 0, max: LipstickBuilder.ShapeCount - 1))).ToList();
        if (lipsticks.Count < slots.Count) throw new FieldException("lipsticks", $"{lipsticks.Count} lipsticks cannot fill {slots.Count} slots");
        return new MiniLevelFile
        {
            FileName = fileName,
            Name = root.Text("name", Path.GetFileNameWithoutExtension(fileName)),
            Slots = slots,
            Lipsticks = lipsticks,
            TotalToFill = root.Whole("totalToFill", slots.Count, min: 1, max: slots.Count),
        };
    }

    private static Vector2 Place(Fields f, (float Min, float Max) x, (float Min, float Max) z) =>
        new(f.Number("x", min: x.Min, max: x.Max), f.Number("z", min: z.Min, max: z.Max));
}
