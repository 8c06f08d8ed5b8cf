/*
 * Finds a free effect in a pool, where free means inactive and not destroyed, and plays the
 * obstacle burst by id; any other id does nothing.
 */
using Glossline.Platform.Scene;

namespace Glossline.Game.Flow;

public sealed partial class GameManager
{
    public const string ObstacleHitEffect = "ObstacleHit";

    public SceneObject? GetEffect(List<SceneObject> effects)
    {
        foreach (var e in effects)
            if (!e.IsDestroyed && !e.ActiveInHierarchy) return e;
        return null;
    }

    public void LoadEffectAt(SceneObject effectAt, string effectId)
    {
        if (effectId == ObstacleHitEffect) Burst(effectObstacleHit, effectAt.Transform.Position);
    }
}
