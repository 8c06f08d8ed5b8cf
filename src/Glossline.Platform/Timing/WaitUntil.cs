namespace Glossline.Platform.Timing;

/// <summary>Yield to resume on the first routine step at which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
