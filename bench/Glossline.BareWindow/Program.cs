using Raylib_cs;

namespace Glossline.BareWindow;

/// <summary>
/// The yardstick for the game's start-up: a bare raylib window of the game's size and flags that draws one
/// cleared frame and closes. Timing both as whole processes compares launch to first drawn frame.
/// </summary>
public static class Program
{
    public static int Main()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(540, 960, "Bare raylib");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.RayWhite);
        Raylib.EndDrawing();
        Raylib.CloseWindow();
        return 0;
    }
}
