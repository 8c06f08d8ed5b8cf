using Glossline.Desktop.Files;
using Glossline.Platform.Services;

namespace Glossline.Desktop.Hosting;

/// <summary>
/// "window.json" in the data folder. A missing, damaged or nonsensical file just means the default window;
/// the file is replaced through a temporary file of this process, so a crash never leaves half of it.
/// </summary>
internal static class WindowPlacementFile
{
    public const string FileName = "window.json";
    /// <summary>A placement file is a few dozen bytes; anything much larger is not ours.</summary>
    private const int MaxBytes = 4096;

    public static WindowPlacement? Load(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        try
        {
            // Regular files only: a pipe or a device where the file should be must not stall the start.
            if (RegularFile.Read(path, MaxBytes, out _) is not { } bytes) return null;
            if (!JsonRecords.TryRead(System.Text.Encoding.UTF8.GetString(bytes), PlacementRecords.Records.WindowPlacement, out var placement, out _)) return null;
            return placement is { width: > 0, height: > 0 } ? placement : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Returns false (and keeps the old file) when the folder cannot be written.</summary>
    public static bool Save(string dataDir, WindowPlacement placement)
    {
        try
        {
            ReplacedFile.WriteText(Path.Combine(dataDir, FileName), JsonRecords.Write(placement, PlacementRecords.Records.WindowPlacement));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
