/*
 * Counts Life down by the frame time and destroys its own object at zero or below.
 */
using Glossline.Platform.Scene;

namespace Glossline.Painting;

public sealed class Vexa_DestroyAfterTime : Component
{
    /// <summary>Seconds of game time left.</summary>
    public float Life = 1f;

    public override void Update()
    {
        Life -= Time.deltaTime;
        if (Life <= 0f) Destroy(SceneObject);
    }
}
