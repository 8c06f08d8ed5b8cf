using Glossline.Desktop.Tests.Support;
using Glossline.Testing;
using Xunit.Abstractions;

namespace Glossline.Desktop.Tests.Hosting;

/// <summary>The real executable in a real window on a virtual X server, judged by its screenshot.</summary>
public class WindowTests(ITestOutputHelper output)
{
    [NeedsVirtualDisplayFact]
    public void The_sandbox_window_shows_a_real_picture()
    {
        using var tmp = new TempFolder();
        var shot = tmp.File("sandbox.png");
        WindowedGame.Run(output, shot, "--scene", "Sandbox", "--data-dir", tmp.File("data"), "--screenshot-at", "1.5", "--seconds", "2");

        var picture = PngReader.Read(shot);
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        // A picture, not a blank: many distinct colours (coarsely binned), none covering nearly everything.
        var bins = new Dictionary<int, int>();
        for (int y = 0; y < picture.Height; y += 2)
            for (int x = 0; x < picture.Width; x += 2)
            {
                var (r, g, b, _) = picture.At(x, y);
                var key = (r >> 4) << 8 | (g >> 4) << 4 | (b >> 4);
                bins[key] = bins.GetValueOrDefault(key) + 1;
            }
        int samples = bins.Values.Sum();
        Assert.True(bins.Count >= 24, $"only {bins.Count} distinct colours");
        Assert.True(bins.Values.Max() < samples * 0.6, "one colour covers most of the picture");
        // Lit objects of the sandbox show whatever the light: a deep pink (the lipstick bullet, the button)
        // and a green well above its red (the mint block).
        Assert.True(bins.Keys.Any(k => (k >> 8) >= 0xB && ((k >> 4) & 0xF) <= 0x5), "no deep pink in the picture");
        Assert.True(bins.Keys.Any(k => ((k >> 4) & 0xF) >= (k >> 8) + 3), "no green object in the picture");
    }
}
