/*
 * Walks the arguments from left to right, folding each flag into the options with a
 * with-expression, then checks flags against each other once the walk is over. Parse drives it: a
 * flag's value comes from after its '=' or from the next argument, small helpers turn that text
 * into a number, size or pair, and a failed conversion becomes a sentence for the user. The first
 * such sentence ends the parse, so its Result carries either complete options or one error.
 */
using System.Globalization;
using Glossline.Platform.Services;

namespace Glossline.Desktop.Cli;

/// <summary>Turns the command line into <see cref="RunOptions"/>; every mistake is reported in words, never thrown.</summary>
internal static class CommandLine
{
    /// <summary>
    /// HelpText gives 0 and 1 a meaning for --check-levels; this value stays apart from both.
    /// </summary>
    public const int UsageExitCode = 2;

    /// <summary>
    /// Nothing ties this text to the switch in Parse or to the defaults it quotes, so a new flag or
    /// a changed default has to be written here by hand as well.
    /// </summary>
    public const string HelpText = """
        Glossline: a casual 3D lipstick runner.

        Usage: Glossline [flags]

          --headless             no window and no audio device; fixed 1/60 s steps, as fast as possible
          --data-dir DIR         folder for preferences, logs and analytics (default: the user's data folder)
          --scene NAME           start in this scene instead of the start-up scene; Fixture.* are test scenes to watch
          --set KEY=VALUE        store a preference before the start (int, else float with a '.', else text); repeatable
          --script FILE          play timed inputs from a JSON file
          --bot                  let the autopilot play
          --careless SEED        let the autopilot play as a careless player (late, rough steering; the same SEED slips alike)
          --seconds S            stop after S seconds (headless default: 10, or one second past the script's end)
          --frames N             stop after N frames (drawn ones in a window); --frames 1 times a launch to its first frame
          --report FILE          write a JSON report of the run when it ends
          --screenshot FILE      save a PNG of the window (window mode only)
          --screenshot-at S      when to take the screenshot, in seconds (default 1)
          --fps N                frame-rate target of the window (default 60)
          --level FILE           play this layout file instead of the stored level
          --check-levels DIR     check every layout file in DIR, print each problem; exit 0 when all are sound, 1 otherwise
          --difficulty N         with --check-levels: also play each sound layout headless and print its difficulty table,
                                 the careless autopilot's losses over seeds 1 to N
          --record FILE          write what you do in the window as a --script file, to replay a bug (window mode only)
          --publisher URL        fetch settings and pictures from this publisher server (http or https)
          --window WxH           the window's first size in pixels, e.g. 414x896 (default 540x960)
          --help                 show this text
        """;

    /// <summary>
    /// Parse fills exactly one of the two: Options on success, Error on failure.
    /// </summary>
    public readonly record struct Result(RunOptions? Options, string? Error)
    {
        public bool Ok => Options != null;
    }

    /// <summary>
    /// A repeated flag overwrites its earlier value, while --set adds up. --help does not cut the
    /// parse short: a mistake elsewhere on the line still yields an error instead of options.
    /// </summary>
    public static Result Parse(IReadOnlyList<string> args)
    {
        var o = new RunOptions();
        var sets = new List<KeyValuePair<string, object>>();
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            var eq = arg.IndexOf('=');
            // Splits at the first '=', so "--set=a=1" becomes the flag "--set" with the value
            // "a=1". The test eq > 2 demands at least one character after the dashes; "--=x" stays
            // whole and falls through to the unknown flag error.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            // Call this at most once per flag: taking the next argument moves the loop's own
            // index, so that the value is not read again as a flag.
            string? Value()
            {
                if (inline != null) return inline;
                // A following "--" argument counts as the next flag, not as a value, so "--scene
                // --bot" reports a missing scene. A single dash passes, which lets "--careless -5"
                // work; a value that starts with "--" has to be given after '='.
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }

            string? error = null;
            switch (arg)
            {
                case "--help" or "-h":
                    // Switches look at the inline text and never call Value, so in "--bot false"
                    // the word "false" is parsed as an argument of its own and rejected.
                    if (Switch(arg, inline, out var help, out error)) o = o with { Help = help };
                    break;
                case "--headless":
                    if (Switch(arg, inline, out var headless, out error)) o = o with { Headless = headless };
                    break;
                case "--bot":
                    if (Switch(arg, inline, out var bot, out error)) o = o with { Bot = bot };
                    break;
                case "--careless":
                    // A seed also turns the autopilot on, so --bot need not be given. Order
                    // matters here: a later "--bot=false" switches Bot off again but leaves the
                    // seed set.
                    if (Whole(arg, Value(), out var seed, out error)) o = o with { Bot = true, CarelessSeed = seed };
                    break;
                case "--difficulty":
                    if (PositiveWhole(arg, Value(), out var seeds, out error)) o = o with { DifficultySeeds = seeds };
                    break;
                case "--data-dir":
                    // The length test refuses an empty inline value such as "--data-dir=", which
                    // Value returns as empty text and not as null.
                    if (Value() is { Length: > 0 } dir) o = o with { DataDir = dir }; else error = Missing(arg, "a folder");
                    break;
                case "--scene":
                    if (Value() is { Length: > 0 } scene) o = o with { Scene = scene }; else error = Missing(arg, "a scene name");
                    break;
                case "--script":
                    if (Value() is { Length: > 0 } script) o = o with { ScriptPath = script }; else error = Missing(arg, "a file");
                    break;
                case "--report":
                    if (Value() is { Length: > 0 } report) o = o with { ReportPath = report }; else error = Missing(arg, "a file");
                    break;
                case "--record":
                    if (Value() is { Length: > 0 } record) o = o with { RecordPath = record }; else error = Missing(arg, "a file");
                    break;
                case "--screenshot":
                    if (Value() is { Length: > 0 } shot) o = o with { ScreenshotPath = shot }; else error = Missing(arg, "a file");
                    break;
                case "--level":
                    if (Value() is { Length: > 0 } level) o = o with { LevelPath = level }; else error = Missing(arg, "a layout file");
                    break;
                case "--check-levels":
                    if (Value() is { Length: > 0 } levels) o = o with { CheckLevelsDir = levels }; else error = Missing(arg, "a folder");
                    break;
                case "--set":
                    var pair = Value();
                    if (pair == null) error = Missing(arg, "KEY=VALUE");
                    else if (ParseSet(pair) is { } kv) sets.Add(kv);
                    else error = $"--set expects KEY=VALUE with a non-empty key, got \"{pair}\"";
                    break;
                case "--seconds":
                    if (Seconds(arg, Value(), out var s, out error)) o = o with { Seconds = s };
                    break;
                case "--screenshot-at":
                    if (Seconds(arg, Value(), out var at, out error)) o = o with { ScreenshotAt = at };
                    break;
                case "--publisher":
                    var publisher = Value();
                    if (UrlPolicy.IsWebAddress(publisher)) o = o with { Publisher = publisher };
                    else error = $"--publisher expects an http or https address, got \"{publisher}\"";
                    break;
                case "--fps":
                    if (PositiveWhole(arg, Value(), out var fps, out error)) o = o with { Fps = fps };
                    break;
                case "--frames":
                    if (PositiveWhole(arg, Value(), out var frames, out error)) o = o with { Frames = frames };
                    break;
                case "--window":
                    var size = Value();
                    if (ParseSize(size) is { } wh) o = o with { Window = wh };
                    else error = $"--window expects WIDTHxHEIGHT in pixels (at least {MinWindow.Width}x{MinWindow.Height}), got \"{size}\"";
                    break;
                default:
                    // Quotes args[i] and not arg, so the user sees the argument as typed, with its
                    // "=value" part.
                    error = $"unknown flag \"{args[i]}\" (see --help)";
                    break;
            }
            if (error != null) return new Result(null, error);
        }

        // Pairs keep the order of the command line, duplicates included; without any --set the
        // list is empty, not null.
        o = o with { Sets = sets };
        // Checks between flags wait until the loop is done, because flags may come in any order.
        if (o.DifficultySeeds != null && o.CheckLevelsDir == null) return new Result(null, "--difficulty plays the layouts of --check-levels DIR: give that too");
        if (o.Headless && o.ScreenshotPath != null) return new Result(null, "--screenshot needs a window: leave out --headless");
        if (o.Headless && o.RecordPath != null) return new Result(null, "--record records a player in the window: leave out --headless");
        return new Result(o, null);
    }

    /// <summary>KEY=VALUE; the value is an int when it parses as one, a float when it has a '.' and parses, else text.</summary>
    public static KeyValuePair<string, object>? ParseSet(string pair)
    {
        var eq = pair.IndexOf('=');
        // Covers both a missing '=' (-1) and an empty key (0). Later '=' signs belong to the
        // value: "a=b=c" gives the key "a" and the text "b=c".
        if (eq <= 0) return null;
        var key = pair[..eq];
        if (string.IsNullOrWhiteSpace(key)) return null;
        return new KeyValuePair<string, object>(key, TypedValue(pair[(eq + 1)..]));
    }

    public static object TypedValue(string text)
    {
        var inv = CultureInfo.InvariantCulture;
        // The int test comes first and allows a sign but no spaces: "-3" is an int, " 3" stays
        // text. A number too big for an int, such as 3000000000, has no '.' either and so ends up
        // as text.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, inv, out var i)) return i;
        // The '.' decides between float and text: "1.0" is a float, "1e5" is text. The finite test
        // turns a value beyond float range, such as "1.0e99", back into text. The invariant
        // culture keeps '.' the decimal sign on every machine.
        if (text.Contains('.') && float.TryParse(text, NumberStyles.Float, inv, out var f) && float.IsFinite(f)) return f;
        return text;
    }

    /// <summary>The smallest window the game still lays out in.</summary>
    public static readonly (int Width, int Height) MinWindow = (270, 480);

    private static (int, int)? ParseSize(string? text)
    {
        var parts = text?.Split('x', 'X');
        // Also catches null text, for which the split yields null, and shapes like "1x2x3".
        if (parts is not { Length: 2 }) return null;
        var inv = CultureInfo.InvariantCulture;
        // NumberStyles.None takes bare digits, so signs and spaces fail.
        if (!int.TryParse(parts[0], NumberStyles.None, inv, out var w) || !int.TryParse(parts[1], NumberStyles.None, inv, out var h)) return null;
        // Limits are inclusive and tied to each side: "414x896" passes, while "896x414" fails
        // because its height is under 480.
        if (w < MinWindow.Width || h < MinWindow.Height || w > 16384 || h > 16384) return null;
        return (w, h);
    }

    private static string Missing(string flag, string what) => $"{flag} expects {what}";

    /// <summary>A switch is on when given alone; "--bot=false" must not turn the bot on.</summary>
    private static bool Switch(string flag, string? inline, out bool on, out string? error)
    {
        // On for anything but "false", even for text refused on the next line; callers must use it
        // only when the method returns true.
        on = inline != "false";
        // The match is exact, so "=False" or "=1" is an error.
        error = inline is null or "true" or "false" ? null : $"{flag} is a switch: give it alone, or =true or =false, got \"{inline}\"";
        return error == null;
    }

    private static bool Whole(string flag, string? text, out int value, out string? error)
    {
        error = null;
        // Rejects a missing value, text that is no number and a number outside int range alike;
        // zero and negative seeds pass.
        if (text != null && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value)) return true;
        // The out value needs setting here because null text skips TryParse, which would have
        // assigned it.
        value = 0;
        error = $"{flag} expects a whole number, got \"{text}\"";
        return false;
    }

    private static bool PositiveWhole(string flag, string? text, out int value, out string? error)
    {
        error = null;
        // Zero parses but fails the last test, so it gets the same message as text that is no
        // number.
        if (text != null && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value > 0) return true;
        value = 0;
        error = $"{flag} expects a positive whole number, got \"{text}\"";
        return false;
    }

    private static bool Seconds(string flag, string? text, out double value, out string? error)
    {
        error = null;
        // Parsing accepts "NaN" and "Infinity", hence the finite test. Zero is allowed, and
        // exponents work: "1e3" is 1000 seconds.
        if (text != null && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value) && value >= 0)
            return true;
        value = 0;
        error = $"{flag} expects a number of seconds (0 or more), got \"{text}\"";
        return false;
    }
}
