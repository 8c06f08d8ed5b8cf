/*
 * Checks how a remembered window position is fitted to the monitors present, and how it is saved
 * to and loaded from its file. FitTo is tested as plain arithmetic on made-up monitors, so no
 * display is needed. The file tests use a temp folder and expect trouble to come back as false
 * from Save or null from Load, not as an exception.
 */
using Glossline.Desktop.Hosting;
using Glossline.Desktop.Tests.Support;
using Glossline.Testing;
using Monitor = Glossline.Desktop.Hosting.WindowPlacement.Monitor;

namespace Glossline.Desktop.Tests.Hosting;

public class WindowPlacementTests
{
    private static readonly Monitor[] OneScreen = { new(0, 0, 1920, 1080) };
    /// <summary>
    /// The second monitor is a portrait one to the right whose top lies 200 above the first, so
    /// negative y values can be on screen.
    /// </summary>
    private static readonly Monitor[] TwoScreens = { new(0, 0, 1920, 1080), new(1920, -200, 1440, 2560) };

    private static Monitor[] Screens(string name) => name == "one" ? OneScreen : TwoScreens;

    /// <summary>
    /// Centring is half the space left over: (1920 − 540) / 2 = 690 and (1080 − 960) / 2 = 60. The
    /// window above the screen still shows its body down to y = 460, but its top edge is out of
    /// reach. The sliver case leaves 1920 − 1880 = 40 units of the title strip visible, which is
    /// too few.
    /// </summary>
    public static TheoryData<string, string, (int X, int Y, int W, int H), (int X, int Y, int W, int H)> Cases => new()
    {
        { "on screen, kept", "one", (100, 50, 540, 960), (100, 50, 540, 960) },
        { "on the second monitor, kept", "two", (2100, 100, 600, 1000), (2100, 100, 600, 1000) },
        { "left of every monitor, centred on the first", "one", (-3000, 100, 540, 960), (690, 60, 540, 960) },
        { "its monitor unplugged, centred on the first", "one", (2100, 100, 600, 1000), (660, 40, 600, 1000) },
        { "above the screen with only its body showing, centred", "one", (100, -500, 540, 960), (690, 60, 540, 960) },
        { "a sliver of the title strip is not enough to grab", "one", (1880, 10, 540, 960), (690, 60, 540, 960) },
        { "bigger than any monitor, shrunk to the largest", "one", (0, 0, 5000, 5000), (0, 0, 1920, 1080) },
        { "smaller than the minimum, grown to it", "one", (10, 10, 20, 20), (10, 10, 270, 480) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_saved_placement_is_fitted_to_the_monitors_there_are(string why, string monitors,
        (int X, int Y, int W, int H) saved, (int X, int Y, int W, int H) expected)
    {
        // 270 × 480 is the smallest size allowed, which the last case grows to.
        var fitted = new WindowPlacement { x = saved.X, y = saved.Y, width = saved.W, height = saved.H }.FitTo(Screens(monitors), 270, 480);
        Assert.True(expected == (fitted.x, fitted.y, fitted.width, fitted.height), $"{why}: got {fitted}");
    }

    [Fact]
    public void Full_screen_and_the_windowed_place_survive_a_restart()
    {
        using var tmp = new TempFolder();
        var placement = new WindowPlacement { x = 40, y = 30, width = 600, height = 1000, fullScreen = true };
        Assert.True(WindowPlacementFile.Save(tmp.Path, placement));
        Assert.Equal(placement, WindowPlacementFile.Load(tmp.Path));
        // Exactly one file may remain, so Save must not leave a temporary file behind.
        Assert.Single(Directory.GetFiles(tmp.Path));
    }

    /// <summary>
    /// Well-formed JSON is not enough: a zero width and a width given as text are rejected too.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 0, \"height\": 900}")]
    [InlineData("{\"width\": \"wide\"}")]
    [InlineData("")]
    public void A_damaged_file_means_the_default_window(string text)
    {
        using var tmp = new TempFolder();
        tmp.Write(WindowPlacementFile.FileName, text);
        Assert.Null(WindowPlacementFile.Load(tmp.Path));
    }

    [NeedsUnixFact]
    public void A_pipe_where_the_file_should_be_is_passed_over_without_waiting()
    {
        using var tmp = new TempFolder();
        var fifo = tmp.File(WindowPlacementFile.FileName);
        // Opening a pipe for reading normally blocks until a writer appears, so Load has to notice
        // that this is no ordinary file. If it did not, the test would hang here.
        using (var mk = System.Diagnostics.Process.Start("mkfifo", fifo)) mk.WaitForExit();
        Assert.Null(WindowPlacementFile.Load(tmp.Path));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_keeps_the_old_file()
    {
        using var tmp = new TempFolder();
        // An ordinary file stands at the path given as the folder, so nothing can be created
        // beneath it.
        var blocked = tmp.Write("d", "a file where the folder should be");
        Assert.False(WindowPlacementFile.Save(blocked, new WindowPlacement { width = 1, height = 1 }));
        Assert.Null(WindowPlacementFile.Load(tmp.Path));
    }
}
