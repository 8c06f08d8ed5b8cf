using Glossline.Platform.Scene;

namespace Glossline.Platform.Timing;

public sealed class TimedCallHandle
{
    internal TimedCallHandle(Component owner, string method, Action call, double due, float repeat)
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
    public bool IsCancelled { get; private set; }
    public bool IsDone { get; internal set; }
    public void Cancel() => IsCancelled = true;
}
