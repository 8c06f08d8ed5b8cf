/*
 * Gives tests a folder in which creating a file fails, and undoes that on Dispose. TryBlock
 * applies a block and then probes it with a real write, so an instance exists only if the block
 * was seen to work.
 */
using System.Diagnostics;

namespace Glossline.Platform.Tests.Support;

/// <summary>
/// Makes a folder refuse new files, even for root (who ignores permission bits): permissions first, then the
/// immutable flag. <see cref="TryBlock"/> gives null where this system offers neither.
/// </summary>
public sealed class BlockedFolder : IDisposable
{
    private readonly string _path;
    /// <summary>
    /// Tells Dispose whether the immutable flag has to be cleared as well.
    /// </summary>
    private readonly bool _immutable;

    private BlockedFolder(string path, bool immutable)
    {
        _path = path;
        _immutable = immutable;
    }

    public static BlockedFolder? TryBlock(string path)
    {
        if (OperatingSystem.IsWindows()) return null;
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        if (!CanWrite(path)) return new BlockedFolder(path, false);
        // Reached when the write still succeeded without the write bit, as it does for root.
        if (Run("chattr", "+i", path) && !CanWrite(path)) return new BlockedFolder(path, true);
        Restore(path, false);
        return null;
    }

    public void Dispose() => Restore(_path, _immutable);

    private static void Restore(string path, bool immutable)
    {
        if (OperatingSystem.IsWindows()) return;
        // The flag goes first, since an immutable folder also refuses a mode change.
        if (immutable) Run("chattr", "-i", path);
        // Sets owner-only full access, whatever the mode was before TryBlock.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static bool CanWrite(string folder)
    {
        var probe = Path.Combine(folder, ".probe");
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    public static bool Run(string program, params string[] args)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true, RedirectStandardOutput = true });
            if (p == null) return false;
            // Waits at most ten seconds; HasExited is tested before ExitCode, which throws while
            // the process is still running.
            p.WaitForExit(10_000);
            return p.HasExited && p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }
}
