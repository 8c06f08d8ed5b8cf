using System.Numerics;
using Raylib_cs;
using RlShader = Raylib_cs.Shader;

namespace Glossline.Desktop.Rendering;

/// <summary>One compiled variant of the mesh shader (<see cref="Shaders"/>) and the places of its uniforms.</summary>
internal sealed unsafe class MeshProgram : IDisposable
{
    public readonly RlShader Shader;
    public readonly bool Lit;
    public readonly bool Textured;
    /// <summary>The renderer's frame whose view, eye and light the uniforms hold.</summary>
    public int FrameSet = -1;
    private readonly int _locMvp, _locTexST, _locViewPos, _locLightDir, _locLightColor, _locSky, _locGround;

    public MeshProgram(bool lit, bool textured)
    {
        Lit = lit;
        Textured = textured;
        Shader = Raylib.LoadShaderFromMemory(Shaders.Vertex(lit, textured), Shaders.Fragment(lit, textured));
        if (Shader.Locs == null || Shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"the mesh shader ({(lit ? "lit" : "unlit")}, {(textured ? "textured" : "plain")}) did not compile (raylib's log above says why)");
        _locMvp = Raylib.GetShaderLocation(Shader, "mvp");
        _locTexST = Raylib.GetShaderLocation(Shader, "texST");
        _locViewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _locLightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _locLightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _locSky = Raylib.GetShaderLocation(Shader, "skyAmbient");
        _locGround = Raylib.GetShaderLocation(Shader, "groundAmbient");
    }

    /// <summary>Makes this the program drawn with.</summary>
    public void Use() => Rlgl.EnableShader(Shader.Id);

    /// <summary>
    /// What stays the same for the whole frame, set while this program is in use: the view and projection (the
    /// model arrives with each instance) and, when lit, the eye and the light.
    /// </summary>
    public void SetFrame(Matrix4x4 viewProjection, Vector3 eye, Vector3 lightDirection, Vector3 lightColor, Vector3 sky, Vector3 ground)
    {
        Rlgl.SetUniformMatrix(_locMvp, viewProjection);
        if (!Lit) return;
        Set(_locViewPos, eye);
        Set(_locLightDir, lightDirection);
        Set(_locLightColor, lightColor);
        Set(_locSky, sky);
        Set(_locGround, ground);
    }

    /// <summary>The texture's offset and scale, set while this program is in use.</summary>
    public void SetTextureTransform(Vector4 offsetAndScale)
    {
        if (Textured && _locTexST >= 0) Rlgl.SetUniform(_locTexST, &offsetAndScale, (int)ShaderUniformDataType.Vec4, 1);
    }

    private static void Set(int location, Vector3 value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
