/*
 * Picks a font file by trying preferred file names against the system's font folders. Find chooses
 * the regular or bold list, takes the folders for the current platform and returns the first
 * match, or null when nothing matches. Name order outranks folder order.
 */
namespace Glossline.Desktop.Rendering;

/// <summary>Finds a TrueType font on this system: DejaVu Sans where it exists, a common sans otherwise.</summary>
internal static class FontLocator
{
    /// <summary>
    /// Order is preference. The recursive search matches case, so both spellings of Arial are
    /// needed there.
    /// </summary>
    private static readonly string[] Regular = { "DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf", "Arial.ttf", "arial.ttf", "Helvetica.ttc" };
    private static readonly string[] Bold = { "DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "NotoSans-Bold.ttf", "Arial Bold.ttf", "arialbd.ttf" };

    /// <summary>
    /// For one name the earlier folder wins, so on Linux a user's own copy comes before the
    /// system's, while on macOS the user's folder is tried last.
    /// </summary>
    public static IEnumerable<string> FontFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            yield return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts");
            yield break;
        }
        if (OperatingSystem.IsMacOS())
        {
            yield return "/System/Library/Fonts/Supplemental";
            yield return "/System/Library/Fonts";
            yield return "/Library/Fonts";
            yield return Path.Combine(home, "Library", "Fonts");
            yield break;
        }
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome)) yield return Path.Combine(dataHome, "fonts");
        yield return Path.Combine(home, ".local", "share", "fonts");
        yield return Path.Combine(home, ".fonts");
        yield return "/usr/share/fonts";
        yield return "/usr/local/share/fonts";
    }

    public static string? Find(bool bold) => Find(bold ? Bold : Regular, FontFolders());

    /// <summary>The first of <paramref name="names"/> (in preference order) found anywhere under the folders.</summary>
    internal static string? Find(IReadOnlyList<string> names, IEnumerable<string> folders)
    {
        // Listed once, so the folders are not enumerated and checked again for each name.
        var existing = folders.Where(Directory.Exists).ToList();
        // With names outermost, DejaVuSans.ttf in the last folder still beats
        // LiberationSans-Regular.ttf in the first.
        foreach (var name in names)
            foreach (var folder in existing)
            {
                // A file directly in the folder is found without walking the tree below it.
                var direct = Path.Combine(folder, name);
                if (File.Exists(direct)) return direct;
                // An I/O error gives up only this name in this folder; the search goes on with the
                // next.
                try
                {
                    var found = Directory.EnumerateFiles(folder, name, new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MatchCasing = MatchCasing.CaseSensitive }).FirstOrDefault();
                    if (found != null) return found;
                }
                catch (IOException) { }
            }
        return null;
    }
}
