namespace Glossline.Platform.Timing;

/// <summary>What a routine, a timed call and a tween show alike: where it is, and an event for each way it ends.</summary>
public interface IScheduledWork
{
    WorkState State { get; }
    bool IsRunning { get; }
    event Action? Completed;
    event Action? Aborted;
    event Action<bool>? Ended;
}
