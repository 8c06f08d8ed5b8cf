/*
 * Loops input, one fixed engine step and a frame count until the session is done, then finishes it
 * and returns the exit code.
 */
using Glossline.Desktop.Automation;
using Glossline.Desktop.Cli;
using Glossline.Game;
using Glossline.Platform.Audio;

namespace Glossline.Desktop.Hosting;

/// <summary>Runs the game without a window or sound device, in fixed steps, as fast as the machine allows.</summary>
internal static class HeadlessHost
{
    public const double Step = 1.0 / 60.0;

    public static int Run(RunOptions options, InputScript? script, TextWriter err, Action<Platform.Hosting.Engine>? register = null)
    {
        GameSetup.Prepare();
        GameSession session;
        try { session = GameSession.Start(options, script, new SilentAudio(), err, register); }
        catch (UsageException e)
        {
            // No session was returned, so a usage error such as an unknown scene ends here without
            // a report.
            err.WriteLine(e.Message);
            return CommandLine.UsageExitCode;
        }

        Exception? failure = null;
        using var interrupt = session.StopOnInterrupt();
        try
        {
            session.LoadFirstScene();
            while (!session.Done)
            {
                // Scripted and autopilot input must go in before the step it is meant for;
                // --frames counts completed steps.
                session.BeforeFrame();
                session.Engine.Step(Step);
                session.FrameShown();
            }
        }
        catch (Exception e)
        {
            failure = e;
            err.WriteLine($"the run stopped on an error: {e}");
        }
        // Reached after a failure too, so the report is still attempted; Ctrl+C still only sets a
        // flag here.
        session.Finish(failure, err);
        return failure == null ? 0 : 1;
    }
}
