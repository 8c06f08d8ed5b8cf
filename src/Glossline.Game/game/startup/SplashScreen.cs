using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Game.Startup;

/// <summary>A plain splash: its bar fills by a random step each frame and "Game" loads when it is full.</summary>
public sealed class SplashScreen : Component
{
    public const string GameScene = "Game";
    public const float MinStep = 0.005f;
    public const float MaxStep = 0.02f;

    public Image? fillBar;

    public override void Update()
    {
        if (fillBar == null) return;
        // Both ends included, as a whole number of steps between them.
        var k = Engine.Random.Next(0, 1001) / 1000f;
        fillBar.fillAmount += MinStep + (MaxStep - MinStep) * k;
        if (fillBar.fillAmount < 1f) return;
        Engine.Scenes.LoadScene(GameScene);
        SceneObject.SetActive(false);
    }
}
