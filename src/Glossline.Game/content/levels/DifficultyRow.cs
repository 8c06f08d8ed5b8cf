using System.Globalization;
using Glossline.Game.Bot;

namespace Glossline.Game.Content.Levels;

/// <summary>
/// One layout's line of the difficulty table: what it places, how the bot fared and how careless players
/// (one run per seed) fared.
/// </summary>
public sealed record DifficultyRow(string File, string Finish, float Length, int Lipsticks, int Machines, int Hazards, TrialResult Bot, IReadOnlyList<TrialResult> Careless)
{
    public static readonly string[] Columns =
        { "layout", "finish", "length", "lipsticks", "machines", "hazards", "bot", "careless lost", "lost share", "careless fails", "hardness" };

    public double AverageLost => Careless.Count == 0 ? 0 : Careless.Average(r => r.Lost);

    /// <summary>Of all the lipsticks careless players picked up, the share that did not reach the end of their run.</summary>
    public double LostShare
    {
        get
        {
            var picked = Careless.Sum(r => r.Picked);
            return picked == 0 ? 0 : Careless.Sum(r => r.Lost) / (double)picked;
        }
    }

    public double FailureRate => Careless.Count == 0 ? 0 : Careless.Count(r => !r.Won) / (double)Careless.Count;

    /// <summary>0 to 100: the share of the stack a careless player gives up on average, a lost run counting as all of it.</summary>
    public double Hardness => 100 * Careless.Average(r => r.Won ? (r.Picked == 0 ? 0 : r.Lost / (double)r.Picked) : 1);

    public IReadOnlyList<string> Cells()
    {
        var inv = CultureInfo.InvariantCulture;
        var bot = Bot.Won ? $"wins, keeps {Bot.Kept}" : Bot.Outcome == TrialOutcome.Crashed ? "crashes" : "stuck";
        return new[]
        {
            File, Finish, Length.ToString("0", inv), Lipsticks.ToString(inv), Machines.ToString(inv), Hazards.ToString(inv), bot,
            AverageLost.ToString("0.0", inv), LostShare.ToString("0%", inv),
            $"{Careless.Count(r => !r.Won).ToString(inv)}/{Careless.Count.ToString(inv)}", Hardness.ToString("0", inv),
        };
    }
}
