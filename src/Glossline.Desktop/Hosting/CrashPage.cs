using Raylib_cs;

namespace Glossline.Desktop.Hosting;

/// <summary>
/// What a player sees when the game stops on an error in a window: a plain page naming the crash file,
/// drawn with raylib's own font because the game's renderer may be what failed.
/// </summary>
internal static class CrashPage
{
    private static readonly Color Backdrop = new(40, 24, 38, 255);
    private static readonly Color Title = new(255, 120, 170, 255);
    private static readonly Color Body = new(245, 235, 240, 255);

    public static void Show(string crashFile)
    {
        var lines = new List<string> { "Sorry, the game stopped on an error.", "", "A crash report was written to:" };
        lines.AddRange(Wrap(crashFile, 38));
        lines.AddRange(new[] { "", "Attach it to your bug report.", "", "Press any key or click to close." });
        while (!Raylib.WindowShouldClose())
        {
            if (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left)) break;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Backdrop);
            int w = Raylib.GetScreenWidth(), y = Raylib.GetScreenHeight() / 3;
            DrawCentred("Glossline", w, y - 70, 40, Title);
            foreach (var line in lines)
            {
                DrawCentred(line, w, y, 20, Body);
                y += 28;
            }
            Raylib.EndDrawing();
        }
    }

    private static void DrawCentred(string text, int width, int y, int size, Color color) =>
        Raylib.DrawText(text, (width - Raylib.MeasureText(text, size)) / 2, y, size, color);

    /// <summary>Long paths are broken before a folder separator where there is one, else at the width.</summary>
    internal static IEnumerable<string> Wrap(string text, int width)
    {
        while (text.Length > width)
        {
            int cut = text.LastIndexOf(Path.DirectorySeparatorChar, width - 1);
            if (cut <= 0) cut = width;
            yield return text[..cut];
            text = text[cut..];
        }
        if (text.Length > 0) yield return text;
    }
}
