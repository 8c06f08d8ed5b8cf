using Glossline.Game.Bot;
using Glossline.Game.Machines;

namespace Glossline.Game.Content.Levels;

/// <summary>
/// The difficulty of a folder of layouts, so a designer sees the curve: each sound layout is played once by
/// the bot and once per seed by a careless player, and one Markdown row says what that cost.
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
        return new DifficultyRow(
            level.FileName,
            level.Finish?.Kind ?? "none",
            level.Length,
            level.Items.Where(i => i.Kind == LevelItemKinds.Lipstick).Sum(i => i.Count),
            level.Items.Count(Dresses),
            level.Items.Count(TakesLipsticks),
            bot,
            careless);
    }

    public static string Header() =>
        Line(DifficultyRow.Columns) + Environment.NewLine + Line(DifficultyRow.Columns.Select(c => new string('-', Math.Max(3, c.Length / 2))));

    public static string Line(IEnumerable<string> cells) => "| " + string.Join(" | ", cells) + " |";

    /// <summary>Machines that raise the stack's value.</summary>
    public static bool Dresses(LevelItem item) => item.Machine?.Kind is MachineKinds.Shade or MachineKinds.Shape or MachineKinds.Rainbow or MachineKinds.Holder;

    /// <summary>What takes lipsticks or ends the run: obstacles, fire, arms and selling gates.</summary>
    public static bool TakesLipsticks(LevelItem item) =>
        item.Kind == LevelItemKinds.Obstacle
        || item.Machine?.Kind is MachineKinds.Fire or MachineKinds.Arm
        || item.Machine is { Kind: MachineKinds.Gate, Gate: eGateType.elevatorBelt };
}
