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
    /// or a change that must not be kept unless it is on disk). True when every change is saved. A write still
    /// under way in the background is finished first, and this one is made at once.
    /// </summary>
    public bool SaveNow()
    {
        if (WritesInBackground)
        {
            WaitForWriter();
            TakeWriterNews();
        }
        SaveHere(retry: true);
        return !IsDirty;
    }

    /// <summary>
    /// Frame-end saves hand the document to a worker, which writes it the same way (temporary file, flush to
    /// disk, rename, folder flushed) while the game goes on: a frame never waits for the disk. What the worker
    /// met is told on the game's thread at the next save. Hosts turn it on; a store starts without it.
    /// </summary>
    public bool WritesInBackground { get; set; }

    private readonly object _writerGate = new();
    // The newest document waiting for the worker, with the change count it holds; older ones are dropped unwritten.
    private (byte[] Bytes, long Change)? _waiting;
    private bool _writerRunning;
    // What the worker met since the game's thread last looked: its last failure (the cause, the change it held)
    // and the newest change it wrote, −1 for none.
    private (string Cause, string Message, long Change)? _writeFailed;
    private long _written = -1;

    private void Save(bool retry)
    {
        if (!WritesInBackground) { SaveHere(retry); return; }
        TakeWriterNews();
        if (!IsDirty) return;
        if (FilePath == null) { IsDirty = false; return; }
        if (_notSaving != null) { Failed(_notSaving); return; }
        if (!retry && _failedAtChange == _changes) return;
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer, WriterOptions)) WriteDocument(w);
        IsDirty = false;
        lock (_writerGate)
        {
            _waiting = (buffer.WrittenSpan.ToArray(), _changes);
            if (_writerRunning) return;
            _writerRunning = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static store => store.WriteWaiting(), this, preferLocal: false);
    }

    private void WriteWaiting()
    {
        while (true)
        {
            (byte[] Bytes, long Change) next;
            lock (_writerGate)
            {
                if (_waiting is not { } w)
                {
                    _writerRunning = false;
                    Monitor.PulseAll(_writerGate);
                    return;
                }
                next = w;
                _waiting = null;
            }
            try
            {
                WriteFile(fs => fs.Write(next.Bytes));
                lock (_writerGate) _written = next.Change;
            }
            // Whatever stops it, the worker must not take the game down: the game's thread tells it and keeps the values.
            catch (Exception e)
            {
                var cause = FileProblems.Is(e) ? FileProblems.Cause(e, FilePath!, TempPath!) : e.GetType().Name;
                TryDelete(TempPath!);
                lock (_writerGate) _writeFailed = (cause, e.Message, next.Change);
            }
        }
    }

    /// <summary>Until the background writer has nothing left to write (tests).</summary>
    internal void WaitForWriter()
    {
        lock (_writerGate)
            while (_writerRunning) Monitor.Wait(_writerGate);
    }

    // On the game's thread: the worker's failures are told as a failed save here would tell them, and the values stay to be saved again.
    private void TakeWriterNews()
    {
        (string Cause, string Message, long Change)? failed;
        long written;
        lock (_writerGate)
        {
            (failed, written) = (_writeFailed, _written);
            (_writeFailed, _written) = (null, -1);
        }
        long failedAt = -1;
        if (failed is { } f)
        {
            Warn($"could not save preferences: {f.Cause} ({f.Message}); the values are kept and saved at the next change");
            Failed(f.Cause);
            failedAt = f.Change;
        }
        if (written > failedAt)
        {
            _failedAtChange = -1;
            if (_failing) Warn("preferences saved again");
            _failing = false;
        }
        else if (failedAt >= 0)
        {
            IsDirty = true;
            _failedAtChange = failedAt;
        }
    }

    private void SaveHere(bool retry)
    {
        if (!IsDirty) return;
        if (FilePath == null) { IsDirty = false; return; }
        if (_notSaving != null) { Failed(_notSaving); return; }
        if (!retry && _failedAtChange == _changes) return;
        try
        {
            WriteFile(fs =>
            {
                using var w = new Utf8JsonWriter(fs, WriterOptions);
                WriteDocument(w);
            });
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

    // The one way the file is written, on either thread: a whole temporary file, flushed, then renamed over the old one.
    private void WriteFile(Action<FileStream> write)
    {
        using (var fs = new FileStream(TempPath!, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            write(fs);
            fs.Flush(flushToDisk: true);
        }
        BeforeReplace?.Invoke();
        File.Move(TempPath!, FilePath!, overwrite: true);
        // The rename itself must reach the disk too, or a power cut can bring the old file back.
        FolderSync.Flush(Path.GetDirectoryName(FilePath)!);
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
