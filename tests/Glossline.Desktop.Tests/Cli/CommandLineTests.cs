/*
 * Fixes what CommandLine.Parse makes of the program's arguments: the options it returns, the
 * defaults it leaves and the words it uses for mistakes. A result carries Ok with either Options
 * or an Error text; the Ok helper unwraps the good ones, and the table of mistakes reads the
 * error. ParseSet, which splits KEY=VALUE and picks the value's type, is also tested directly.
 * Nothing is opened or launched, so names such as "d" or "s.json" need not exist.
 */
using Glossline.Desktop.Cli;

namespace Glossline.Desktop.Tests.Cli;

public class CommandLineTests
{
    /// <summary>
    /// Passes the parser's error as the assertion message, so a test that fails here shows why the
    /// arguments were refused.
    /// </summary>
    private static RunOptions Ok(params string[] args)
    {
        var r = CommandLine.Parse(args);
        Assert.True(r.Ok, r.Error);
        return r.Options!;
    }

    [Fact]
    public void No_flags_open_a_window_with_the_defaults()
    {
        var o = Ok();
        // Null stands for a flag that was not given, which keeps it apart from any value a user
        // could type. ScreenshotAt differs: it has a real default of one second.
        Assert.False(o.Headless);
        Assert.Null(o.Scene);
        Assert.Null(o.Seconds);
        Assert.Null(o.ReportPath);
        Assert.Equal(1.0, o.ScreenshotAt);
        Assert.Empty(o.Sets);
    }

    [Fact]
    public void Every_flag_is_read_in_both_spellings()
    {
        // A value may follow as the next argument or after an equals sign. The switches --headless
        // and --bot stand alone in both lists, as they need no value.
        var spaced = Ok("--headless", "--data-dir", "d", "--scene", "Sandbox", "--script", "s.json", "--bot",
            "--seconds", "2.5", "--report", "r.json", "--fps", "30", "--frames", "3");
        var joined = Ok("--headless", "--data-dir=d", "--scene=Sandbox", "--script=s.json", "--bot",
            "--seconds=2.5", "--report=r.json", "--fps=30", "--frames=3");
        // Both results go through the same checks, so a flag that works in just one spelling fails
        // here.
        foreach (var o in new[] { spaced, joined })
        {
            Assert.True(o.Headless);
            Assert.True(o.Bot);
            Assert.Equal("d", o.DataDir);
            Assert.Equal("Sandbox", o.Scene);
            Assert.Equal("s.json", o.ScriptPath);
            Assert.Equal(2.5, o.Seconds);
            Assert.Equal("r.json", o.ReportPath);
            Assert.Equal(30, o.Fps);
            Assert.Equal(3, o.Frames);
        }
    }

    [Fact]
    public void Screenshot_flags_belong_to_window_runs()
    {
        // No --headless here: combined with it, --screenshot is refused, as the table of mistakes
        // shows.
        var o = Ok("--screenshot", "a.png", "--screenshot-at", "1.5");
        Assert.Equal("a.png", o.ScreenshotPath);
        Assert.Equal(1.5, o.ScreenshotAt);
    }

    [Fact]
    public void Sets_keep_their_order_and_repeat()
    {
        var o = Ok("--set", "Level=3", "--set", "Coins=10", "--set", "Level=4");
        // Sets are a list, not a dictionary: Level stays in twice, at its own places, with 3 first
        // and 4 last.
        Assert.Equal(new[] { "Level", "Coins", "Level" }, o.Sets.Select(s => s.Key));
        Assert.Equal(4, o.Sets[2].Value);
    }

    /// <summary>
    /// Each row holds the arguments and a fragment of the error they must cause. A flag right after
    /// --scene counts as a missing value, not as a scene named "--headless". NaN is listed because
    /// double parsing accepts it, so it needs a check of its own. 100x896 has the right form and is
    /// still refused, so the size is checked as well as the spelling. The row with --difficulty 0
    /// includes --check-levels so that the number is the only fault.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fly" }, "unknown flag \"--fly\"")]
    [InlineData(new[] { "-x" }, "unknown flag \"-x\"")]
    [InlineData(new[] { "--scene" }, "--scene expects a scene name")]
    [InlineData(new[] { "--scene", "--headless" }, "--scene expects a scene name")]
    [InlineData(new[] { "--data-dir=" }, "--data-dir expects a folder")]
    [InlineData(new[] { "--set", "novalue" }, "--set expects KEY=VALUE")]
    [InlineData(new[] { "--set", "=5" }, "--set expects KEY=VALUE")]
    [InlineData(new[] { "--seconds", "soon" }, "--seconds expects a number")]
    [InlineData(new[] { "--seconds", "-1" }, "--seconds expects a number")]
    [InlineData(new[] { "--screenshot-at", "NaN" }, "--screenshot-at expects a number")]
    [InlineData(new[] { "--fps", "0" }, "--fps expects a positive whole number")]
    [InlineData(new[] { "--frames", "0" }, "--frames expects a positive whole number")]
    [InlineData(new[] { "--window", "414" }, "--window expects WIDTHxHEIGHT")]
    [InlineData(new[] { "--window", "100x896" }, "--window expects WIDTHxHEIGHT")]
    [InlineData(new[] { "--window", "-414x896" }, "--window expects WIDTHxHEIGHT")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "--screenshot needs a window")]
    [InlineData(new[] { "--headless", "--record", "bug.json" }, "--record records a player in the window: leave out --headless")]
    [InlineData(new[] { "--record" }, "--record expects a file")]
    [InlineData(new[] { "--bot=maybe" }, "--bot is a switch: give it alone, or =true or =false")]
    [InlineData(new[] { "--headless=" }, "--headless is a switch")]
    [InlineData(new[] { "--help=1" }, "--help is a switch")]
    [InlineData(new[] { "--careless" }, "--careless expects a whole number")]
    [InlineData(new[] { "--careless", "often" }, "--careless expects a whole number")]
    [InlineData(new[] { "--check-levels", "d", "--difficulty", "0" }, "--difficulty expects a positive whole number")]
    [InlineData(new[] { "--difficulty", "3" }, "--difficulty plays the layouts of --check-levels DIR")]
    public void Mistakes_are_reported_in_words(string[] args, string expected)
    {
        // Mistakes come back in the result instead of as an exception, so the caller can print
        // Error as it stands.
        var r = CommandLine.Parse(args);
        Assert.False(r.Ok);
        Assert.Contains(expected, r.Error);
    }

    /// <summary>
    /// The -3 row shows that a leading minus does not turn the seed into a flag.
    /// </summary>
    [Theory]
    [InlineData("7", 7)]
    [InlineData("-3", -3)]
    public void The_careless_flag_lets_the_autopilot_play_with_that_seed(string seed, int expected)
    {
        var o = Ok("--careless", seed);
        // --careless switches the autopilot on by itself, while --bot alone leaves the seed null,
        // which tells the two ways of playing apart.
        Assert.True(o.Bot);
        Assert.Equal(expected, o.CarelessSeed);
        Assert.Null(Ok("--bot").CarelessSeed);
    }

    [Fact]
    public void The_difficulty_flag_counts_the_careless_seeds_of_a_check()
    {
        // The number is accepted together with --check-levels; given without it, --difficulty is a
        // mistake. Left out, it stays null instead of falling back to a count.
        Assert.Equal(4, Ok("--check-levels", "d", "--difficulty", "4").DifficultySeeds);
        Assert.Null(Ok("--check-levels", "d").DifficultySeeds);
    }

    /// <summary>
    /// The separator may be a small or a capital x.
    /// </summary>
    [Theory]
    [InlineData("414x896", 414, 896)]
    [InlineData("1080X1920", 1080, 1920)]
    public void The_window_flag_takes_a_size_in_pixels(string text, int width, int height)
    {
        var r = CommandLine.Parse(new[] { "--window", text });
        Assert.Equal((width, height), r.Options!.Window);
    }

    /// <summary>
    /// The order of attempts decides the type: a whole number that fits an int, then a float if
    /// there is a point, else the text unchanged. 99999999999 is beyond int's 2147483647 and has no
    /// point, so it stays text instead of becoming an inexact float; 1e3 stays text for the same
    /// lack of a point. An empty value is allowed, unlike an empty key.
    /// </summary>
    [Theory]
    [InlineData("7", 7)]
    [InlineData("-12", -12)]
    [InlineData("0", 0)]
    [InlineData("2.5", 2.5f)]
    [InlineData("-0.25", -0.25f)]
    [InlineData("1e3", "1e3")]
    [InlineData("3,5", "3,5")]
    [InlineData("true", "true")]
    [InlineData("", "")]
    [InlineData("99999999999", "99999999999")]
    [InlineData("1.2.3", "1.2.3")]
    public void Set_values_are_int_then_float_with_a_point_else_text(string text, object expected)
    {
        var kv = CommandLine.ParseSet("Key=" + text);
        Assert.NotNull(kv);
        // The type is compared on its own because it is the rule under test: "7" must arrive as an
        // int and "2.5" as a float, not as a double.
        Assert.Equal(expected.GetType(), kv!.Value.Value.GetType());
        Assert.Equal(expected, kv.Value.Value);
    }

    [Fact]
    public void A_value_may_itself_contain_an_equals_sign()
    {
        // The split is at the first equals sign, so the later one in the query stays part of the
        // value.
        var kv = CommandLine.ParseSet("url=https://a.example/?q=1");
        Assert.Equal("url", kv!.Value.Key);
        Assert.Equal("https://a.example/?q=1", kv.Value.Value);
    }

    [Theory]
    [InlineData("--bot=false", false)]
    [InlineData("--bot=true", true)]
    [InlineData("--bot", true)]
    public void A_switch_honours_a_value_given_with_it(string arg, bool on)
    {
        // --headless=false must act like leaving the flag out. Checking it next to the bot switch
        // shows that a switch's value is read, not just its presence.
        var r = CommandLine.Parse(new[] { "--headless=false", arg });
        Assert.True(r.Ok, r.Error);
        Assert.Equal(on, r.Options!.Bot);
        Assert.False(r.Options.Headless);
    }
}
