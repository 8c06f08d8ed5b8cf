using System.Numerics;
using Glossline.Platform.Scene;

namespace Glossline.Painting;

/// <summary>Drops a copy of a template at a random spot near the origin, for an interface button.</summary>
public sealed class Vexa_PrefabSpawner : Component
{
    public int BrushMask = Platform.Physics.LayerMask.Everything;
    /// <summary>The name of a registered template.</summary>
    public string? Prefab;

    public void SpawnPrefabClone()
    {
        if (Prefab == null) return;
        var r = Vexa_Random.InsideUnitCircle(Engine.Random);
        Scene.Instantiate(Prefab, new Vector3(2f * r.X, 2f * r.Y, 0f), Quaternion.Identity);
    }
}
