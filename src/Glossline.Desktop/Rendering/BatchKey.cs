using System.Numerics;
using Glossline.Platform.Rendering;

namespace Glossline.Desktop.Rendering;

/// <summary>What a set of instances must share to go out in one draw: sub-mesh, shader, texture and its transform.</summary>
internal readonly record struct BatchKey(GpuMesh Mesh, int SubMesh, ShaderKind Shader, Texture2D? Texture, Vector4 TextureST);
