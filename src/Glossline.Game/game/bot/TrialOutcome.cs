namespace Glossline.Game.Bot;

public enum TrialOutcome
{
    /// <summary>The finish took the runner.</summary>
    Finished,
    /// <summary>A wall, or a bar met with an empty stack, ended the run.</summary>
    Crashed,
    /// <summary>Neither, long after the track should have ended.</summary>
    Stuck,
}
