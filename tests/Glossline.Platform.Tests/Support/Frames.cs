using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;

namespace Glossline.Platform.Tests.Support;

/// <summary>Fixed-step helpers shared by the engine tests.</summary>
public static class Frames
{
    public const double Step = 1.0 / 60.0;

    /// <summary>Whole frames that cover <paramref name="seconds"/> at 60 fps.</summary>
    public static int For(double seconds) => (int)Math.Ceiling(seconds / Step - 1e-6);

    public static void RunFor(this Engine engine, double seconds) => engine.RunSeconds(seconds, Step);

    public static bool HasErrors(this Engine engine) => engine.Log.OfKind(LogKind.Error).Any();
}
