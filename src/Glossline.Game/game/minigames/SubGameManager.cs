using Glossline.Game.Screens;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Scene;

namespace Glossline.Game.MiniGames;

/// <summary>The base of a mini-game scene: its shade palette, its finish effect and its level-complete page.</summary>
public class SubGameManager : Component
{
    public const string GameScene = "Game";

    public static SubGameManager? instance;

    public SceneObject? finishEffect;
    public LevelCompleted? levelCompletedPage;
    public List<Color> shadeColor = new();
    public List<Color> shadeRimColor = new();

    static SubGameManager() => StaticState.Register(() => instance = null);

    /// <summary>The instance when it belongs to a live scene object, else null.</summary>
    public static SubGameManager? Live => instance is { IsDestroyed: false } m ? m : null;

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public Color ShadeColor(int id) => Pick(shadeColor, id);

    public Color ShadeRimColor(int id) => Pick(shadeRimColor, id);

    public void LevelCompletedEnd() => Engine.Scenes.LoadScene(GameScene);

    // An id equal to the count means the last entry; ids outside 0 … count are clamped rather than thrown on.
    private static Color Pick(List<Color> palette, int id)
    {
        if (palette.Count == 0) return Color.white;
        return palette[Math.Clamp(id < palette.Count ? id : id - 1, 0, palette.Count - 1)];
    }
}
