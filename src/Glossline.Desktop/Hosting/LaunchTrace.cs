using System.Diagnostics;
using System.Globalization;

namespace Glossline.Desktop.Hosting;

/// <summary>
/// Where a window run's launch and close spend their time: with GLOSSLINE_LAUNCH_TRACE=1 in the environment each
/// stage writes "launch:   412.3 ms window open (main, 80.1 ms busy)" to stderr: milliseconds since the process
/// started, the thread that reached it and that thread's own processor time so far. Off, a mark costs one test of a flag.
/// </summary>
internal static class LaunchTrace
{
    public const string Switch = "GLOSSLINE_LAUNCH_TRACE";

    private static readonly bool On = Environment.GetEnvironmentVariable(Switch) == "1";
    private static readonly long Origin = On ? Stopwatch.GetTimestamp() : 0;
    private static readonly double SinceStartAtOrigin = On ? (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds : 0;

    public static void Mark(string stage)
    {
        if (!On) return;
        var ms = SinceStartAtOrigin + Stopwatch.GetElapsedTime(Origin).TotalMilliseconds;
        var thread = Environment.CurrentManagedThreadId == 1 ? "main" : "worker " + Environment.CurrentManagedThreadId;
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"launch: {ms,7:0.0} ms {stage} ({thread}, {ThreadCpuMs():0.0} ms busy)"));
    }

    private static double ThreadCpuMs()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        return clock_gettime(ThreadCpuClock, out var t) == 0 ? t.Seconds * 1e3 + t.Nanoseconds / 1e6 : 0;
    }

    private const int ThreadCpuClock = 3;

    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = false)]
    private static extern int clock_gettime(int clock, out TimeSpec time);
}
