using Glossline.Platform.Hosting;

namespace Glossline.Game.Content.Levels;

/// <summary>The layouts of this run of the app, read once and shared by every load of the game scene.</summary>
public sealed class LevelCatalog
{
    public LevelCatalog(IReadOnlyList<LevelFile> levels) => Levels = levels;

    public IReadOnlyList<LevelFile> Levels { get; }

    public static LevelCatalog For(Engine engine) =>
        engine.Services.GetOrAdd(() => new LevelCatalog(LevelLoader.LoadFolder(LevelLoader.DefaultFolder, engine.Log)));
}
