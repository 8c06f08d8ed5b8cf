/*
 * Turns the command line into one run and its exit code. Run tries the cases in a fixed order and
 * returns at the first that applies: parse error, help, level check, refused outputs, bad script,
 * headless, window. Main only supplies the console writers, so Run can be called with others.
 */
using Glossline.Desktop.Automation;
using Glossline.Desktop.Cli;
using Glossline.Desktop.Hosting;

namespace Glossline.Desktop;

public static class Program
{
    public static int Main(string[] args) => Run(args, new LazyConsoleWriter(() => Console.Out), new LazyConsoleWriter(() => Console.Error));

    internal static int Run(string[] args, TextWriter output, TextWriter err)
    {
        LaunchTrace.Mark("main");
        var parsed = CommandLine.Parse(args);
        if (!parsed.Ok)
        {
            err.WriteLine(parsed.Error);
            return CommandLine.UsageExitCode;
        }
        var options = parsed.Options!;
        if (options.Help)
        {
            output.WriteLine(CommandLine.HelpText);
            return 0;
        }

        // Returns before the output check and script loading, so neither applies to a level check.
        if (options.CheckLevelsDir != null) return LevelCheck.Run(options.CheckLevelsDir, output, options.DifficultySeeds);

        if (OutputTargets.Refusal(options) is { } refusal)
        {
            err.WriteLine(refusal);
            return CommandLine.UsageExitCode;
        }

        InputScript? script = null;
        if (options.ScriptPath != null)
        {
            // Without a Seconds option, MaxSeconds is passed instead; only a ScriptException
            // becomes a usage error, anything else propagates.
            try { script = InputScript.Load(options.ScriptPath, options.Seconds ?? InputScript.MaxSeconds); }
            catch (ScriptException e)
            {
                err.WriteLine(e.Message);
                return CommandLine.UsageExitCode;
            }
        }

        if (options.Headless) return HeadlessHost.Run(options, script, err);
        // Opened after the headless return, so headless runs need no display; disposed only once
        // WindowHost.Run has returned.
        using var display = Display.Open(out var why);
        if (display == null)
        {
            err.WriteLine(why);
            return 1;
        }
        // Kept out of this method's body so a headless run never loads raylib.
        return WindowHost.Run(options, script, err);
    }
}
