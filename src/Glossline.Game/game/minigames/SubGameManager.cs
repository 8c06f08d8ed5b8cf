using Glossline.Game.Flow;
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

    public Color ShadeColor(int id) => ShadeTable.Pick(shadeColor, id);

    public Color ShadeRimColor(int id) => ShadeTable.Pick(shadeRimColor, id);

    public void LevelCompletedEnd() => Engine.Scenes.LoadScene(GameScene);
}
