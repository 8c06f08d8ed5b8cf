using System.Text.Json;
using Glossline.Game.Content.Data;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;

namespace Glossline.Game.Screens;

/// <summary>The made-up players the simulated leaderboard puts around the player, from the leaderboard file.</summary>
public sealed class LeaderboardNames
{
    public const string FileName = "leaderboard.json";

    private LeaderboardNames(IReadOnlyList<string> all) => All = all;

    public IReadOnlyList<string> All { get; }

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", "game", FileName);

    /// <summary>The shipped names, read once per engine.</summary>
    public static LeaderboardNames For(Engine e) => e.Services.GetOrAdd(() => new LeaderboardNames(Load(DefaultPath, e.Log)));

    /// <summary>The file's names; a file that cannot be read is reported and gives none (the rows then show ranks only).</summary>
    public static List<string> Load(string path, EventLog log)
    {
        var problem = "";
        if (ContentFile.Read(path, out var unread) is { } text)
        {
            try
            {
                using var doc = JsonDocument.Parse(text, Fields.Json);
                return new Fields(doc.RootElement).Texts("names");
            }
            catch (FieldException e) { problem = e.Message; }
            catch (JsonException e) { problem = "not valid JSON: " + e.Message; }
        }
        else problem = unread ?? "";
        log.Error($"leaderboard {Path.GetFileName(path)}: {problem}");
        return new List<string>();
    }
}
