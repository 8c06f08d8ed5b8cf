using Glossline.Platform.Services;

namespace Glossline.Desktop.Cli;

/// <summary>
/// The files a run writes (--report, --record, --screenshot), checked before it starts: an output only ever
/// replaces a regular file of its own, never a device, a pipe or a folder, and a path that cannot be written
/// is said at once rather than after the play it was meant to keep.
/// </summary>
internal static class OutputTargets
{
    /// <summary>Why the run must not start, or null when every output can be written.</summary>
    public static string? Refusal(RunOptions o)
    {
        foreach (var (flag, path) in new[] { ("--report", o.ReportPath), ("--record", o.RecordPath), ("--screenshot", o.ScreenshotPath) })
            if (path != null && Refusal(flag, path) is { } why) return why;
        return null;
    }

    public static string? Refusal(string flag, string path)
    {
        switch (FileType.Of(path))
        {
            case FileKind.Folder: return $"{flag}: {path} is a folder; give the path of a file to write";
            case FileKind.Other: return $"{flag}: {path} is not a regular file (a device, a pipe or a socket); it is left alone, give the path of a file to write";
        }
        // The write itself goes through a file beside the target, so that is the one tried here.
        var probe = $"{Path.GetFullPath(path)}.{Environment.ProcessId}.probe";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(probe)!);
            using (File.Create(probe)) { }
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"{flag}: {path} cannot be written ({e.Message})";
        }
    }
}
