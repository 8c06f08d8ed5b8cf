using Glossline.Platform.Hosting;

namespace Glossline.Game.Content.Levels;

/// <summary>The layouts of this run of the app, read once and shared by every load of the game scene.</summary>
public sealed class LevelCatalog
{
    public LevelCatalog(IReadOnlyList<LevelFile> levels) => Levels = levels;

    public IReadOnlyList<LevelFile> Levels { get; }

    /// <summary>A catalog that plays one layout whatever the stored level, for designers trying a file.</summary>
    public static LevelCatalog Only(LevelFile level) => new(new[] { level, level });

    public static LevelCatalog For(Engine engine) =>
        engine.Services.GetOrAdd(() => new LevelCatalog(LevelLoader.LoadFolder(LevelLoader.DefaultFolder, engine.Log)));
}
