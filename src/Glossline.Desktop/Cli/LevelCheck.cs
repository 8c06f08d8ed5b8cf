using Glossline.Game.Content.Levels;

namespace Glossline.Desktop.Cli;

/// <summary>--check-levels: every problem of a folder of layouts, one a line; exit 0 when there is none.</summary>
internal static class LevelCheck
{
    public static int Run(string folder, TextWriter output)
    {
        var problems = LevelChecker.CheckFolder(folder);
        foreach (var p in problems) output.WriteLine(p);
        if (problems.Count == 0) output.WriteLine($"every layout in {folder} is sound");
        return problems.Count == 0 ? 0 : 1;
    }
}
