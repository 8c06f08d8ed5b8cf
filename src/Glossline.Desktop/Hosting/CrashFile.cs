using System.Globalization;
using System.Text;
using Glossline.Platform.Diagnostics;

namespace Glossline.Desktop.Hosting;

/// <summary>
/// A short text file left in the data folder when a run stops on an error: when, which version, the last
/// things the log saw and the stack, so a player can attach one file to a bug report.
/// </summary>
internal static class CrashFile
{
    /// <summary>Enough of the log to see what led up to the error without burying it.</summary>
    public const int LogLines = 40;
    public const string Folder = "crashes";

    /// <summary>Writes the file and returns its path, or null when even that failed (the caller has already said why the run stopped).</summary>
    public static string? Write(string dataDir, Exception error, IReadOnlyList<LogEntry> log, string version, DateTimeOffset when)
    {
        try
        {
            var folder = Path.Combine(dataDir, Folder);
            Directory.CreateDirectory(folder);
            var stamp = when.UtcDateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var path = Path.Combine(folder, $"crash-{stamp}-{Environment.ProcessId}.txt");
            File.WriteAllText(path, Text(error, log, version, when), new UTF8Encoding(false));
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public static string Text(Exception error, IReadOnlyList<LogEntry> log, string version, DateTimeOffset when)
    {
        var inv = CultureInfo.InvariantCulture;
        var b = new StringBuilder();
        b.Append("Glossline ").Append(version).Append(" stopped on an error\n");
        b.Append("time: ").Append(when.ToString("yyyy-MM-dd HH:mm:ss zzz", inv)).Append('\n');
        b.Append("system: ").Append(System.Runtime.InteropServices.RuntimeInformation.OSDescription)
            .Append(", .NET ").Append(Environment.Version).Append('\n');
        b.Append("error: ").Append(error.GetType().FullName).Append(": ").Append(error.Message).Append("\n\n");
        int from = Math.Max(0, log.Count - LogLines);
        b.Append("last ").Append(log.Count - from).Append(" log entries:\n");
        for (int i = from; i < log.Count; i++)
        {
            var e = log[i];
            b.Append(string.Format(inv, "  {0,9:0.000} s  #{1,-6} {2,-8} ", e.Time, e.Frame, e.Kind))
                .Append(e.Text.Replace("\n", "\n      ", StringComparison.Ordinal)).Append('\n');
        }
        b.Append("\nstack:\n").Append(error).Append('\n');
        return b.ToString();
    }
}
