namespace Glossline.Desktop.Cli;

/// <summary>What one run of the executable was asked to do.</summary>
internal sealed record RunOptions
{
    public bool Help { get; init; }
    public bool Headless { get; init; }
    public string? DataDir { get; init; }
    public string? Scene { get; init; }
    /// <summary>Preferences written before the first frame, in command-line order; values are int, float or string.</summary>
    public IReadOnlyList<KeyValuePair<string, object>> Sets { get; init; } = Array.Empty<KeyValuePair<string, object>>();
    public string? ScriptPath { get; init; }
    public bool Bot { get; init; }
    /// <summary>The autopilot plays as a careless player, its slips drawn from this seed.</summary>
    public int? CarelessSeed { get; init; }
    public double? Seconds { get; init; }
    /// <summary>Stop once this many frames have been shown: steps headless, drawn frames in a window.</summary>
    public int? Frames { get; init; }
    public string? ReportPath { get; init; }
    public string? ScreenshotPath { get; init; }
    public double ScreenshotAt { get; init; } = 1.0;
    public int? Fps { get; init; }
    /// <summary>A layout file played in place of the stored level.</summary>
    public string? LevelPath { get; init; }
    /// <summary>A folder of layout files to check instead of running the game.</summary>
    public string? CheckLevelsDir { get; init; }
    /// <summary>With <see cref="CheckLevelsDir"/>: also play each layout and print the difficulty table over this many careless seeds.</summary>
    public int? DifficultySeeds { get; init; }
    /// <summary>Where to write what the player did, as a script (window mode only).</summary>
    public string? RecordPath { get; init; }
    /// <summary>Another publisher server for settings and pictures, for this run only.</summary>
    public string? Publisher { get; init; }
    /// <summary>The window's first size in pixels; null opens the default portrait window.</summary>
    public (int Width, int Height)? Window { get; init; }
}
