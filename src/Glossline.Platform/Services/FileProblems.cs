namespace Glossline.Platform.Services;

/// <summary>The file errors a save can meet, and how to tell a player about them in a few words.</summary>
internal static class FileProblems
{
    public static bool Is(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException;

    /// <summary>The cause in plain words; <paramref name="paths"/> are the files the write needed.</summary>
    public static string Cause(Exception e, params string[] paths)
    {
        foreach (var p in paths)
            if (Directory.Exists(p)) return $"a folder named \"{Path.GetFileName(p)}\" is in the way";
        if (e is UnauthorizedAccessException) return "the data folder is not writable";
        int code = e.HResult & 0xFFFF;
        bool full = OperatingSystem.IsWindows() ? code is 39 or 112 : code is 28 || (code == 122 && OperatingSystem.IsLinux()) || (code == 69 && OperatingSystem.IsMacOS());
        if (e is IOException && full) return "the disk is full";
        if (e is IOException && !OperatingSystem.IsWindows() && code == 30) return "the disk is read-only";
        return e.Message;
    }

    /// <summary>True when another process holds the file open exclusively.</summary>
    public static bool IsSharingViolation(IOException e)
    {
        int code = e.HResult & 0xFFFF;
        return OperatingSystem.IsWindows() ? code is 32 or 33 : code == 11 || (code == 35 && OperatingSystem.IsMacOS());
    }
}
