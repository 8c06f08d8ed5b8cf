using Raylib_cs;

namespace Glossline.Desktop.Hosting;

/// <summary>
/// Puts the window back where the player left it and remembers where it goes. While full screen, the
/// windowed size and position from before are what is kept, so leaving full screen next time lands there.
/// </summary>
internal sealed class PlacementKeeper
{
    private readonly string _dataDir;
    private WindowPlacement _last;

    public PlacementKeeper(string dataDir)
    {
        _dataDir = dataDir;
        _last = Windowed();
    }

    /// <param name="saved">The data folder's placement, read ahead of the window (<see cref="WindowPlacementFile.Load"/>).</param>
    public void Restore(WindowPlacement? saved, int minWidth, int minHeight)
    {
        if (saved == null) return;
        var fitted = saved.FitTo(Monitors(), minWidth, minHeight);
        Raylib.SetWindowSize(fitted.width, fitted.height);
        Raylib.SetWindowPosition(fitted.x, fitted.y);
        if (fitted.fullScreen) Raylib.ToggleBorderlessWindowed();
        _last = fitted;
    }

    /// <summary>Called each frame; cheap, as raylib keeps these values itself.</summary>
    public void Track()
    {
        if (Raylib.IsWindowMinimized()) return;
        _last = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? _last with { fullScreen = true } : Windowed();
    }

    public void Save() => WindowPlacementFile.Save(_dataDir, _last);

    private static WindowPlacement Windowed()
    {
        var p = Raylib.GetWindowPosition();
        return new WindowPlacement { x = (int)p.X, y = (int)p.Y, width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight() };
    }

    private static List<WindowPlacement.Monitor> Monitors()
    {
        var list = new List<WindowPlacement.Monitor>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            list.Add(new((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return list;
    }
}
