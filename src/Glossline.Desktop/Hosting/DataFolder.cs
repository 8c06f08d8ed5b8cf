namespace Glossline.Desktop.Hosting;

/// <summary>Where saves live when --data-dir does not say.</summary>
internal static class DataFolder
{
    public const string AppFolder = "Glossline";

    /// <summary>The folder a run uses: the one given on the command line, else the default, as a full path.</summary>
    public static string Resolve(string? given) => Path.GetFullPath(given ?? Default());

    public static string Default()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppFolder);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", AppFolder);
        return FromXdg(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), home);
    }

    /// <summary>XDG_DATA_HOME when it is an absolute path (as the standard requires), else ~/.local/share.</summary>
    internal static string FromXdg(string? xdgDataHome, string home)
    {
        var root = !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)
            ? xdgDataHome
            : Path.Combine(home, ".local", "share");
        return Path.Combine(root, AppFolder);
    }
}
