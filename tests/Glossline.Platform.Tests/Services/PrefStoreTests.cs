/*
 * Checks PrefStore against real files in a temporary folder: typed values, deletion, damaged or
 * odd save files, failed writes and background writes. Most tests change one store, save it, then
 * call Open() again so that the second store must get its values from disk and not from memory.
 * PrefsFile lets a test plant or inspect the save directly, while _warnings gathers what the
 * stores report. Failures are staged by putting a folder, a link or a full device where the store
 * wants to write, and removing it later to see the kept values saved.
 */
using System.Text;
using Glossline.Platform.Services;
using Glossline.Platform.Tests.Support;
using Glossline.Testing;

namespace Glossline.Platform.Tests.Services;

public class PrefStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so neither the folder nor the
    /// warnings carry over from one case to the next.
    /// </summary>
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Shared by the stores a test opens through Open(), so a count taken after reopening also
    /// shows that the reopened store had nothing to complain about.
    /// </summary>
    private readonly List<string> _warnings = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each call builds a new store from whatever is on disk at that moment; changes not yet saved
    /// by an earlier store are not seen.
    /// </summary>
    private PrefStore Open() => PrefStore.Open(_folder.Path, _warnings.Add);
    private string PrefsFile => _folder.File(PrefStore.FileName);

    [Fact]
    public void Missing_keys_read_as_the_given_default()
    {
        var store = Open();
        Assert.Equal(7, store.GetInt("Level", 7));
        Assert.Equal(0.25f, store.GetFloat("Volume", 0.25f));
        Assert.Equal("ON", store.GetString("Sound", "ON"));
        Assert.Equal(0, store.GetInt("Level"));
        Assert.Equal("", store.GetString("Sound"));
        // Asking for a key with a default must not store that default, neither in memory nor, as
        // the next check shows, in a file.
        Assert.False(store.HasKey("Level"));
        Assert.False(File.Exists(PrefsFile));
    }

    /// <summary>
    /// Values that a careless text form would lose: 1f / 3f needs enough digits, -0f its sign, and
    /// NaN and the infinities have no JSON number form. The literal 16777217f is already rounded to
    /// 16777216, since a float holds 24 significant bits.
    /// </summary>
    public static TheoryData<float> Floats => new()
    {
        0.1f, 1f / 3f, -2.5e-7f, float.Epsilon, float.MaxValue, float.MinValue, -0f, 16777217f,
        float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    };

    [Theory]
    [MemberData(nameof(Floats))]
    public void Floats_survive_a_save_exactly(float value)
    {
        var store = Open();
        store.SetFloat("f", value);
        store.Save();

        // The default 123f is not among the rows, so a key lost in the save cannot pass for a
        // value read back.
        var read = Open().GetFloat("f", 123f);
        // Compares bits because -0f == 0f is true and would hide a lost sign.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(int.MaxValue)]
    public void Integers_survive_a_save(int value)
    {
        var store = Open();
        store.SetInt("Coins", value);
        store.Save();
        Assert.Equal(value, Open().GetInt("Coins", 42));
    }

    /// <summary>
    /// Half a surrogate pair has no valid UTF-8 form, so it survives only if the store writes it in
    /// some other way, such as an escape. The last row is JSON itself and must come back as plain
    /// text, not as a nested object.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("plain")]
    [InlineData("lone \uD83D half")]
    [InlineData("Glöss ünd Farbe – リップ 💄")]
    [InlineData("quote \" backslash \\ newline \n tab \t nul \0 end")]
    [InlineData("{\"basic_settings\":{\"bigAd\":\"com.x\"},\"more_games\":[]}")]
    public void Strings_survive_a_save(string value)
    {
        var store = Open();
        store.SetString("cachedSettings", value);
        store.Save();
        Assert.Equal(value, Open().GetString("cachedSettings", "default"));
    }

    [Fact]
    public void A_key_read_as_another_type_gives_the_default()
    {
        var store = Open();
        store.SetInt("Level", 3);
        store.SetString("Sound", "ON");
        store.Save();

        // Types are not converted: the stored integer 3 reads neither as 3f nor as "3", but as the
        // default the caller gave.
        var read = Open();
        Assert.Equal(9f, read.GetFloat("Level", 9f));
        Assert.Equal("none", read.GetString("Level", "none"));
        Assert.Equal(-1, read.GetInt("Sound", -1));
    }

    [Fact]
    public void Overwriting_a_key_with_another_type_replaces_it()
    {
        var store = Open();
        store.SetInt("IsRewardedForYouTube", 1);
        store.SetString("IsRewardedForYouTube", "true");
        store.Save();

        var read = Open();
        Assert.Equal("true", read.GetString("IsRewardedForYouTube"));
        Assert.Equal(-5, read.GetInt("IsRewardedForYouTube", -5));
        // A single value in the snapshot proves that the integer is gone, not merely hidden behind
        // the string of the same name.
        Assert.Equal(new object[] { "true" }, read.Snapshot().Values);
    }

    [Fact]
    public void Keys_are_exact_and_case_sensitive()
    {
        var store = Open();
        store.SetInt("Coins", 10);
        store.SetInt("coins", 20);
        // The trailing space is part of the key, so "Coins " and "Coins" are two entries.
        store.SetInt("Coins ", 30);
        store.Save();

        var read = Open();
        Assert.Equal(10, read.GetInt("Coins"));
        Assert.Equal(20, read.GetInt("coins"));
        Assert.Equal(30, read.GetInt("Coins "));
        Assert.False(read.HasKey("COINS"));
    }

    [Fact]
    public void DeleteKey_and_DeleteAll_are_saved()
    {
        var store = Open();
        store.SetInt("Level", 4);
        store.SetFloat("Volume", 0.5f);
        store.SetString("Sound", "OFF");
        store.Save();

        store.DeleteKey("Level");
        // Deleting a key that was never stored must pass quietly and leave the other keys alone.
        store.DeleteKey("NeverStored");
        store.Save();
        var afterDelete = Open();
        Assert.False(afterDelete.HasKey("Level"));
        Assert.True(afterDelete.HasKey("Volume"));

        // Runs on the reopened store, so the keys it clears are ones that came from the file.
        afterDelete.DeleteAll();
        afterDelete.Save();
        Assert.Empty(Open().Snapshot());
    }

    [Fact]
    public void Snapshot_lists_every_key_with_its_typed_value_in_ordinal_order()
    {
        var store = PrefStore.InMemory();
        store.SetString("b", "x");
        store.SetFloat("a", 1.5f);
        store.SetInt("B", 2);

        var snapshot = store.Snapshot();
        // Ordinal order goes by character code: B is 66, a is 97 and b is 98. A culture-aware sort
        // would put a before B.
        Assert.Equal(["B", "a", "b"], snapshot.Keys);
        Assert.Equal(new object[] { 2, 1.5f, "x" }, snapshot.Values);
    }

    [Fact]
    public void Nothing_is_written_until_something_changes()
    {
        var store = Open();
        store.Save();
        Assert.False(File.Exists(PrefsFile));

        store.SetInt("Level", 1);
        Assert.True(store.IsDirty);
        store.Save();
        Assert.False(store.IsDirty);
        var stamp = File.GetLastWriteTimeUtc(PrefsFile);
        // Moves the time back an hour so that a needless rewrite would show even where file times
        // are coarse or the test runs within one tick.
        File.SetLastWriteTimeUtc(PrefsFile, stamp.AddHours(-1));
        store.Save();
        Assert.Equal(stamp.AddHours(-1), File.GetLastWriteTimeUtc(PrefsFile));
    }

    [Fact]
    public void A_crash_between_write_and_rename_leaves_the_old_file_whole()
    {
        var store = Open();
        store.SetInt("Coins", 5);
        store.Save();
        var before = File.ReadAllBytes(PrefsFile);

        store.SetInt("Coins", 900);
        // The hook runs once the temporary file is written and before it takes the place of the
        // save. Its exception leaves Save, whereas the failed writes tested further down are
        // reported without throwing.
        store.BeforeReplace = () => throw new SimulatedCrash();
        Assert.Throws<SimulatedCrash>(store.Save);

        Assert.Equal(before, File.ReadAllBytes(PrefsFile));
        Assert.True(File.Exists(store.TempPath));

        // The next start reads the old file and clears the unfinished one.
        var restarted = Open();
        Assert.Equal(5, restarted.GetInt("Coins"));
        Assert.False(File.Exists(store.TempPath));
        Assert.Empty(_warnings);

        // The interrupted store still holds its change and saves it on the next try.
        store.BeforeReplace = null;
        // A plain Save is enough here, with no new change; after a write failure that was
        // reported, Save waits for a change before it tries again.
        store.Save();
        Assert.Equal(900, Open().GetInt("Coins"));
    }

    /// <summary>
    /// Made when the test runs, not held in the theory's rows: the runner serialises every row element by element
    /// while it lists the tests, which for a save of several megabytes took gigabytes and got the test host killed.
    /// </summary>
    private static readonly Dictionary<string, Func<byte[]>> CorruptContents = new()
    {
        ["garbage"] = () => [0xFF, 0xFE, 0x00, 0x41, 0x80],
        ["empty"] = () => [],
        ["truncated"] = () => Encoding.UTF8.GetBytes("{\"ints\": {\"Coins\": 12"),
        ["array"] = () => Encoding.UTF8.GetBytes("[1, 2, 3]"),
        ["larger than a save can be"] = () => Encoding.UTF8.GetBytes("{\"strings\": {\"x\": \"" + new string('a', PrefStore.MaxFileBytes) + "\"}}"),
    };

    /// <summary>
    /// Rows hold only the names; the test looks up the bytes by name when it runs.
    /// </summary>
    public static TheoryData<string> CorruptFiles => new(CorruptContents.Keys);

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void A_corrupt_file_is_set_aside_and_the_game_starts_from_defaults(string why)
    {
        var content = CorruptContents[why]();
        File.WriteAllBytes(PrefsFile, content);

        var store = Open();

        // Passes the row's name as the message, so a failure tells which kind of content caused
        // it.
        Assert.True(_warnings.Count == 1, why);
        Assert.Contains(PrefStore.FileName + PrefStore.CorruptSuffix, _warnings[0]);
        Assert.Empty(store.Snapshot());
        // The bad file is moved, not cleaned up: its bytes are unchanged under the new name and
        // the save's own name is free again.
        Assert.Equal(content, File.ReadAllBytes(PrefsFile + PrefStore.CorruptSuffix));
        Assert.False(File.Exists(PrefsFile));

        store.SetInt("Coins", 3);
        store.Save();
        Assert.Equal(3, Open().GetInt("Coins"));
        // Still one warning after another save and reopen, so the copy set aside is not reported a
        // second time.
        Assert.Single(_warnings);
    }

    /// <summary>
    /// Sections without the outer braces, so that a row can append more of them. Each row must keep
    /// Level at 4 and keep Sound, because the test checks Level whatever the damage.
    /// </summary>
    private const string GoodKeys = "\"ints\": {\"Level\": 4}, \"strings\": {\"Sound\": \"OFF\"}";

    /// <summary>A damaged save: its text, the key the warning must name ("" for none) and the keys that survive.</summary>
    public static TheoryData<string, string, string, string> DamagedSaves => new()
    {
        { "byte-order mark", "\uFEFF{" + GoodKeys + "}", "", "Level Sound" },
        { "integer holds a text", "{" + GoodKeys + ", \"floats\": {\"Gift\": 0.5}, \"ints\": {\"Coins\": \"12\"}}", "Coins", "Gift Level Sound" },
        { "integer holds a fraction", "{\"ints\": {\"Coins\": 1.5, \"Level\": 4}, \"strings\": {\"Sound\": \"OFF\"}}", "Coins", "Level Sound" },
        { "integer out of range", "{\"ints\": {\"Coins\": 3000000000, \"Level\": 4}, \"strings\": {\"Sound\": \"OFF\"}}", "Coins", "Level Sound" },
        { "float holds a word", "{" + GoodKeys + ", \"floats\": {\"Gift\": \"loud\"}}", "Gift", "Level Sound" },
        { "string holds a number", "{\"ints\": {\"Level\": 4}, \"strings\": {\"Sound\": \"OFF\", \"Music\": 1}}", "Music", "Level Sound" },
        { "one key in two sections", "{" + GoodKeys + ", \"floats\": {\"Level\": 2.5}}", "Level", "Level Sound" },
        { "section not an object", "{" + GoodKeys + ", \"floats\": 5}", "floats", "Level Sound" },
    };

    /// <summary>
    /// Unlike a corrupt file, a save that still parses is read key by key. For "integer out of
    /// range", 3000000000 is above int.MaxValue (2147483647), so Coins is dropped and named while
    /// Level and Sound stay. For "one key in two sections", the warning names Level and the integer
    /// 4 wins over the float 2.5. In "integer holds a text" the ints section occurs twice, and the
    /// keys of the first must survive the second.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedSaves))]
    public void A_damaged_save_loses_only_its_bad_keys_and_keeps_a_copy(string why, string text, string named, string kept)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        File.WriteAllBytes(PrefsFile, bytes);

        var store = Open();

        // The kept names are written in ordinal order in the rows, because Snapshot lists its keys
        // that way.
        Assert.Equal(kept.Split(' '), store.Snapshot().Keys);
        Assert.Equal(4, store.GetInt("Level"));
        // A byte-order mark is no damage: nothing is lost, so there is neither a warning nor a
        // copy.
        if (named == "")
        {
            Assert.True(_warnings.Count == 0, why);
            Assert.False(File.Exists(PrefsFile + PrefStore.CorruptSuffix));
        }
        else
        {
            var warning = Assert.Single(_warnings);
            Assert.Contains($"\"{named}\"", warning);
            // The dropped value is not lost: the file as it was stays beside the save.
            Assert.Equal(bytes, File.ReadAllBytes(PrefsFile + PrefStore.CorruptSuffix));
        }
        // Opening a damaged save does not rewrite it; the file changes only when the store is
        // saved.
        Assert.Equal(bytes, File.ReadAllBytes(PrefsFile));
    }

    [Fact]
    public void Sections_of_newer_versions_survive_a_save()
    {
        // Both the higher version number and the "extra" section must be carried through a load
        // and a save.
        File.WriteAllText(PrefsFile, "{\"version\": 2, \"ints\": {\"Level\": 4}, \"extra\": [1, {\"a\": \"b\"}]}");
        var store = Open();
        store.SetInt("Level", 5);
        store.Save();

        using var saved = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(PrefsFile));
        Assert.Equal(2, saved.RootElement.GetProperty("version").GetInt32());
        // GetRawText returns the text as it is laid out in the file, so white space is removed to
        // compare the content alone.
        Assert.Equal("[1,{\"a\":\"b\"}]", saved.RootElement.GetProperty("extra").GetRawText().Replace(" ", "").Replace("\n", "").Replace("\r", ""));
        Assert.Equal(5, Open().GetInt("Level"));
        Assert.Empty(_warnings);
    }

    /// <summary>
    /// Windows gets no rows, as the cases depend on mkfifo, /dev/zero and Unix links.
    /// </summary>
    public static TheoryData<string> SpecialFiles => OperatingSystem.IsWindows() ? new() : new() { "fifo", "link to an endless device", "link to a folder" };

    [Theory]
    [MemberData(nameof(SpecialFiles))]
    public async Task A_save_that_is_not_a_regular_file_is_set_aside_without_hanging_or_filling_memory(string kind)
    {
        switch (kind)
        {
            // Opening a fifo for reading normally blocks until a writer appears, so a store that
            // simply opened it would never return.
            case "fifo": Assert.True(BlockedFolder.Run("mkfifo", PrefsFile)); break;
            // This device gives bytes without end, so reading to the end of the file would fill
            // memory.
            case "link to an endless device": File.CreateSymbolicLink(PrefsFile, "/dev/zero"); break;
            default: File.CreateSymbolicLink(PrefsFile, _folder.Path); break;
        }

        // Opens on another thread so that a hang fails the test after ten seconds and does not
        // stop the whole run.
        var opened = Task.Run(Open);
        Assert.True(await Task.WhenAny(opened, Task.Delay(TimeSpan.FromSeconds(10))) == opened, "opening the store hung");
        var store = await opened;

        Assert.Empty(store.Snapshot());
        Assert.Contains("regular file", Assert.Single(_warnings));
        store.SetInt("Coins", 3);
        // Works only because the special file was moved away: the save now creates a regular file,
        // which the next Open reads.
        store.Save();
        Assert.Equal(3, Open().GetInt("Coins"));
    }

    /// <summary>What stands in the way of a save, and the words the player is told.</summary>
    public static TheoryData<string, string> SaveBlockers
    {
        get
        {
            var rows = new TheoryData<string, string>
            {
                { "prefs.json is a folder", "folder" },
                { "the temporary file is a folder", "folder" },
                { "read-only data folder", "not writable" },
            };
            // Only some systems have this device, so the row is added where it exists.
            if (File.Exists("/dev/full")) rows.Add("full disk", "disk is full");
            return rows;
        }
    }

    /// <summary>Puts the blocker in place (again: a failed save clears its temporary file); disposing removes it.</summary>
    private IDisposable? Block(PrefStore store, string blocker, out Action again)
    {
        // Stays empty for blockers that a failed save leaves in place.
        again = () => { };
        switch (blocker)
        {
            case "prefs.json is a folder":
                Directory.CreateDirectory(PrefsFile);
                return new Undo(() => Directory.Delete(PrefsFile));
            case "the temporary file is a folder":
                again = () => Directory.CreateDirectory(store.TempPath!);
                again();
                return new Undo(() => Directory.Delete(store.TempPath!));
            // The link is made only if nothing is at the path, since creating one over an existing
            // entry throws.
            case "full disk":
                // Every write to this device fails as a full disk does.
                again = () => { if (!Path.Exists(store.TempPath)) File.CreateSymbolicLink(store.TempPath!, "/dev/full"); };
                again();
                return new Undo(() => File.Delete(store.TempPath!));
            default:
                // Gives null where the system cannot make the folder refuse writes; the caller
                // checks for that before it goes on.
                return BlockedFolder.TryBlock(_folder.Path);
        }
    }

    [Theory]
    [MemberData(nameof(SaveBlockers))]
    public void A_failed_save_is_reported_each_time_told_once_keeps_the_values_and_succeeds_later(string blocker, string told)
    {
        var store = Open();
        var toldPlayer = new List<string>();
        store.SaveFailed += toldPlayer.Add;
        var block = Block(store, blocker, out var again);
        Assert.True(block != null, $"{blocker}: this system cannot make a folder refuse writes");

        store.SetInt("Coins", 1);
        store.Save();
        // The first failed save may have cleared the blocker at the temporary path, so it is put
        // back before the store gets another chance to write.
        again();
        store.Save();
        store.SetInt("Coins", 2);
        store.Save();

        // Three calls give two warnings: the second call follows a failure with no new change, so
        // it does not try. The player, by contrast, is told only of the first failure.
        Assert.Equal(2, _warnings.Count(w => w.StartsWith("could not save preferences")));
        Assert.Contains(told, Assert.Single(toldPlayer));
        Assert.True(store.IsDirty);
        Assert.Equal(2, store.GetInt("Coins"));

        block!.Dispose();
        // The blocker is gone, but Save tries again only after a new change. That write carries
        // Coins as well, which the failed ones left unsaved.
        store.SetInt("Level", 5);
        store.Save();
        Assert.False(store.IsDirty);
        var read = Open();
        Assert.Equal(2, read.GetInt("Coins"));
        Assert.Equal(5, read.GetInt("Level"));
        Assert.Single(toldPlayer);
    }

    [Fact]
    public void The_last_save_of_a_run_tries_again_even_without_a_new_change()
    {
        var store = Open();
        Directory.CreateDirectory(store.TempPath!);
        store.SetInt("Coins", 7);
        store.Save();
        Directory.Delete(store.TempPath!);

        // The way is clear again, yet the store stays dirty because nothing changed since the
        // failure. SaveNow tries regardless, which is what the end of a run needs.
        store.Save();
        Assert.True(store.IsDirty);
        store.SaveNow();

        Assert.False(store.IsDirty);
        Assert.Equal(7, Open().GetInt("Coins"));
    }

    [Fact]
    public void Saving_now_tells_whether_every_change_reached_the_disk()
    {
        var store = Open();
        // With nothing to write the answer is true: no change is missing from the disk. An
        // in-memory store answers the same below, though it has no file.
        Assert.True(store.SaveNow());
        Directory.CreateDirectory(store.TempPath!);
        store.SetInt("Coins", 7);

        Assert.False(store.SaveNow());

        Directory.Delete(store.TempPath!);
        Assert.True(store.SaveNow());
        Assert.True(PrefStore.InMemory().SaveNow());
        Assert.Equal(7, Open().GetInt("Coins"));
    }

    [Fact]
    public void Saves_written_in_the_background_reach_the_file_and_the_last_save_waits_for_them()
    {
        var store = Open();
        store.WritesInBackground = true;
        store.SetInt("Coins", 1);
        store.Save();
        store.SetInt("Coins", 2);
        store.Save();

        // Handing the values to the writer already clears the flag, so a clean store does not yet
        // mean that the file is written.
        Assert.False(store.IsDirty);
        // Waits for the writes still under way; without it the reopened store could find the older
        // value or no file at all.
        Assert.True(store.SaveNow());
        Assert.Equal(2, Open().GetInt("Coins"));
    }

    [Fact]
    public void A_background_write_that_fails_is_told_at_the_next_save_keeps_the_values_and_succeeds_later()
    {
        var store = Open();
        store.WritesInBackground = true;
        var toldPlayer = new List<string>();
        store.SaveFailed += toldPlayer.Add;
        Directory.CreateDirectory(store.TempPath!);
        store.SetInt("Coins", 3);
        store.Save();
        // Makes sure that the write has failed before the checks. The failure is only recorded at
        // this point; the listener hears of it in the next call to Save.
        store.WaitForWriter();
        Assert.Empty(toldPlayer);

        // Collects the failed result: it tells the player, adds the warning and marks the store
        // dirty again.
        store.Save();
        Assert.Single(toldPlayer);
        Assert.Single(_warnings, w => w.StartsWith("could not save preferences", StringComparison.Ordinal));
        Assert.True(store.IsDirty);

        Directory.Delete(store.TempPath!);
        store.SetInt("Level", 4);
        store.Save();
        store.WaitForWriter();
        // Success is also noticed one call late, so this Save is needed for the "saved again"
        // warning.
        store.Save();
        Assert.Contains("preferences saved again", _warnings);
        Assert.False(store.IsDirty);
        var read = Open();
        Assert.Equal(3, read.GetInt("Coins"));
        Assert.Equal(4, read.GetInt("Level"));
    }

    [Fact]
    public void Warnings_given_before_anyone_listens_reach_the_first_listener()
    {
        File.WriteAllText(PrefsFile, "garbage");
        // Opened without a listener, so the store must hold the warning about the garbage until
        // ReportTo hands it over.
        var store = PrefStore.Open(_folder.Path);
        var heard = new List<string>();

        store.ReportTo(heard.Add);

        Assert.Contains(PrefStore.CorruptSuffix, Assert.Single(heard));
    }

    private sealed class Undo(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    [Fact]
    public void An_unreadable_file_is_never_overwritten()
    {
        // A folder in the file's place cannot be read; whatever it is, it is not ours to replace.
        Directory.CreateDirectory(PrefsFile);

        var store = Open();
        store.SetInt("Coins", 1);
        store.Save();

        // One warning covers both the open and the save, so the save adds none of its own.
        Assert.Single(_warnings);
        Assert.True(Directory.Exists(PrefsFile));
        Assert.Equal(1, store.GetInt("Coins"));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_created_still_lets_the_game_run()
    {
        // A file stands where the parent folder would have to be, so the folder below it cannot be
        // created.
        var blockedBy = _folder.File("not-a-folder");
        File.WriteAllText(blockedBy, "a file where the folder should be");

        var store = PrefStore.Open(Path.Combine(blockedBy, "saves"), _warnings.Add);
        store.SetInt("Coins", 4);
        store.Save();
        store.Save();

        Assert.Equal(4, store.GetInt("Coins"));
        // One warning comes from the folder and one from the first save; the second save has no
        // new change and stays silent.
        Assert.Equal(2, _warnings.Count);
        Assert.Contains("folder", _warnings[0]);
        Assert.Contains("could not save", _warnings[1]);
    }

    /// <summary>
    /// A type of its own, because Assert.Throws wants the exact type and a real I/O error must not
    /// pass for the staged crash.
    /// </summary>
    private sealed class SimulatedCrash : Exception;
}
