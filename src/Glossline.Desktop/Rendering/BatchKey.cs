using System.Numerics;
using Glossline.Platform.Rendering;

namespace Glossline.Desktop.Rendering;

/// <summary>
/// What a set of instances must share to go out in one draw: the uploaded mesh (whatever the renderer
/// keys it by), the sub-mesh, shader kind, texture and its transform. Colours are not part of it.
/// </summary>
internal readonly record struct BatchKey(object Mesh, int SubMesh, ShaderKind Shader, Texture2D? Texture, Vector4 TextureST);
