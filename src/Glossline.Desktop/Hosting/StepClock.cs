namespace Glossline.Desktop.Hosting;

/// <summary>
/// Turns a window's real frame times into whole game steps of the headless host's length, so a window
/// run and its headless replay step alike. Time owed adds up and is paid in whole steps; a frame owing more
/// than <see cref="MaxSteps"/> (a stall, a machine too slow for the game) runs that many and drops the rest
/// rather than fall ever further behind.
/// </summary>
internal sealed class StepClock
{
    public const double Step = HeadlessHost.Step;
    /// <summary>At most this many steps per drawn frame: 0.1 s of game, enough to keep full speed down to 10 fps.</summary>
    public const int MaxSteps = 6;
    /// <summary>
    /// A frame this close to a whole number of steps counts as exactly that: a display at the step rate (or
    /// a whole fraction of it) then steps the same count every frame, instead of now and then none or two as
    /// its frame times jitter around the step.
    /// </summary>
    private const double Snap = 0.0005;
    /// <summary>
    /// Owed time starts a quarter step in, so frame times at twice the step rate or faster fall clear of the
    /// boundary where jitter would decide between a step and none.
    /// </summary>
    private const double Lead = Step / 4;

    private double _owed = Lead;

    /// <summary>Real time dropped because frames owed more than <see cref="MaxSteps"/> steps, in seconds.</summary>
    public double Dropped { get; private set; }

    /// <summary>How many steps a frame that took <paramref name="elapsed"/> real seconds is due.</summary>
    public int Advance(double elapsed)
    {
        if (!(elapsed > 0)) return 0;
        var whole = Math.Round(elapsed / Step);
        if (whole >= 1 && Math.Abs(elapsed - whole * Step) <= Snap) elapsed = whole * Step;
        _owed += elapsed;
        // The small tolerance keeps a snapped frame from missing its last step to rounding.
        int due = (int)Math.Floor(_owed / Step + 1e-9);
        if (due > MaxSteps)
        {
            Dropped += (due - MaxSteps) * Step;
            _owed -= (due - MaxSteps) * Step;
            due = MaxSteps;
        }
        _owed -= due * Step;
        return due;
    }

    /// <summary>Takes one step ahead of its time (the frame must show a stepped state); later frames pay it back.</summary>
    public void StepEarly() => _owed -= Step;

    /// <summary>Forgets the time owed, so a window coming back from a pause does not rush to catch up.</summary>
    public void Forget() => _owed = Lead;
}
