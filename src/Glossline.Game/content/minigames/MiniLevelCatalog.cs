using Glossline.Platform.Hosting;

namespace Glossline.Game.Content.MiniGames;

/// <summary>The mini levels of this run of the app, read once and shared by every visit of the mini-game scenes.</summary>
public sealed class MiniLevelCatalog
{
    public MiniLevelCatalog(IReadOnlyList<MiniLevelFile> levels) => Levels = levels;

    public IReadOnlyList<MiniLevelFile> Levels { get; }

    public static MiniLevelCatalog For(Engine engine) =>
        engine.Services.GetOrAdd(() => new MiniLevelCatalog(MiniLevelLoader.LoadFolder(MiniLevelLoader.DefaultFolder, engine.Log)));
}
