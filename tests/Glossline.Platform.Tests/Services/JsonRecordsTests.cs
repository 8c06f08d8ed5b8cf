/*
 * Pins down how JsonRecords turns JSON text into plain C# records and back. The nested record
 * classes are the targets: TryRead creates one from a text, TryFill works on one the caller
 * already holds, and Write produces the text that the round-trip tests read again. The reading
 * tests fall into two groups, loosely typed values that must be accepted and bad texts that must
 * give false with a message. Many assertions pass the error along, so a failing test shows the
 * reader's own reason.
 */
using System.Text.Json;
using Glossline.Platform.Services;

namespace Glossline.Platform.Tests.Services;

public class JsonRecordsTests
{
    /// <summary>
    /// Several members start at something other than zero, so a test can tell a member that was
    /// left alone from one that was set to zero. Title is a property among fields, because both
    /// kinds must be read and written.
    /// </summary>
    public sealed class Settings
    {
        public int sno;
        public int adsVisibility = 1;
        public string bigAd = "";
        public string moregamesAd = "none";
        public float volume = 0.5f;
        public long bytes;
        public bool inReview;
        public string Title { get; set; } = "untitled";
    }

    /// <summary>
    /// Here sno is a text, while in Settings it is an integer, so the same JSON key is tested
    /// against both types.
    /// </summary>
    public sealed class GameEntry
    {
        public string sno = "";
        public string packageName = "";
    }

    /// <summary>
    /// Neither member has an initialiser, so null after reading means that the key was absent.
    /// </summary>
    public sealed class Answer
    {
        public Settings? basic_settings;
        public GameEntry[]? more_games;
    }

    [Fact]
    public void Fields_and_properties_are_filled_by_exact_name_and_unknown_names_ignored()
    {
        // The wrongly cased names come after the right one, so a reader that ignored case would
        // overwrite bigAd and fail the test. The unknown "extra" holds nested values, which must
        // be skipped as a whole.
        const string text = """
            {"sno": 4, "adsVisibility": 0, "bigAd": "com.x.y", "Title": "Gloss",
             "BigAd": "wrong case", "bigad": "also wrong", "extra": {"deep": [1, 2]}}
            """;

        Assert.True(JsonRecords.TryRead<Settings>(text, out var s, out var error), error);
        Assert.Equal(4, s!.sno);
        Assert.Equal(0, s.adsVisibility);
        Assert.Equal("com.x.y", s.bigAd);
        Assert.Equal("Gloss", s.Title);
        Assert.Equal("", error);
    }

    [Fact]
    public void Missing_fields_keep_the_records_own_defaults()
    {
        Assert.True(JsonRecords.TryRead<Settings>("{\"sno\": 2}", out var s, out _));
        Assert.Equal(1, s!.adsVisibility);
        Assert.Equal("none", s.moregamesAd);
        Assert.Equal(0.5f, s.volume);
        Assert.Equal("untitled", s.Title);
    }

    [Fact]
    public void Nested_records_and_arrays_are_filled()
    {
        // Unknown names must be ignored inside array entries too, as with appStoreId, and the
        // second entry lacks sno, so it keeps the default of its own class.
        const string text = """
            {"basic_settings": {"bigAd": "a.b"},
             "more_games": [{"sno": "1", "packageName": "c.d", "appStoreId": "99"}, {"packageName": "e.f"}]}
            """;

        Assert.True(JsonRecords.TryRead<Answer>(text, out var answer, out _));
        Assert.Equal("a.b", answer!.basic_settings!.bigAd);
        Assert.Equal(["c.d", "e.f"], answer.more_games!.Select(g => g.packageName));
        Assert.Equal("", answer.more_games![1].sno);
    }

    [Fact]
    public void An_absent_nested_object_stays_null()
    {
        // An absent object and an empty array differ: the first stays null, the second becomes an
        // array of length 0.
        Assert.True(JsonRecords.TryRead<Answer>("{\"more_games\": []}", out var answer, out _));
        Assert.Null(answer!.basic_settings);
        Assert.Empty(answer.more_games!);
    }

    // A loosely typed server: numbers as strings, blanks and nulls for zero, numbers where texts are expected.
    [Theory]
    [InlineData("{\"sno\": \"12\"}", 12)]
    [InlineData("{\"sno\": \" 12 \"}", 12)]
    [InlineData("{\"sno\": \"\"}", 0)]
    [InlineData("{\"sno\": null}", 0)]
    [InlineData("{\"sno\": 12.0}", 12)]
    [InlineData("{\"sno\": \"-3\"}", -3)]
    [InlineData("{\"sno\": 1e2}", 100)]
    public void Integers_are_read_tolerantly(string text, int expected)
    {
        // A whole number counts however it is written: " 12 " is trimmed, 12.0 gives 12 and 1e2
        // gives 100. A real fraction such as 1.5 is refused, as BadTexts shows.
        Assert.True(JsonRecords.TryRead<Settings>(text, out var s, out var error), error);
        Assert.Equal(expected, s!.sno);
    }

    [Theory]
    [InlineData("{\"volume\": \"0.25\"}", 0.25f)]
    [InlineData("{\"volume\": 0.1}", 0.1f)]
    [InlineData("{\"volume\": \"\"}", 0f)]
    [InlineData("{\"volume\": null}", 0f)]
    public void Floats_are_read_tolerantly(string text, float expected)
    {
        Assert.True(JsonRecords.TryRead<Settings>(text, out var s, out var error), error);
        // The record's own default is 0.5, so the 0 expected for null proves that the value was
        // set and not skipped.
        Assert.Equal(expected, s!.volume);
    }

    [Theory]
    [InlineData("{\"sno\": 5, \"packageName\": null}", "5", "")]
    [InlineData("{\"sno\": true, \"packageName\": \"p\"}", "true", "p")]
    [InlineData("{\"sno\": -0.5e3, \"packageName\": \"p\"}", "-0.5e3", "p")]
    public void Strings_accept_numbers_bools_and_null(string text, string sno, string packageName)
    {
        Assert.True(JsonRecords.TryRead<GameEntry>(text, out var g, out var error), error);
        // A number keeps the spelling it had in the text: -0.5e3 stays "-0.5e3" and does not
        // become "-500".
        Assert.Equal(sno, g!.sno);
        Assert.Equal(packageName, g.packageName);
    }

    /// <summary>
    /// The second column is a piece the error must contain. For a value that does not fit, it is
    /// the JSON path of the member, such as $.sno. 3000000000 is refused because it exceeds the
    /// largest int, 2147483647, and must not wrap round. The text null is valid JSON but yields no
    /// object, so it has a message of its own.
    /// </summary>
    public static TheoryData<string?, string> BadTexts => new()
    {
        { null, "empty" },
        { "", "empty" },
        { "   ", "empty" },
        { "<html>502 Bad Gateway</html>", "" },
        { "{\"sno\": 4", "" },
        { "null", "no record" },
        { "{\"sno\": \"twelve\"}", "$.sno" },
        { "{\"sno\": 1.5}", "$.sno" },
        { "{\"sno\": 3000000000}", "$.sno" },
        { "{\"sno\": {\"a\": 1}}", "$.sno" },
        { "{\"bigAd\": [\"x\"]}", "$.bigAd" },
        { "[1, 2]", "" },
    };

    [Theory]
    [MemberData(nameof(BadTexts))]
    public void A_bad_text_returns_false_with_a_message_and_no_record(string? text, string mentioned)
    {
        Assert.False(JsonRecords.TryRead<Settings>(text, out var s, out var error));
        Assert.Null(s);
        Assert.False(string.IsNullOrWhiteSpace(error));
        Assert.Contains(mentioned, error);
    }

    [Fact]
    public void TryFill_leaves_the_record_alone_when_the_text_is_bad()
    {
        var kept = new Settings { bigAd = "kept" };
        // A second reference to the same object lets Assert.Same show that a failed fill did not
        // swap the caller's record for another one.
        var record = kept;

        Assert.False(JsonRecords.TryFill("{oops", ref record, out _));
        Assert.Same(kept, record);

        Assert.True(JsonRecords.TryFill("{\"bigAd\": \"new\"}", ref record, out _));
        Assert.Equal("new", record.bigAd);
        Assert.Equal(1, record.adsVisibility);
    }

    [Fact]
    public void A_written_record_reads_back_equal()
    {
        // The values are ones that are easily damaged: quotes, a line break and an emoji need care
        // in the text, 1/3 needs enough digits, and long.MaxValue would lose its last digits if it
        // went through a double.
        var s = new Settings
        {
            sno = -7, adsVisibility = 0, bigAd = "Glöss \"💄\"\n", moregamesAd = "a|b", volume = 1f / 3f,
            bytes = long.MaxValue, inReview = true, Title = "T",
        };

        var text = JsonRecords.Write(s);

        Assert.True(JsonRecords.TryRead<Settings>(text, out var back, out var error), error);
        // Comparing the two texts also covers the members that are not asserted one by one, such
        // as bytes and inReview.
        Assert.Equal(JsonRecords.Write(back), text);
        Assert.Equal(s.volume, back!.volume);
        Assert.Equal(s.bigAd, back.bigAd);
        using var doc = JsonDocument.Parse(text);
        // The names are sorted first, so the test demands that all members are written but not in
        // which order. Ordinal order puts the capital T of Title ahead of the lower-case names.
        Assert.Equal(["Title", "adsVisibility", "bigAd", "bytes", "inReview", "moregamesAd", "sno", "volume"],
            doc.RootElement.EnumerateObject().Select(p => p.Name).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Floats_that_json_cannot_hold_are_written_as_names_and_read_back()
    {
        var text = JsonRecords.Write(new Settings { volume = float.NaN });
        Assert.True(JsonRecords.TryRead<Settings>(text, out var back, out _));
        // NaN is unequal to itself under ==, so the check asks IsNaN.
        Assert.True(float.IsNaN(back!.volume));
    }

    [Fact]
    public void Indented_output_is_the_same_record()
    {
        var text = JsonRecords.Write(new GameEntry { sno = "1", packageName = "p" }, indented: true);
        Assert.Contains('\n', text);
        Assert.True(JsonRecords.TryRead<GameEntry>(text, out var back, out _));
        Assert.Equal("p", back!.packageName);
    }
}
