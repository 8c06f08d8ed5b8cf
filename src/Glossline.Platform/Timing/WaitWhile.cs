/*
 * Carries the condition a routine yields; the constructor stores it without calling it.
 */
namespace Glossline.Platform.Timing;

public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
