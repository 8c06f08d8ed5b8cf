using Glossline.Platform.Services;

namespace Glossline.Desktop.Files;

/// <summary>
/// Writes a file whole or not at all: into a temporary file of this process beside it, then renamed over
/// it. Whatever stops the write, no half file is left where the real one goes, nor a temporary one beside it.
/// Only a regular file is ever replaced: a device or a pipe that stands at the path is left as it is.
/// </summary>
internal static class ReplacedFile
{
    public static void Write(string path, Action<Stream> write)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temp = $"{full}.{Environment.ProcessId}.tmp";
        if (FileType.Of(full) is FileKind.Other) throw new IOException($"{path} is not a regular file; it is left as it is");
        try
        {
            using (var stream = File.Create(temp)) write(stream);
            File.Move(temp, full, overwrite: true);
        }
        finally
        {
            try { File.Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    public static void WriteText(string path, string text) =>
        Write(path, s => { using var w = new StreamWriter(s, new System.Text.UTF8Encoding(false)); w.Write(text); });
}
