using Glossline.Game.Content.Data;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;

namespace Glossline.Game.Content.Levels;

/// <summary>The layouts of this run of the app, read once and shared by every load of the game scene.</summary>
public sealed class LevelCatalog
{
    public LevelCatalog(IReadOnlyList<LevelFile> levels, IReadOnlyList<string>? refused = null)
    {
        Levels = levels;
        Refused = refused ?? [];
    }

    public IReadOnlyList<LevelFile> Levels { get; }
    /// <summary>The layout files that could not be used (reported in the log with their reasons).</summary>
    public IReadOnlyList<string> Refused { get; }

    /// <summary>A catalog that plays one layout whatever the stored level, for designers trying a file.</summary>
    public static LevelCatalog Only(LevelFile level) => new(new[] { level, level });

    public static LevelCatalog For(Engine engine) => engine.Services.GetOrAdd(() => Preloaded<LevelCatalog>.Take(engine, Shipped));

    /// <summary>The shipped layouts, read into <paramref name="log"/>.</summary>
    public static LevelCatalog Shipped(EventLog log)
    {
        var levels = LevelLoader.LoadFolder(LevelLoader.DefaultFolder, log, out var refused);
        return new LevelCatalog(levels, refused);
    }
}
