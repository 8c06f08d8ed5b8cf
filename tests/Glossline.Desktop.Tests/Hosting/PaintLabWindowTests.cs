using Glossline.Desktop.Tests.Support;
using Glossline.Testing;
using Xunit.Abstractions;

namespace Glossline.Desktop.Tests.Hosting;

/// <summary>The paint lab in a real window: a scripted drag over the board leaves a stroke in the picture.</summary>
public class PaintLabWindowTests(ITestOutputHelper output)
{
    // A drag across the middle of the board, in fractions of the window from its bottom-left corner.
    private const string Script = """
        [
          {"at": 0.6, "press": [0.3, 0.72]},
          {"at": 0.65, "drag": [0.4, 0.0], "over": 0.3},
          {"at": 1.1, "release": true}
        ]
        """;

    [NeedsVirtualDisplayFact]
    public void A_drag_over_the_board_paints_a_stroke_in_the_brush_colour()
    {
        using var tmp = new TempFolder();
        var shot = tmp.File("paintlab.png");
        var script = tmp.Write("drag.json", Script);
        WindowedGame.Run(output, shot, "--scene", "PaintLab", "--data-dir", tmp.File("data"), "--script", script,
            "--screenshot-at", "1.6", "--seconds", "2");

        var picture = PngReader.Read(shot);
        // The stroke runs along the board's middle, well above the picker panel and its deep-pink swatch.
        int stroke = 0, row = 960 - (int)(0.72 * 960);
        for (int y = row - 20; y <= row + 20; y++)
            for (int x = 180; x < 360; x++)
            {
                var (r, g, b, _) = picture.At(x, y);
                if (r > 170 && g < 110 && b > 50 && b < 170) stroke++;
            }
        Assert.True(stroke > 1000, $"only {stroke} stroke-coloured pixels on the board");
    }
}
