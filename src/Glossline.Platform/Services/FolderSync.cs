using System.Runtime.InteropServices;

namespace Glossline.Platform.Services;

/// <summary>
/// Flushes a folder's entries (a rename) to disk where the system allows it. Windows commits renames with
/// its own journal and has no such call; elsewhere the folder is opened and synced through the C library.
/// </summary>
internal static class FolderSync
{
    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            // The path as the C library wants it: UTF-8 ending in a zero byte.
            int fd = Open(System.Text.Encoding.UTF8.GetBytes(folder + "\0"), 0);
            if (fd < 0) return;
            Fsync(fd);
            Close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A system without the call: the rename is still atomic, only not yet durable.
        }
    }

    [DllImport("libc", EntryPoint = "open")]
    private static extern int Open(byte[] path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}
