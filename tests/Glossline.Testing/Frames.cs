using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;

namespace Glossline.Testing;

/// <summary>Stepping an engine the way every test does: fixed 1/60 s frames, and waits for a condition rather than for a time.</summary>
public static class Frames
{
    public const double Step = 1.0 / 60.0;

    /// <summary>Whole frames that cover <paramref name="seconds"/> at 60 fps.</summary>
    public static int For(double seconds) => (int)Math.Ceiling(seconds / Step - 1e-6);

    public static void RunFor(this Engine engine, double seconds) => engine.RunSeconds(seconds, Step);

    /// <summary>
    /// Steps until <paramref name="done"/> holds, at most <paramref name="maxSeconds"/>; false when it never did.
    /// <paramref name="beforeFrame"/> runs ahead of each step (an autopilot, a scripted input).
    /// </summary>
    public static bool RunUntil(this Engine engine, Func<bool> done, double maxSeconds, Action<Engine>? beforeFrame = null)
    {
        for (int i = For(maxSeconds); i > 0; i--)
        {
            if (done()) return true;
            beforeFrame?.Invoke(engine);
            engine.Step(Step);
        }
        return done();
    }

    public static bool HasErrors(this Engine engine) => engine.Log.OfKind(LogKind.Error).Any();
}
