using System.Numerics;
using Glossline.Platform.Rendering;

namespace Glossline.Desktop.Rendering;

/// <summary>
/// A mesh renderer the camera may see, with the world matrix it is drawn at, how many pixels its bounding sphere
/// spans and that sphere (world space).
/// </summary>
internal readonly record struct VisibleMesh(MeshRenderer Renderer, Matrix4x4 World, float Pixels = float.PositiveInfinity, Vector3 Center = default, float Radius = 0f);
