using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Glossline.BareWindow;

/// <summary>
/// The yardstick for the game's window: a bare raylib window of the game's size and flags.
/// Without arguments it draws one cleared frame and closes, which start-up is timed against; given a launch
/// stamp in GLOSSLINE_LAUNCH_TRACE it then writes when that frame was shown, as the game's launch trace does. With
/// <c>--seconds S</c> it draws cleared frames for S seconds and prints the frame rate in the game's own words
/// ("window: N frames in S s (F fps)"); <c>--cylinders N</c> adds N cylinders in raylib's default material to each frame, one draw each,
/// standing along a track in front of the camera as the game's draws do, and <c>--fps N</c> sets the target
/// rate as the game's flag does.
/// </summary>
public static class Program
{
    private const int Width = 540, Height = 960;
    private const int Columns = 4;
    private const float ColumnSpacing = 1.1f, RowSpacing = 2.2f;

    public static int Main(string[] args)
    {
        double seconds = 0;
        int cylinders = 0, fps = 60;
        for (int i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} wants a value");
            switch (args[i])
            {
                case "--seconds": seconds = double.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--cylinders": cylinders = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--report": Next(); break;
                case "--fps": fps = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                default:
                    Console.Error.WriteLine($"unknown option '{args[i]}': --seconds S, --cylinders N, --fps N");
                    return 2;
            }
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(Width, Height, "Bare raylib");
        if (seconds <= 0)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.RayWhite);
            Raylib.EndDrawing();
            var shown = DateTime.UtcNow;
            Raylib.CloseWindow();
            // The game's launch trace in its words, read by tools/startup-bench.sh.
            if (LaunchStamp() is { } launched)
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"launch: {(shown - DateTime.UnixEpoch).TotalMilliseconds - launched,7:0.0} ms first frame on screen"));
            return 0;
        }

        Raylib.SetTargetFPS(fps);
        var mesh = Raylib.GenMeshCylinder(0.3f, 1.2f, 16);
        var material = Raylib.LoadMaterialDefault();
        var camera = new Camera3D(new Vector3(0, 4.5f, -6f), new Vector3(0, 0.5f, 6f), Vector3.UnitY, 55f, CameraProjection.Perspective);
        var clock = Stopwatch.StartNew();
        int frames = 0;
        while (clock.Elapsed.TotalSeconds < seconds && !Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.RayWhite);
            if (cylinders > 0)
            {
                Raylib.BeginMode3D(camera);
                for (int c = 0; c < cylinders; c++)
                {
                    var at = new Vector3((c % Columns - (Columns - 1) / 2f) * ColumnSpacing, 0, c / Columns * RowSpacing);
                    Raylib.DrawMesh(mesh, material, Raymath.MatrixTranslate(at.X, at.Y, at.Z));
                }
                Raylib.EndMode3D();
            }
            Raylib.EndDrawing();
            frames++;
        }
        var elapsed = clock.Elapsed.TotalSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"window: {frames} frames in {elapsed:0.0} s ({frames / elapsed:0.0} fps)"));
        if (cylinders > 0)
        {
            Raylib.UnloadMesh(mesh);
            Raylib.UnloadMaterial(material);
        }
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>The launcher's stamp, a Unix time in nanoseconds in GLOSSLINE_LAUNCH_TRACE, in milliseconds.</summary>
    private static double? LaunchStamp() =>
        long.TryParse(Environment.GetEnvironmentVariable("GLOSSLINE_LAUNCH_TRACE"), NumberStyles.None, CultureInfo.InvariantCulture, out var ns) && ns > 1
            ? ns / 1_000_000 + ns % 1_000_000 / 1e6 : null;
}
