using System.Diagnostics;
using Xunit.Abstractions;

namespace Glossline.Desktop.Tests.Support;

/// <summary>Runs the real executable in a window on a virtual X server and waits for it to end cleanly.</summary>
public static class WindowedGame
{
    private const int TimeoutMs = 120_000;

    /// <summary>Runs the game with <paramref name="args"/>; fails unless it exits 0 and wrote <paramref name="screenshot"/>.</summary>
    public static void Run(ITestOutputHelper output, string screenshot, params string[] args)
    {
        using var display = new VirtualDisplay();
        using var p = display.Start("dotnet", [GameAssembly(), .. args, "--screenshot", screenshot]);
        Finish(output, p, "the game");
        Assert.True(File.Exists(screenshot), "no screenshot was written");
    }

    /// <summary>
    /// Waits for <paramref name="p"/> to end, shows its output and fails unless it exited 0. Its output is read from
    /// here on unless the caller already reads it (<paramref name="stdout"/>, <paramref name="stderr"/>).
    /// </summary>
    public static void Finish(ITestOutputHelper output, Process p, string what, Task<string>? stdout = null, Task<string>? stderr = null)
    {
        stdout ??= p.StandardOutput.ReadToEndAsync();
        stderr ??= p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeoutMs))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail($"{what} did not finish within two minutes");
        }
        output.WriteLine(stdout.Result);
        output.WriteLine(stderr.Result);
        Assert.True(p.ExitCode == 0, $"{what} exited with {p.ExitCode}: {stderr.Result}");
    }

    /// <summary>The game's assembly, copied next to this test assembly by the project reference.</summary>
    public static string GameAssembly()
    {
        var here = Path.Combine(AppContext.BaseDirectory, "Glossline.dll");
        Assert.True(File.Exists(here), $"Glossline.dll is not next to the tests in {AppContext.BaseDirectory}");
        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "Glossline.runtimeconfig.json")), "the game's runtime config is missing");
        return here;
    }
}
