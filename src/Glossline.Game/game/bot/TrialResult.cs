namespace Glossline.Game.Bot;

/// <summary>
/// How one trial run ended: the lipsticks that joined the stack on the way and those still in it when the
/// run ended; the rest were burnt, grabbed, knocked off, wiped or sold.
/// </summary>
public readonly record struct TrialResult(TrialOutcome Outcome, int Picked, int Kept)
{
    public bool Won => Outcome == TrialOutcome.Finished;
    public int Lost => Picked - Kept;
}
