namespace Glossline.Desktop.Rendering;

/// <summary>
/// The mesh shader, built in variants: lit or unlit, textured or plain. Under a software renderer the
/// fragment shader is most of a frame, so each draw runs only what its material uses: a plain material
/// samples no texture and an unlit one does no lighting. Every draw is instanced: the model matrix arrives per
/// instance (<see cref="InstanceBuffer"/>), and its unused bottom row carries the material's "_Color" and "_V_CW_Rim_Color" (rgb packed
/// into one float each, alpha as is), so objects with different colours still share a draw call.
/// Lighting is in world space: a key light, a sky/ground ambient, a rim in the rim colour and a small
/// specular highlight for the glossy look; its powers are written out as products, which is what they
/// cost on a CPU.
/// </summary>
internal static class Shaders
{
    public static string Vertex(bool lit, bool textured) => Header(lit, textured) + VertexBody;

    public static string Fragment(bool lit, bool textured) => Header(lit, textured) + FragmentBody;

    private static string Header(bool lit, bool textured) =>
        "#version 330\n" + (lit ? "#define LIT\n" : "") + (textured ? "#define TEXTURED\n" : "");

    private static readonly string VertexBody = $$"""
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        // A place of its own: the variants share each mesh's vertex array, and one that leaves a vertex
        // attribute unused would otherwise take its place for the instances and spoil it for the others.
        layout(location = {{InstanceBuffer.MatrixLocation}}) in mat4 instanceTransform;

        uniform mat4 mvp;
        uniform vec3 viewPos;
        uniform vec4 texST;

        out vec4 fragColor;
        #ifdef LIT
        out vec3 fragNormal;
        out vec3 fragView;
        out vec4 fragRim;
        #endif
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        #endif

        vec3 unpackRgb(float f)
        {
            float r = mod(f, 256.0);
            float g = mod(floor(f / 256.0), 256.0);
            float b = floor(f / 65536.0);
            return vec3(r, g, b) / 255.0;
        }

        void main()
        {
            mat4 m = instanceTransform;
            vec4 extra = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            fragColor = vec4(unpackRgb(extra.x), extra.z);
        #ifdef LIT
            // The cofactors point where the inverse transpose does (the sign follows a mirroring scale); the
            // fragment shader normalises anyway.
            vec3 c0 = m[0].xyz, c1 = m[1].xyz, c2 = m[2].xyz;
            mat3 cofactor = mat3(cross(c1, c2), cross(c2, c0), cross(c0, c1));
            fragNormal = cofactor * vertexNormal * sign(dot(c0, cross(c1, c2)));
            fragView = viewPos - world.xyz;
            fragRim = vec4(unpackRgb(extra.y), extra.w);
        #endif
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord * texST.zw + texST.xy;
        #endif
            gl_Position = mvp * world;
        }
        """;

    private const string FragmentBody = """
        in vec4 fragColor;
        #ifdef LIT
        in vec3 fragNormal;
        in vec3 fragView;
        in vec4 fragRim;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        #endif
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif

        out vec4 finalColor;

        const float RimStrength = 0.9;
        const float SpecularStrength = 0.35;

        void main()
        {
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragTexCoord) * fragColor;
        #else
            vec4 base = fragColor;
        #endif
        #ifdef LIT
            vec3 n = normalize(fragNormal);
            vec3 v = normalize(fragView);
            vec3 l = -lightDir;
            float diffuse = max(dot(n, l), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            // Rim: (1 - n·v) to the power 2.5.
            float t = 1.0 - clamp(dot(n, v), 0.0, 1.0);
            float rim = t * t * sqrt(t);
            // Highlight: (n·h) to the power 40.
            float s = max(dot(n, normalize(l + v)), 0.0);
            float s2 = s * s, s4 = s2 * s2, s8 = s4 * s4, s16 = s8 * s8;
            float highlight = s16 * s16 * s8 * SpecularStrength;
            vec3 color = base.rgb * (ambient + lightColor * diffuse) + fragRim.rgb * rim * RimStrength + lightColor * highlight;
            finalColor = vec4(color, base.a);
        #else
            finalColor = base;
        #endif
        }
        """;
}
