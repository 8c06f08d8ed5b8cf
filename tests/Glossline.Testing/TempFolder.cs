/*
 * Gives a test its own uniquely named temporary directory and deletes it with its contents on
 * disposal.
 */
namespace Glossline.Testing;

/// <summary>A fresh folder for one test, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder() => Path = Directory.CreateTempSubdirectory("glossline-test-").FullName;

    public string Path { get; }

    /// <summary>
    /// Only builds the path; the Path property hides the framework class here, hence the full name.
    /// </summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string Write(string name, string text)
    {
        var p = File(name);
        System.IO.File.WriteAllText(p, text);
        return p;
    }

    public void Dispose()
    {
        // A locked or protected file leaves the folder behind rather than failing the test.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
