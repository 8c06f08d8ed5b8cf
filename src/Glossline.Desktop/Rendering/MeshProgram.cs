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
    /// <summary>The renderer's frame whose eye and light the uniforms hold.</summary>
    public int FrameSet = -1;
    private readonly int _locTexST, _locViewPos, _locLightDir, _locLightColor, _locSky, _locGround;

    public MeshProgram(bool lit, bool textured)
    {
        Lit = lit;
        Textured = textured;
        Shader = Raylib.LoadShaderFromMemory(Shaders.Vertex(lit, textured), Shaders.Fragment(lit, textured));
        if (Shader.Locs == null || Shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"the mesh shader ({(lit ? "lit" : "unlit")}, {(textured ? "textured" : "plain")}) did not compile (raylib's log above says why)");
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        _locTexST = Raylib.GetShaderLocation(Shader, "texST");
        _locViewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _locLightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _locLightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _locSky = Raylib.GetShaderLocation(Shader, "skyAmbient");
        _locGround = Raylib.GetShaderLocation(Shader, "groundAmbient");
    }

    /// <summary>What stays the same for the whole frame: the eye and, when lit, the light.</summary>
    public void SetFrame(Vector3 eye, Vector3 lightDirection, Vector3 lightColor, Vector3 sky, Vector3 ground)
    {
        if (!Lit) return;
        Raylib.SetShaderValue(Shader, _locViewPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _locLightDir, lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _locLightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _locSky, sky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _locGround, ground, ShaderUniformDataType.Vec3);
    }

    public void SetTextureTransform(Vector4 offsetAndScale)
    {
        if (Textured) Raylib.SetShaderValue(Shader, _locTexST, offsetAndScale, ShaderUniformDataType.Vec4);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
