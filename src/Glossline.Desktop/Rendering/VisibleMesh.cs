using System.Numerics;
using Glossline.Platform.Rendering;

namespace Glossline.Desktop.Rendering;

/// <summary>
/// A mesh renderer the camera may see, with the world matrix it is drawn at, how many pixels its bounding sphere
/// spans and that sphere (world space).
/// </summary>
internal readonly record struct VisibleMesh(MeshRenderer Renderer, Matrix4x4 World, float Pixels = float.PositiveInfinity, Vector3 Center = default, float Radius = 0f)
{
    /// <summary>From the object's origin to the far side of its bounding sphere, along <paramref name="forward"/>.</summary>
    public float Reach(Vector3 forward) => Vector3.Dot(Center - World.Translation, forward) + Radius;
}
