using Glossline.Game.Flow;
using Glossline.Platform.Scene;

namespace Glossline.Game.Runner;

/// <summary>A track segment that leapfrogs to the front once the runner has left it behind.</summary>
public sealed class Set : Component
{
    public SceneObject? endPoint;
    public float maxDistanceForPlayer = 20f;

    public override void Update()
    {
        var gm = GameManager.Live;
        var runner = gm?.CurrentPlayer;
        if (gm == null || runner == null || runner.IsDestroyed) return;
        if (Transform.Position.Z <= runner.Transform.Position.Z - maxDistanceForPlayer)
            gm.OutOfScreen(this);
    }
}
