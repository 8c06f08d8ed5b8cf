namespace Glossline.Platform.Services;

/// <summary>
/// One copy of the game per data folder: a lock file held open exclusively for the life of the process (the
/// system releases it when the process ends, however it ends). Stores of one process share the claim.
/// </summary>
internal static class DataFolderLock
{
    public const string FileName = "data.lock";

    public enum Outcome { Claimed, HeldByAnother, Unavailable }

    private static readonly Dictionary<string, FileStream> Held = new(StringComparer.Ordinal);

    public static Outcome TryClaim(string folder)
    {
        var path = Path.GetFullPath(Path.Combine(folder, FileName));
        lock (Held)
        {
            if (Held.ContainsKey(path)) return Outcome.Claimed;
            try
            {
                Held[path] = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                return Outcome.Claimed;
            }
            catch (IOException e) when (FileProblems.IsSharingViolation(e))
            {
                return Outcome.HeldByAnother;
            }
            catch (Exception e) when (FileProblems.Is(e))
            {
                // A folder we cannot write to: nobody can save into it, so there is nothing to guard.
                return Outcome.Unavailable;
            }
        }
    }
}
