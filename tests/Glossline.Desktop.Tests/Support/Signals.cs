using System.Runtime.InteropServices;

namespace Glossline.Desktop.Tests.Support;

/// <summary>Signals for processes the tests start: a stop they can clean up after, rather than a kill.</summary>
internal static class Signals
{
    public const int Interrupt = 2;
    public const int Terminate = 15;

    /// <summary>True when the signal was sent.</summary>
    public static bool Send(int pid, int signal) => kill(pid, signal) == 0;

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
