namespace Steelshift.Platform.Desktop;

/// <summary>
/// The GLSL of the scene renderer. Attribute names are the ones raylib binds to its fixed
/// attribute slots. Every mesh draw is instanced: a plain draw is one instance, so moving
/// renderers, repeats and merged static chunks share one program. Each instance's transform is
/// three vec4 rows of its affine matrix, uploaded as plain floats.
/// </summary>
internal static class ShaderSources
{
    public const int MaxInstances = 64;

    public static readonly string LitVertex = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;

        uniform mat4 viewProj;
        uniform vec4 instanceRows[{{MaxInstances * 3}}];

        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec2 fragUv;

        void main()
        {
            int base = gl_InstanceID * 3;
            vec4 r0 = instanceRows[base];
            vec4 r1 = instanceRows[base + 1];
            vec4 r2 = instanceRows[base + 2];
            vec4 p = vec4(vertexPosition, 1.0);
            vec3 world = vec3(dot(r0, p), dot(r1, p), dot(r2, p));
            // Normals go through the inverse transpose, so stretched boxes still light right.
            mat3 linear = transpose(mat3(r0.xyz, r1.xyz, r2.xyz));
            fragNormal = transpose(inverse(linear)) * vertexNormal;
            fragWorld = world;
            fragColor = vertexColor;
            fragUv = vertexTexCoord;
            gl_Position = viewProj * vec4(world, 1.0);
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec2 fragUv;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform int useTexture;
        uniform float unlit;
        uniform vec3 cameraPos;
        uniform vec3 toSun;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 fogColor;
        uniform vec2 fogRange;

        out vec4 finalColor;

        void main()
        {
            vec4 base = fragColor * colDiffuse;
            if (useTexture != 0)
                base *= texture(texture0, fragUv);
            vec3 n = normalize(fragNormal);
            float direct = max(dot(n, toSun), 0.0);
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 lit = base.rgb * (ambient + sunColor * direct);
            vec3 color = mix(lit, base.rgb, unlit) + emission;
            float fog = 0.0;
            if (fogRange.y > fogRange.x)
                fog = clamp((distance(fragWorld, cameraPos) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog), base.a);
        }
        """;

    /// <summary>A triangle that covers the screen at the far plane; the sky shows wherever nothing was drawn.</summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        out vec2 ndc;
        void main()
        {
            ndc = vertexPosition.xy;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec2 ndc;
        uniform mat4 invViewProj;
        uniform vec3 cameraPos;
        uniform vec3 toSun;
        uniform vec3 sunColor;
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform vec3 ground;
        uniform float sunDisc;
        out vec4 finalColor;
        void main()
        {
            vec4 far = invViewProj * vec4(ndc, 1.0, 1.0);
            vec3 dir = normalize(far.xyz / far.w - cameraPos);
            float up = dir.y;
            vec3 sky = up >= 0.0
                ? mix(horizon, zenith, pow(clamp(up, 0.0, 1.0), 0.6))
                : mix(horizon, ground, clamp(-up * 6.0, 0.0, 1.0));
            float s = max(dot(dir, toSun), 0.0);
            sky += sunColor * (pow(s, 600.0) * 2.0 + pow(s, 12.0) * 0.18) * sunDisc;
            finalColor = vec4(sky, 1.0);
        }
        """;
}
