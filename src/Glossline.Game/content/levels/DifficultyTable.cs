using Glossline.Game.Bot;

namespace Glossline.Game.Content.Levels;

/// <summary>
/// The difficulty of a folder of layouts, so a designer sees the curve: each sound layout is played once by
/// the bot and once per seed by a careless player, and one Markdown row says what that cost. Machines count
/// as the autopilot treats them: those it seeks raise the stack's value, those it avoids (with the bars,
/// walls and wipers) are the hazards.
/// </summary>
public static class DifficultyTable
{
    /// <summary>The rows of every layout in the folder that can be played, in file-name order, each handed over as it is measured.</summary>
    public static IEnumerable<DifficultyRow> Measure(string folder, int seeds)
    {
        foreach (var path in Data.ContentFile.Files(folder))
            if (LevelChecker.CheckFile(path).Level is { } level) yield return Measure(level, seeds);
    }

    /// <summary>One layout's row; careless players use seeds 1 to <paramref name="seeds"/>.</summary>
    public static DifficultyRow Measure(LevelFile level, int seeds)
    {
        var bot = LevelTrial.Play(level);
        var careless = Enumerable.Range(1, seeds).Select(seed => LevelTrial.Play(level, new CarelessHand(seed))).ToList();
        var (dresses, takes) = LevelTrial.Machines(level);
        return new DifficultyRow(
            level.FileName,
            level.Finish?.Kind ?? "none",
            level.Length,
            level.Items.Where(i => i.Kind == LevelItemKinds.Lipstick).Sum(i => i.Count),
            dresses,
            takes + level.Items.Count(i => i.Kind == LevelItemKinds.Obstacle),
            bot,
            careless);
    }

    public static string Header() =>
        Line(DifficultyRow.Columns) + Environment.NewLine + Line(DifficultyRow.Columns.Select(c => new string('-', Math.Max(3, c.Length / 2))));

    public static string Line(IEnumerable<string> cells) => "| " + string.Join(" | ", cells) + " |";
}
