/*
 * Holds the GLSL text for one vertex stage and two fragment stages, joined from constants with a
 * shared fog block. The vertex stage unpacks each instance's matrix and tint and passes on world
 * position, normal and colour; a fragment stage then sets colour or alpha and applies fog last.
 * The C# side looks up uniforms and the instance attribute by name, so a rename here must be made
 * there too.
 */
namespace Tolvane.Engine.RaylibHost.Gpu;

/// <summary>
/// GLSL 330 sources. Every draw is instanced: the model matrix arrives per instance in
/// <c>instanceTransform</c>, with the instance's colour packed into its unused last row.
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// Tint alpha runs from 0 to 2: 0.5 is half transparent, while 1.4 is opaque with a flash of
    /// 0.4. The last row must be reset to 0, 0, 0, 1 before the matrix is used, or the tint would
    /// distort the position. As the instance matrix is applied first, mvp must not contain a model
    /// transform of its own.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;

        uniform mat4 mvp;

        out vec3 fragWorldPos;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float fragFlash;

        void main()
        {
            mat4 m = instanceTransform;
            vec4 tint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            // Alpha above 1 carries a hit flash of an opaque object.
            fragFlash = clamp(tint.a - 1.0, 0.0, 1.0);
            tint.a = min(tint.a, 1.0);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            fragWorldPos = world.xyz;
            // Inverse transpose of rotation × scale without inverse(): divide by each axis's squared scale.
            mat3 basis = mat3(m);
            vec3 scale2 = vec3(dot(basis[0], basis[0]), dot(basis[1], basis[1]), dot(basis[2], basis[2]));
            fragNormal = basis * (vertexNormal / max(scale2, vec3(1e-8)));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor * tint;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Fog depends on world height, not distance: with start 2 and density 0.5 it is absent at y =
    /// 2, half at 1 and full at 0. The including shader must declare fragWorldPos before this block
    /// and must not declare finalColor again.
    /// </summary>
    private const string FogAndOutput = """
        uniform vec3 fogColor;
        uniform vec3 fogParams; // start height, density per metre, on (0 or 1)

        out vec4 finalColor;

        vec3 applyFog(vec3 c)
        {
            if (fogParams.z == 0.0) return c;
            float f = clamp((fogParams.x - fragWorldPos.y) * fogParams.y, 0.0, 1.0);
            return mix(c, fogColor, f);
        }
        """;

    /// <summary>
    /// Back faces flip the normal, so both sides are lit. Diffuse is 1 facing the light, about 0.26
    /// at a right angle and 0 from a dot product of -0.35 down. Emission is mixed before the flash,
    /// so a full flash hides it, and fog covers both.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec3 fragWorldPos;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragFlash;

        uniform vec3 lightDir;      // direction the light travels
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec4 rim;           // colour, strength
        uniform vec3 viewPos;
        uniform float emission;

        """ + FogAndOutput + """

        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 v = normalize(viewPos - fragWorldPos);
            // Wrapped diffuse keeps the shadow side soft instead of black.
            float ndl = dot(n, -lightDir);
            float diffuse = clamp((ndl + 0.35) / 1.35, 0.0, 1.0);
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            float edge = 1.0 - clamp(dot(n, v), 0.0, 1.0);
            float rimTerm = edge * edge * edge * rim.w * (0.4 + 0.6 * clamp(ndl + 0.5, 0.0, 1.0));
            vec3 albedo = fragColor.rgb;
            vec3 lit = albedo * (ambient + lightColor * diffuse) + rim.rgb * rimTerm;
            lit = mix(lit, albedo, emission);
            lit = mix(lit, vec3(1.0, 0.97, 0.94), fragFlash);
            finalColor = vec4(applyFog(lit), fragColor.a);
        }
        """;

    /// <summary>
    /// Modes change only alpha. Mode 1 falls to 0.45 × 0.4 = 0.18 of it at v = 1, mode 2 reaches
    /// zero at the quad's inscribed circle, and mode 3 fades from v = 0.15 to nothing at 1. The
    /// discard keeps almost invisible fragments from writing depth.
    /// </summary>
    public const string UnlitFragment = """
        #version 330
        in vec3 fragWorldPos;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;

        uniform int mode; // 0 flat, 1 radial fade along v, 2 soft round particle, 3 blob shadow

        """ + FogAndOutput + """

        void main()
        {
            vec4 c = fragColor;
            if (mode == 1)
            {
                float d = fragTexCoord.y;
                c.a *= (1.0 - 0.55 * d * d) * (1.0 - smoothstep(0.93, 1.0, d) * 0.6);
            }
            else if (mode == 2)
            {
                float d = length(fragTexCoord * 2.0 - 1.0);
                c.a *= 1.0 - smoothstep(0.55, 1.0, d);
            }
            else if (mode == 3)
            {
                c.a *= 1.0 - smoothstep(0.15, 1.0, fragTexCoord.y);
            }
            if (c.a <= 0.002) discard;
            finalColor = vec4(applyFog(c.rgb), c.a);
        }
        """;
}
