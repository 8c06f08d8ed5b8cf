using System.Text;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Services;

namespace Glossline.Game.Content.Data;

/// <summary>Reads one of the game's data files; whatever stops it (a pipe, a huge file, no permission) comes back as words.</summary>
public static class ContentFile
{
    /// <summary>The file's text, or null with <paramref name="problem"/> saying why (also when it does not exist, or is a folder).</summary>
    public static string? Read(string path, out string? problem)
    {
        problem = null;
        try
        {
            var bytes = RegularFile.Read(path, ContentLimits.MaxFileBytes, out problem);
            if (bytes == null)
            {
                problem ??= Directory.Exists(path) ? "it is a folder, not a file" : FileNames.WhyMissing(path);
                return null;
            }
            return Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            problem = $"cannot be read ({e.Message})";
            return null;
        }
    }

    /// <summary>The paths of the folder's ".json" files, in file-name order (the order layouts are played in).</summary>
    public static List<string> Files(string folder) =>
        Directory.GetFiles(folder, "*.json").OrderBy(p => Path.GetFileName(p), StringComparer.Ordinal).ToList();

    /// <summary>
    /// The folder's ".json" files in file-name order, each read as <see cref="Read"/> does; a missing folder
    /// and each file that cannot be read are reported as errors of <paramref name="what"/> ("level").
    /// </summary>
    public static IEnumerable<(string Name, string Text)> ReadFolder(string folder, string what, EventLog log)
    {
        if (!Directory.Exists(folder))
        {
            log.Error($"{what} folder missing: {Path.GetFileName(folder)}");
            yield break;
        }
        foreach (var path in Files(folder))
        {
            var name = Path.GetFileName(path);
            if (Read(path, out var problem) is { } text) yield return (name, text);
            else log.Error($"{what} {name}: {problem}; left out");
        }
    }
}
