using Glossline.Game.Flow;
using Glossline.Game.Runner;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Finish;

/// <summary>
/// Sits on a layout's end marker when the layout's own finish could not be built (a kind from a newer
/// version): reaching the marker completes the level, so the runner is never left standing there for good.
/// </summary>
public sealed class MarkerFinish : Component, IFinish
{
    private bool _done;

    public void HandOver(int runMoney)
    {
        if (_done) return;
        _done = true;
        GameManager.Live?.OnFinish(SceneObject, 0);
    }

    /// <summary>There is nothing to look at: the camera stays where the run left it.</summary>
    public void FrameEnd(Camera cam, Player? runner) { }

    public IReadOnlyDictionary<string, object> Report() => new Dictionary<string, object> { ["handedOver"] = _done };
}
