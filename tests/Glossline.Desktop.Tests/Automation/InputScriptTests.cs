/*
 * Pins down how JSON text becomes an InputScript: what an entry may say, how entries are ordered,
 * when the run ends and how a faulty script is reported. Cases about content hand their text
 * straight to Parse, while cases about paths and file size go through Load, with a TempFolder
 * disposed at the end of the test. A fault is expected as a ScriptException, and the checks look
 * for fragments of its message, so the wording tested here is part of the contract. The tests
 * share no state and need no order among themselves.
 */
using System.Numerics;
using Glossline.Desktop.Automation;
using Glossline.Desktop.Tests.Support;
using Glossline.Platform.Input;
using Glossline.Testing;

namespace Glossline.Desktop.Tests.Automation;

public class InputScriptTests
{
    [Fact]
    public void Every_kind_of_input_is_read_and_sorted_by_time()
    {
        // The focus entry stands first in the text but has a late time, so reading the events in
        // file order would fail. The comma after the last entry is deliberate too: strict JSON
        // forbids it, and the parser must accept it.
        var s = InputScript.Parse("""
            [
              {"at": 5, "focus": false},
              {"at": 1.0, "tap": "ButtonPlay"},
              {"at": 2, "press": [0.5, 0.3]},
              {"at": 2.1, "drag": [0.2, 0]},
              {"at": 2.2, "drag": [-0.1, 0.05], "over": 0.5},
              {"at": 3, "release": true},
              {"at": 4, "key": "left", "hold": 0.5},
              {"at": 6, "pause": true},
            ]
            """);
        // The indexes used below are places in this sorted list, not in the text: the focus entry,
        // written first, is number 6.
        Assert.Equal(new[] { 1.0, 2, 2.1, 2.2, 3, 4, 5, 6 }, s.Events.Select(e => e.At));
        var e = s.Events;
        Assert.Equal(("ButtonPlay", ScriptAction.Tap), (e[0].Target, e[0].Action));
        Assert.Equal(new Vector2(0.5f, 0.3f), e[1].Point);
        // The drag at 2.1 gives no "over" and so takes the default, while the one at 2.2 keeps its
        // own 0.5.
        Assert.Equal(InputScript.DefaultDragSeconds, e[2].Over);
        Assert.Equal(0.5, e[3].Over);
        Assert.Equal(ScriptAction.Release, e[4].Action);
        Assert.Equal((Key.Left, 0.5), (e[5].Key, e[5].Hold));
        Assert.False(e[6].Flag);
        Assert.Equal(ScriptAction.Pause, e[7].Action);
        // The end is the latest finish of any entry. The key ends at 4 + 0.5 = 4.5 and the second
        // drag at 2.2 + 0.5 = 2.7, so the pause at 6 decides.
        Assert.Equal(6.0, s.EndTime);
    }

    [Fact]
    public void A_recording_gives_each_entry_its_step_and_says_where_the_run_ended()
    {
        var s = InputScript.Parse("""
            [{"at": 0.5, "step": 30, "press": [0.5, 0.5]},
             {"at": 0.6, "step": 36, "release": true},
             {"at": 2, "step": 120, "end": true}]
            """);
        // Three entries are written but two events come out: the "end" entry is kept apart in End
        // and never reaches the player as an input.
        Assert.Equal(new int?[] { 30, 36 }, s.Events.Select(e => e.Step));
        Assert.Equal((2.0, 120), (s.End!.At, s.End.Step));
        // The end entry sets the end time, well after the last input at 0.6, so idle time at the
        // tail of a recording is kept.
        Assert.Equal(2.0, s.EndTime);
        // A script of times alone, as written by hand, has neither.
        Assert.Null(InputScript.Parse("""[{"at": 1, "tap": "A"}]""").End);
    }

    [Fact]
    public void Entries_at_the_same_moment_keep_the_file_order()
    {
        var s = InputScript.Parse("""[{"at": 1, "tap": "B"}, {"at": 0.5, "tap": "A"}, {"at": 1, "tap": "C"}]""");
        // Sorting has to be stable. A moves to the front by its time, but B and C share time 1,
        // and a sort that swapped equals would give "ACB".
        Assert.Equal("ABC", string.Concat(s.Events.Select(e => e.Target)));
    }

    /// <summary>
    /// Each row pairs a script with a fragment of the message it must cause. Entries are counted
    /// from 0 in file order. Key names such as "5", "Left,Right" and " Left" are listed because
    /// Enum.TryParse accepts numbers, comma lists and outer spaces. Time limits apply to the finish
    /// as well as the start: 3000 + 601 passes 3600, and a drag at 3599.9 passes it through its
    /// default duration alone. The tap on step 61 comes after an end on step 60 although its time,
    /// 0.5, is earlier, so steps decide there.
    /// </summary>
    [Theory]
    [InlineData("{\"at\": 1}", "expected a JSON list")]
    [InlineData("[{\"at\": 1, \"tap\": \"A\"", "not valid JSON")]
    [InlineData("[{\"tap\": \"A\"}]", "entry 0: missing \"at\"")]
    [InlineData("[{\"at\": 1, \"tap\": \"A\"}, {\"at\": 2}]", "entry 1: no action")]
    [InlineData("[{\"at\": -1, \"tap\": \"A\"}]", "\"at\" must be 0 or more")]
    [InlineData("[{\"at\": \"1\", \"tap\": \"A\"}]", "\"at\" must be a number")]
    [InlineData("[{\"at\": 1, \"tapp\": \"A\"}]", "unknown field \"tapp\"")]
    [InlineData("[{\"at\": 1, \"tap\": \"A\", \"release\": true}]", "one action per entry")]
    [InlineData("[{\"at\": 1, \"tap\": \"\"}]", "\"tap\" must be a non-empty text")]
    [InlineData("[{\"at\": 1, \"press\": [0.5]}]", "\"press\" must be two numbers")]
    [InlineData("[{\"at\": 1, \"press\": [1.5, 0.5]}]", "\"press\" values must lie in 0 … 1")]
    [InlineData("[{\"at\": 1, \"drag\": [2, 0]}]", "\"drag\" values must lie in -1 … 1")]
    [InlineData("[{\"at\": 1, \"release\": false}]", "\"release\" must be true")]
    [InlineData("[{\"at\": 1, \"key\": \"Jump\"}]", "unknown key \"Jump\"")]
    [InlineData("[{\"at\": 1, \"key\": \"5\"}]", "unknown key \"5\"")]
    [InlineData("[{\"at\": 1, \"focus\": \"no\"}]", "\"focus\" must be true or false")]
    [InlineData("[{\"at\": 1, \"tap\": \"A\", \"hold\": 1}]", "\"hold\" belongs to a \"key\", \"pad\" or \"stick\" entry")]
    [InlineData("[{\"at\": 1, \"pad\": \"Z\"}]", "unknown pad button \"Z\"; pad buttons: A, B, X, Y, Start, Back, Left, Right, Up, Down")]
    [InlineData("[{\"at\": 1, \"pad\": \"PadA\"}]", "unknown pad button \"PadA\"")]
    [InlineData("[{\"at\": 1, \"stick\": [1.5, 0]}]", "\"stick\" values must lie in -1 … 1")]
    [InlineData("[{\"at\": 1, \"stick\": 1}]", "\"stick\" must be two numbers")]
    [InlineData("[{\"at\": 1, \"key\": \"Left\", \"over\": 1}]", "\"over\" belongs to a \"drag\" entry")]
    [InlineData("[3]", "entry 0: expected an object")]
    [InlineData("[{\"at\": 1, \"step\": 1.5, \"tap\": \"A\"}]", "\"step\" must be a whole number")]
    [InlineData("[{\"at\": 1, \"step\": -1, \"tap\": \"A\"}]", "\"step\" must be 0 or more")]
    [InlineData("[{\"at\": 1, \"end\": false}]", "\"end\" must be true")]
    [InlineData("[{\"at\": 1, \"end\": true}, {\"at\": 2, \"end\": true}]", "entry 1: a second \"end\"")]
    [InlineData("[{\"at\": 1, \"step\": 60, \"end\": true}, {\"at\": 0.5, \"step\": 61, \"tap\": \"A\"}]", "entry 1: comes after the end of the run (entry 0)")]
    [InlineData("[{\"at\": 1, \"end\": true}, {\"at\": 2, \"tap\": \"A\"}]", "entry 1: comes after the end")]
    [InlineData("[{\"at\": 1, \"key\": \"Left,Right\"}]", "unknown key \"Left,Right\"")]
    [InlineData("[{\"at\": 1, \"key\": \"Left, A\"}]", "unknown key \"Left, A\"")]
    [InlineData("[{\"at\": 1, \"key\": \" Left\"}]", "unknown key \" Left\"")]
    [InlineData("[{\"at\": 1e308, \"tap\": \"A\"}]", "\"at\" must be at most 3600")]
    [InlineData("[{\"at\": 1, \"key\": \"Left\", \"hold\": 1e308}]", "\"hold\" must be at most 3600")]
    [InlineData("[{\"at\": 3000, \"key\": \"Left\", \"hold\": 601}]", "ends after 3600 s")]
    [InlineData("[{\"at\": 1, \"drag\": [0.1, 0], \"over\": 5000}]", "\"over\" must be at most 3600")]
    [InlineData("[{\"at\": 3599.9, \"drag\": [0.1, 0]}]", "ends after 3600 s")]
    public void Broken_scripts_name_the_entry_and_the_fault(string json, string expected)
    {
        // The second argument is just the name to show in messages; the script itself comes from
        // the string, and no moves.json is opened.
        var e = Assert.Throws<ScriptException>(() => InputScript.Parse(json, "moves.json"));
        Assert.Contains("moves.json", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void A_missing_file_is_a_script_error_not_a_crash()
    {
        // The folder exists but nothing is written to the path, so Load has to turn the missing
        // file into a ScriptException itself. Assert.Throws wants that exact type and would reject
        // a FileNotFoundException.
        using var tmp = new TempFolder();
        var e = Assert.Throws<ScriptException>(() => InputScript.Load(tmp.File("absent.json")));
        Assert.Contains("does not exist", e.Message);
    }

    // Each says what is wrong with the path, not a system message that points elsewhere.
    [Theory]
    [InlineData("folder", "is a folder, not a script file")]
    [InlineData("absent", "it does not exist")]
    [InlineData("undecodable", "its name is not valid UTF-8")]
    public void A_path_that_is_no_script_says_what_it_is(string kind, string expected)
    {
        using var tmp = new TempFolder();
        // The rows carry a word instead of a path because the temporary folder is known only at
        // run time. The undecodable file is never created either, yet the message must speak of
        // its name, so that check has to come before the one for existence.
        var path = kind switch
        {
            "folder" => tmp.Path,
            // What the runtime makes of a name whose bytes are not UTF-8.
            "undecodable" => tmp.File("moves\uFFFD.json"),
            _ => tmp.File("absent.json"),
        };

        var e = Assert.Throws<ScriptException>(() => InputScript.Load(path));

        // StartsWith fixes the order of the message as well: the path comes first and the reason
        // follows directly, with room for more detail after it.
        Assert.StartsWith($"script {path}: {expected}", e.Message);
    }

    [Fact]
    public void Inputs_past_the_end_of_a_run_of_fixed_length_are_a_mistake()
    {
        // The limit given by the caller replaces the general one here: 12 is past 10, and the
        // blame falls on entry 1, not on the valid entry 0.
        var e = Assert.Throws<ScriptException>(() => InputScript.Parse("[{\"at\": 2, \"tap\": \"A\"}, {\"at\": 12, \"tap\": \"A\"}]", "moves.json", maxSeconds: 10));
        Assert.Contains("entry 1", e.Message);
        Assert.Contains("at most 10", e.Message);
        // The limit is inclusive: a key pressed at 2 and held for 8 finishes at exactly 10 and is
        // accepted.
        Assert.Equal(10, InputScript.Parse("[{\"at\": 2, \"key\": \"Left\", \"hold\": 8}]", maxSeconds: 10).EndTime);
    }

    [Fact]
    public void A_script_too_large_to_be_one_is_refused_before_it_is_read()
    {
        using var tmp = new TempFolder();
        var path = tmp.File("huge.json");
        // SetLength gives the file its size without writing that much data, one byte over the
        // limit. The braceless using closes the stream at the end of this statement, before Load
        // opens the path.
        using (var f = File.Create(path)) f.SetLength(InputScript.MaxFileBytes + 1);

        var e = Assert.Throws<ScriptException>(() => InputScript.Load(path));

        // The file holds no JSON, so a message about size instead of syntax shows that the length
        // is checked before the content is parsed.
        Assert.Contains("larger than", e.Message);
    }
}
