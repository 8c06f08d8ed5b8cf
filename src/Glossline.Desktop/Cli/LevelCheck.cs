using Glossline.Game.Content.Levels;

namespace Glossline.Desktop.Cli;

/// <summary>
/// --check-levels: every problem of a folder of layouts, one a line; exit 0 when there is none. With
/// --difficulty, the difficulty table follows, a row as each layout has been played.
/// </summary>
internal static class LevelCheck
{
    public static int Run(string folder, TextWriter output, int? difficultySeeds = null)
    {
        var problems = LevelChecker.CheckFolder(folder);
        foreach (var p in problems) output.WriteLine(p);
        if (problems.Count == 0) output.WriteLine($"every layout in {folder} is sound");
        if (difficultySeeds is { } seeds && Directory.Exists(folder))
        {
            output.WriteLine();
            output.WriteLine(DifficultyTable.Header());
            foreach (var row in DifficultyTable.Measure(folder, seeds))
            {
                output.WriteLine(DifficultyTable.Line(row.Cells()));
                output.Flush();
            }
        }
        return problems.Count == 0 ? 0 : 1;
    }
}
