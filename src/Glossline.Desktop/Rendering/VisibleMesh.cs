using System.Numerics;
using Glossline.Platform.Rendering;

namespace Glossline.Desktop.Rendering;

/// <summary>A mesh renderer the camera may see, with the world matrix it is drawn at and how many pixels its bounding sphere spans.</summary>
internal readonly record struct VisibleMesh(MeshRenderer Renderer, Matrix4x4 World, float Pixels = float.PositiveInfinity);
