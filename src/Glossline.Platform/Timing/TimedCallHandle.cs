using Glossline.Platform.Diagnostics;
using Glossline.Platform.Scene;

namespace Glossline.Platform.Timing;

/// <summary>A method called by name after a delay, once or repeating; a repeating call runs until it is cancelled.</summary>
public sealed class TimedCallHandle : ScheduledWork
{
    internal TimedCallHandle(Component owner, string method, Action call, double due, float repeat, EventLog log) : base(log)
    {
        Owner = owner;
        MethodName = method;
        Call = call;
        Due = due;
        RepeatRate = repeat;
    }

    public Component Owner { get; }
    public string MethodName { get; }
    internal Action Call { get; }
    internal double Due;
    public float RepeatRate { get; }

    public void Cancel() => End(false);

    internal void Complete() => End(true);

    private protected override string Describe() => $"{Owner.GetType().Name}.{MethodName}";
}
