using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Glossline.Platform.Services;

public sealed partial class PrefStore
{
    public const string TempSuffix = ".tmp";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Names and texts stay readable in the file; JSON escaping of quotes and controls still applies.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Why this run cannot save at all (another copy owns the folder, the file could not be read).</summary>
    private string? _notSaving;
    private long _failedAtChange = -1;
    private bool _failing;

    /// <summary>Where a save is written before it replaces the file; null for a store in memory.</summary>
    public string? TempPath { get; }

    /// <summary>Test seam: runs after the temporary file is written and before it replaces the real one.</summary>
    internal Action? BeforeReplace { get; set; }

    /// <summary>
    /// Writes the file if anything changed since the last save. A failed write keeps the changes, warns and is
    /// tried again after the next change (the engine calls this every frame; a full disk must not be hammered).
    /// </summary>
    public void Save() => Save(retry: false);

    /// <summary>
    /// Like <see cref="Save"/>, but tries again even when nothing changed since a failure (the run's last save,
    /// or a change that must not be kept unless it is on disk). True when every change is saved.
    /// </summary>
    public bool SaveNow()
    {
        Save(retry: true);
        return !IsDirty;
    }

    private void Save(bool retry)
    {
        if (!IsDirty) return;
        if (FilePath == null) { IsDirty = false; return; }
        if (_notSaving != null) { Failed(_notSaving); return; }
        if (!retry && _failedAtChange == _changes) return;
        try
        {
            using (var fs = new FileStream(TempPath!, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var w = new Utf8JsonWriter(fs, WriterOptions)) WriteDocument(w);
                fs.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke();
            File.Move(TempPath!, FilePath, overwrite: true);
            // The rename itself must reach the disk too, or a power cut can bring the old file back.
            FolderSync.Flush(Path.GetDirectoryName(FilePath)!);
            IsDirty = false;
            _failedAtChange = -1;
            if (_failing) Warn("preferences saved again");
            _failing = false;
        }
        catch (Exception e) when (FileProblems.Is(e))
        {
            var cause = FileProblems.Cause(e, FilePath, TempPath!);
            Warn($"could not save preferences: {cause} ({e.Message}); the values are kept and saved at the next change");
            _failedAtChange = _changes;
            TryDelete(TempPath!);
            Failed(cause);
        }
    }

    private void Failed(string cause)
    {
        if (_failing) return;
        _failing = true;
        SaveFailed?.Invoke(cause);
    }

    private void WriteDocument(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteStartObject("ints");
        foreach (var k in _ints.Keys.Order(StringComparer.Ordinal)) w.WriteNumber(k, _ints[k]);
        w.WriteEndObject();
        w.WriteStartObject("floats");
        foreach (var k in _floats.Keys.Order(StringComparer.Ordinal))
        {
            var v = _floats[k];
            // JSON has no NaN or infinities; those few are kept as their invariant names.
            if (float.IsFinite(v)) w.WriteNumber(k, v);
            else w.WriteString(k, v.ToString(CultureInfo.InvariantCulture));
        }
        w.WriteEndObject();
        w.WriteStartObject("strings");
        foreach (var k in _strings.Keys.Order(StringComparer.Ordinal)) w.WriteString(k, _strings[k]);
        w.WriteEndObject();
        foreach (var (name, value) in _otherSections)
        {
            w.WritePropertyName(name);
            value.WriteTo(w);
        }
        w.WriteEndObject();
    }

    /// <summary>Takes the data folder for this process, or runs without saving when another copy has it.</summary>
    private void Claim(string folder)
    {
        switch (DataFolderLock.TryClaim(folder))
        {
            case DataFolderLock.Outcome.HeldByAnother:
                _notSaving = "another copy of the game is using this data folder";
                Warn($"{_notSaving}; this copy runs without saving");
                break;
            case DataFolderLock.Outcome.Claimed:
                // Leftover temporary files are saves that never finished; the real file is still whole.
                TryDelete(FilePath + TempSuffix);
                try
                {
                    foreach (var leftover in Directory.EnumerateFiles(folder, FileName + ".*" + TempSuffix)) TryDelete(leftover);
                }
                catch (Exception e) when (FileProblems.Is(e)) { }
                break;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (FileProblems.Is(e)) { }
    }
}
