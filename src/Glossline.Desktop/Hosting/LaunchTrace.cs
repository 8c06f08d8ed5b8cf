using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Glossline.Desktop.Hosting;

/// <summary>
/// Where a window run's launch and close spend their time. With GLOSSLINE_LAUNCH_TRACE in the environment each
/// stage is noted as "launch:   412.3 ms window open (main, 80.1 ms busy)": milliseconds since the launch, the
/// thread that reached it and that thread's own processor time so far. The value "1" times from the process's
/// start as the system records it (to 10 ms); a Unix time in nanoseconds, a launcher's own stamp, times from
/// then. The notes are written when the window has closed, so the trace costs the launch next to nothing; off,
/// a mark costs one test of a flag.
/// </summary>
internal static class LaunchTrace
{
    public const string Switch = "GLOSSLINE_LAUNCH_TRACE";

    private static readonly double? Origin = ParseOrigin(Environment.GetEnvironmentVariable(Switch));
    private static readonly List<string> Notes = new();

    public static void Mark(string stage)
    {
        if (Origin is not { } origin) return;
        var ms = UnixMs(DateTime.UtcNow) - origin;
        var thread = Environment.CurrentManagedThreadId == 1 ? "main" : "worker " + Environment.CurrentManagedThreadId;
        var note = string.Create(CultureInfo.InvariantCulture, $"launch: {ms,7:0.0} ms {stage} ({thread}, {ThreadCpuMs():0.0} ms busy)");
        lock (Notes) Notes.Add(note);
    }

    /// <summary>Writes the notes so far, in the order they were taken, and forgets them.</summary>
    public static void Write(TextWriter err)
    {
        lock (Notes)
        {
            foreach (var note in Notes) err.WriteLine(note);
            Notes.Clear();
        }
    }

    /// <summary>The Unix time in milliseconds the trace counts from, or null when it is off.</summary>
    internal static double? ParseOrigin(string? value, Func<DateTime>? processStart = null)
    {
        if (string.IsNullOrEmpty(value) || value == "0") return null;
        if (value != "1" && long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var ns)) return ns / 1_000_000 + ns % 1_000_000 / 1e6;
        return UnixMs((processStart ?? (() => Process.GetCurrentProcess().StartTime))().ToUniversalTime());
    }

    private static double UnixMs(DateTime utc) => (utc - DateTime.UnixEpoch).TotalMilliseconds;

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

    [DllImport("libc", SetLastError = false)]
    private static extern int clock_gettime(int clock, out TimeSpec time);
}
