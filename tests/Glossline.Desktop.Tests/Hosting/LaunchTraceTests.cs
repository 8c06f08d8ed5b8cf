using Glossline.Desktop.Hosting;

namespace Glossline.Desktop.Tests.Hosting;

public class LaunchTraceTests
{
    private static readonly DateTime Started = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
    private static readonly double StartedMs = (Started - DateTime.UnixEpoch).TotalMilliseconds;

    [Theory]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("0", null)]
    // A launcher's stamp in nanoseconds: the trace counts from the launch, not from the process's coarser start.
    [InlineData("1777636800250000000", 1777636800250.0)]
    [InlineData("1", -1.0)]
    [InlineData("yes", -1.0)]
    public void The_switch_says_whether_and_from_when_the_launch_is_timed(string? value, double? expected)
    {
        var origin = LaunchTrace.ParseOrigin(value, () => Started);

        // -1 stands for the process's own start.
        Assert.Equal(expected == -1.0 ? StartedMs : expected, origin);
    }
}
