namespace Glossline.Platform.Timing;

/// <summary>Where a routine, timed call or tween is: still running, ran to its end, or stopped before it.</summary>
public enum WorkState { Running, Completed, Killed }
