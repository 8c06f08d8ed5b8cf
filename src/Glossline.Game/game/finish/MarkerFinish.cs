using Glossline.Game.Flow;
using Glossline.Game.Runner;
using Glossline.Platform.Physics;
using Glossline.Platform.Scene;

namespace Glossline.Game.Finish;

/// <summary>
/// Sits on a layout's end marker when the layout's own finish could not be built (a kind from a newer
/// version): reaching the marker completes the level, so the runner is never left standing there for good.
/// </summary>
public sealed class MarkerFinish : Component
{
    private bool _done;

    public override void OnTriggerEnter(Collider other)
    {
        if (_done || other.GetComponent<Player>() == null) return;
        _done = true;
        GameManager.Live?.OnFinish(SceneObject, 0);
    }
}
