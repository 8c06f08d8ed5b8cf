using System.Runtime.InteropServices;

namespace Glossline.Platform.Services;

/// <summary>What stands at a path, links followed: the runtime tells files from folders but not a device or a pipe from a file.</summary>
public enum FileKind { Missing, Regular, Folder, Other }

/// <summary>Asks the system what a path is (<c>statx</c> on Linux, <c>stat</c> on macOS; elsewhere only file or folder).</summary>
public static class FileType
{
    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1;
    private const int StatxModeAt = 28;
    private const int MacModeAt = 4;
    private const int TypeBits = 0xF000, RegularBits = 0x8000, FolderBits = 0x4000;
    private const int NoSuchEntry = 2, NotAFolder = 20;

    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
        {
            var buffer = new byte[256];
            int result;
            // A system library without the call (an old or unusual libc) leaves the plain answer.
            try { result = OperatingSystem.IsLinux() ? StatxLinux(AtCurrentFolder, path, 0, StatxType, buffer) : StatMac(path, buffer); }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return Fallback(path); }
            if (result != 0)
            {
                var errno = Marshal.GetLastPInvokeError();
                return errno is NoSuchEntry or NotAFolder ? FileKind.Missing : Fallback(path);
            }
            int mode = BitConverter.ToUInt16(buffer, OperatingSystem.IsLinux() ? StatxModeAt : MacModeAt);
            return (mode & TypeBits) switch
            {
                RegularBits => FileKind.Regular,
                FolderBits => FileKind.Folder,
                _ => FileKind.Other,
            };
        }
        return Fallback(path);
    }

    private static FileKind Fallback(string path) =>
        Directory.Exists(path) ? FileKind.Folder : File.Exists(path) ? FileKind.Regular : FileKind.Missing;

    // statx's record is laid out the same on every Linux machine; stat's differs between them.
    [DllImport("libc.so.6", EntryPoint = "statx", SetLastError = true)]
    private static extern int StatxLinux(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    [DllImport("libSystem.dylib", EntryPoint = "stat", SetLastError = true)]
    private static extern int StatMac([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] buffer);
}
