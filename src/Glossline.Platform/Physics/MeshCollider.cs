using Glossline.Platform.Rendering;

namespace Glossline.Platform.Physics;

public sealed class MeshCollider : Collider
{
    public Mesh? sharedMesh;
}
