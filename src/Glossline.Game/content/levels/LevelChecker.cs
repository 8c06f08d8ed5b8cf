using Glossline.Game.Content.Data;
using Glossline.Game.Content.Finish;
using Glossline.Game.Content.Game;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Services;

namespace Glossline.Game.Content.Levels;

/// <summary>
/// Reads layout files the way the game does and gathers every problem (errors and warnings alike), each
/// naming the file, the item and the field, for designers checking their work.
/// </summary>
public static class LevelChecker
{
    /// <summary>
    /// The layout and its problems; the layout is null when the file cannot be played. With
    /// <paramref name="themes"/> and <paramref name="girls"/>, a theme or a girl's look the book does not
    /// know is a problem too.
    /// </summary>
    public static (LevelFile? Level, List<string> Problems) CheckFile(string path, ThemeBook? themes = null, GirlLooks? girls = null)
    {
        var problems = new List<string>();
        var log = new EventLog(() => (0f, 0));
        log.Added += e =>
        {
            if (e.Kind is LogKind.Warning or LogKind.Error) problems.Add(e.Text);
        };
        var name = Path.GetFileName(path);
        // Read as the game reads it: a pipe or a huge file is a problem to list, not a hang.
        if (ContentFile.Read(path, out var unreadable) is not { } text)
        {
            problems.Add($"level {name}: {unreadable}");
            return (null, problems);
        }
        var level = LevelLoader.TryParse(name, text, log);
        if (level != null && LevelFinishes.Problem(level) is { } finish) problems.Add(finish);
        if (level != null && themes != null && LevelThemeBuilder.Problem(level, themes) is { } theme) problems.Add(theme);
        if (level != null && girls?.Problem(level) is { } girl) problems.Add(girl);
        return (level, problems);
    }

    /// <summary>Every problem of every layout file in the folder, in file-name order.</summary>
    public static List<string> CheckFolder(string folder)
    {
        if (!Directory.Exists(folder)) return new List<string> { $"level folder {folder}: {FileNames.WhyMissing(folder)}" };
        var files = ContentFile.Files(folder);
        if (files.Count == 0) return new List<string> { $"level folder {folder} holds no layout files (*.json)" };
        // The shipped themes and looks, as the game reads them; trouble with those files is not the layouts' to report.
        var themes = ThemeBook.Load(ThemeBook.DefaultPath, new EventLog(() => (0f, 0)));
        var girls = GirlLooks.Load(GirlLooks.DefaultPath, new EventLog(() => (0f, 0)));
        return files.SelectMany(f => CheckFile(f, themes, girls).Problems).ToList();
    }
}
