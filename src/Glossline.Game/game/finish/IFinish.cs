using Glossline.Game.Runner;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Finish;

/// <summary>
/// What the run and the level flow ask of a layout's finish, whatever its kind: the runner hands over to it
/// at the layout's "EndPoint" marker, the won level takes the camera to it, and the report shows its state.
/// </summary>
public interface IFinish
{
    /// <summary>How long the camera takes to reach a finish's view once the level is won.</summary>
    const float CameraMoveTime = 2f;
    /// <summary>How long it takes to turn to that view.</summary>
    const float CameraTurnTime = 1f;

    /// <summary>The runner reached the "EndPoint" marker carrying <paramref name="runMoney"/>; a finish that starts at a gate or line of its own does nothing.</summary>
    void HandOver(int runMoney);

    /// <summary>The level is won: sends <paramref name="cam"/> where this finish is seen best while the coins fly and the page opens.</summary>
    void FrameEnd(Camera cam, Player? runner);

    /// <summary>What the report shows of the finish now.</summary>
    IReadOnlyDictionary<string, object> Report();

    /// <summary>The finish of the layout in play: the first enabled one on an active object; null when the scene has none.</summary>
    static IFinish? InPlay(SceneGraph scene)
    {
        foreach (var finish in scene.FindAll<IFinish>())
            if (finish is Component { enabled: true, IsDestroyed: false }) return finish;
        return null;
    }
}
