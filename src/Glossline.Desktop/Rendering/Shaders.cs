namespace Glossline.Desktop.Rendering;

/// <summary>
/// The one mesh shader. Every draw is instanced: the model matrix arrives per instance, and its unused
/// bottom row carries the material's "_Color" and "_V_CW_Rim_Color" (rgb packed into one float each,
/// alpha as is), so objects with different colours still share a draw call.
/// Lighting is in world space: a key light, a sky/ground ambient, a rim in the rim colour and a small
/// specular highlight for the glossy look.
/// </summary>
internal static class Shaders
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;

        uniform mat4 mvp;
        uniform vec4 texST;

        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec4 fragRim;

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
            fragPosition = world.xyz;
            fragNormal = transpose(inverse(mat3(m))) * vertexNormal;
            fragTexCoord = vertexTexCoord * texST.zw + texST.xy;
            fragColor = vec4(unpackRgb(extra.x), extra.z);
            fragRim = vec4(unpackRgb(extra.y), extra.w);
            gl_Position = mvp * world;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec4 fragRim;

        uniform sampler2D texture0;
        uniform vec3 viewPos;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform int unlit;

        out vec4 finalColor;

        const float RimPower = 2.5;
        const float RimStrength = 0.9;
        const float Shininess = 40.0;
        const float SpecularStrength = 0.35;

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * fragColor;
            if (unlit == 1) { finalColor = base; return; }
            vec3 n = normalize(fragNormal);
            vec3 v = normalize(viewPos - fragPosition);
            vec3 l = -lightDir;
            float diffuse = max(dot(n, l), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            float rim = pow(1.0 - clamp(dot(n, v), 0.0, 1.0), RimPower);
            float highlight = pow(max(dot(n, normalize(l + v)), 0.0), Shininess) * SpecularStrength;
            vec3 color = base.rgb * (ambient + lightColor * diffuse) + fragRim.rgb * rim * RimStrength + lightColor * highlight;
            finalColor = vec4(color, base.a);
        }
        """;
}
