namespace Glossline.Platform.Timing;

/// <summary>Yield to wait that many seconds of unscaled time (goes on while the time scale is 0).</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
