namespace Glossline.Platform.Services;

/// <summary>Why a path the game was given cannot be found, in words that point at the real cause.</summary>
public static class FileNames
{
    /// <summary>
    /// True for a name the runtime could not read: bytes that are no UTF-8 come to it as U+FFFD, and that name
    /// then leads nowhere, so the file seems missing although it is there.
    /// </summary>
    public static bool Undecodable(string path) => path.Contains('\uFFFD') && !Path.Exists(path);

    /// <summary>"it does not exist", or the real reason when the name itself cannot be read.</summary>
    public static string WhyMissing(string path) =>
        Undecodable(path) ? "its name is not valid UTF-8, so it cannot be opened (rename it)" : "it does not exist";
}
