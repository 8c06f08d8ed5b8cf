using Glossline.Platform.Audio;
using Glossline.Platform.Services;

namespace Glossline.Platform.Hosting;

public sealed class EngineOptions
{
    public int Seed { get; init; } = 12345;
    public PrefStore? Prefs { get; init; }
    public IAppServices? App { get; init; }
    public IAudioBackend? Audio { get; init; }
    /// <summary>Folder for saves, logs and analytics; null keeps everything in memory.</summary>
    public string? DataDir { get; init; }
    public bool Headless { get; init; } = true;
    /// <summary>
    /// Each frame waits for background work begun before it (web requests) to post before it drains, so a
    /// fixed-step run sees every answer on the same frame however long the network took. The executable's
    /// headless runs set it; a window never waits.
    /// </summary>
    public bool AwaitBackgroundWork { get; init; }
    /// <summary>Calendar time for what the game dates (installs, rewards, caches); null is the machine's clock in a window, the game's own headless.</summary>
    public TimeProvider? Clock { get; init; }
}
