using System.Numerics;
using Glossline.Platform.Rendering;

namespace Glossline.Desktop.Rendering;

/// <summary>
/// What a set of instances must share to go out in one draw: the uploaded mesh (whatever the renderer
/// keys it by), the sub-mesh, shader kind and texture. Colours are not part of it. A textured draw also
/// keeps its material, whose texture offset and scale are read when it is drawn: keying on their values
/// would start a new batch every frame for a scrolling texture.
/// </summary>
internal readonly record struct BatchKey(object Mesh, int SubMesh, ShaderKind Shader, Texture2D? Texture, Material? TextureOwner)
{
    public Vector4 TextureST()
    {
        if (TextureOwner == null) return new Vector4(0, 0, 1, 1);
        var scale = TextureOwner.mainTextureScale;
        return new Vector4(TextureOwner.mainTextureOffset, scale.X, scale.Y);
    }
}
