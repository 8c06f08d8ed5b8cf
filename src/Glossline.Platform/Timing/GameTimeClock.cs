namespace Glossline.Platform.Timing;

/// <summary>
/// A calendar that starts at a fixed moment and moves with the game's unscaled time, so a headless run
/// dates everything the same way every time it is played.
/// </summary>
public sealed class GameTimeClock : TimeProvider
{
    /// <summary>Where a headless run's calendar starts unless a host says otherwise.</summary>
    public static readonly DateTimeOffset DefaultStart = new(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);

    private readonly DateTimeOffset _start;
    private readonly Func<double> _seconds;

    public GameTimeClock(Func<double> unscaledSeconds, DateTimeOffset? start = null)
    {
        _seconds = unscaledSeconds;
        _start = start ?? DefaultStart;
    }

    public override DateTimeOffset GetUtcNow() => _start.AddSeconds(_seconds());
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
