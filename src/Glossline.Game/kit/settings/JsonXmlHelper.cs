using Glossline.Platform.Diagnostics;
using System.Text;
using System.Xml;
using System.Xml.Serialization;
using Glossline.Platform.Hosting;
using Glossline.Platform.Services;

namespace Glossline.Game.Kit.Settings;

/// <summary>
/// Plain records to JSON or XML text and back, and kept as files under the data folder ("JSON/" and "XML/").
/// File names are names, not paths: one that would leave its folder is refused with an error line.
/// </summary>
public static class JsonXmlHelper
{
    public const string JsonFolder = "JSON";
    public const string XmlFolder = "XML";
    /// <summary>Larger than any record the game keeps; a bigger file is refused rather than read into memory.</summary>
    public const int MaxFileBytes = 1 << 20;

    private static string? _dataFolder;
    private static EventLog? _log;

    static JsonXmlHelper() => StaticState.Register(() => { _dataFolder = null; _log = null; });

    /// <summary>Where the files go (null: nowhere, file operations do nothing) and where errors are written.</summary>
    public static void Use(string? dataFolder, EventLog? log)
    {
        _dataFolder = dataFolder;
        _log = log;
    }

    public static void SetToJson<T>(T obj, string fileName)
    {
        if (FilePath(JsonFolder, fileName, ".json") is not { } path) return;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, JsonRecords.Write(obj));
    }

    /// <summary>Leaves <paramref name="obj"/> as it was when the file is missing or unreadable.</summary>
    public static bool LoadFromJson<T>(ref T obj, string fileName)
    {
        if (FilePath(JsonFolder, fileName, ".json") is not { } path) return false;
        var bytes = RegularFile.Read(path, MaxFileBytes, out var refused);
        if (refused != null) _log?.Error(NotRead(path, refused));
        if (bytes == null) return false;
        using var text = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return JsonRecords.TryFill(text.ReadToEnd(), ref obj, out _);
    }

    /// <summary>
    /// Reads a record from text; unless <paramref name="isArray"/>, every "[" and "]" is removed first, character
    /// by character, wherever it stands (inside string values too).
    /// </summary>
    public static bool LoadFromString<T>(ref T obj, string fileText, bool isArray)
    {
        var text = fileText ?? "";
        if (!isArray) text = text.Replace("[", "").Replace("]", "");
        return JsonRecords.TryFill(text, ref obj, out _);
    }

    public static bool LoadJsonValue<T>(ref T obj, string? fileText)
    {
        if (string.IsNullOrEmpty(fileText)) return false;
        return JsonRecords.TryFill(fileText, ref obj, out _);
    }

    public static string LoadFromObjToString<T>(T obj) => JsonRecords.Write(obj);

    public static void SetToXml<T>(T obj, string fileName)
    {
        if (FilePath(XmlFolder, fileName, ".xml") is not { } path) return;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var serializer = new XmlSerializer(typeof(T));
        using var writer = new StreamWriter(path, append: false);
        serializer.Serialize(writer, obj);
    }

    /// <summary>A failing read (a refused file too) reaches the caller; a missing file logs "File Not Exist".</summary>
    public static void LoadFromXml<T>(ref T obj, string fileName)
    {
        if (FilePath(XmlFolder, fileName, ".xml") is not { } path) return;
        if (!File.Exists(path))
        {
            _log?.Error("File Not Exist");
            return;
        }
        var bytes = RegularFile.Read(path, MaxFileBytes, out var refused) ?? throw new InvalidDataException(NotRead(path, refused ?? "it is gone"));
        var serializer = new XmlSerializer(typeof(T));
        // No document type: its entities could blow a small file up into gigabytes.
        using var reader = XmlReader.Create(new MemoryStream(bytes), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
        obj = (T)serializer.Deserialize(reader)!;
    }

    private static string NotRead(string path, string why) => $"record file \"{Path.GetFileName(path)}\" not read: {why}";

    /// <summary>The file's path inside its folder, or null (with an error line) for a name that is a path.</summary>
    public static string? FilePath(string folder, string fileName, string extension)
    {
        if (_dataFolder == null) return null;
        var name = fileName ?? "";
        var root = Path.GetFullPath(Path.Combine(_dataFolder, folder));
        var bad = name.Length == 0 || name == "." || name == ".." || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0
            || name.Contains('/') || name.Contains('\\') || Path.IsPathRooted(name);
        var path = bad ? "" : Path.GetFullPath(Path.Combine(root, name + extension));
        if (bad || Path.GetDirectoryName(path) != root)
        {
            _log?.Error($"refused record file name \"{name}\": it must be a plain name inside the {folder} folder");
            return null;
        }
        return path;
    }
}
