using Glossline.Game.Flow;
using Glossline.Platform.Hosting;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;
using Glossline.Testing;

namespace Glossline.Game.Tests.Finish;

/// <summary>A headless engine with just the level manager, a camera and a runner object.</summary>
internal sealed class FinishFixture
{
    public FinishFixture(bool withGameManager = true)
    {
        // Like a host, the fixture starts its engine from clean game statics.
        StaticState.ResetAll();
        Engine = new Engine();
        GameData.Use(Engine.Prefs);
        Engine.Graph.Build(() =>
        {
            Camera = Engine.MainCamera();
            Runner = Engine.Graph.Create("Runner");
            if (withGameManager)
                GameManager = Engine.Graph.Create("GameManager").Add(new GameManager { cam = Camera });
        });
        Engine.Run(1);
    }

    public Engine Engine { get; }
    public Camera Camera { get; private set; } = null!;
    public SceneObject Runner { get; private set; } = null!;
    public GameManager? GameManager { get; private set; }

    public void Seconds(double s) => Engine.RunSeconds(s);

    /// <summary>Steps until <paramref name="done"/> holds; fails the test if it never does within the time given.</summary>
    public void RunUntil(Func<bool> done, double maxSeconds = 10) =>
        Assert.True(Engine.RunUntil(done, maxSeconds), $"still waiting after {maxSeconds} s");
}
