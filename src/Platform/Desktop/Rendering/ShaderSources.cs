namespace Steelshift.Platform.Desktop;

/// <summary>
/// The GLSL of the scene renderer. Attribute names are the ones raylib binds to its fixed
/// attribute slots. Every moving mesh draw is instanced: a plain draw is one instance, so moving
/// renderers and repeats share one program. Each instance is six vec4s
/// uploaded as plain floats: the three rows of its affine transform, then the three rows of its
/// normal matrix (worked out once on the CPU, so the vertex stage stays cheap: under software
/// GL it runs on one thread). Merged static geometry is already in world space and skips the
/// transform. The sun and ambient light are worked out per vertex (every face is flat, so that
/// is exact) and only fog per pixel: software GL pays for every varying and every instruction
/// per pixel. The lit program comes in a plain variant for the usual untextured lit surface and
/// a full one that also samples a texture and can skip the lighting.
/// </summary>
internal static class ShaderSources
{
    public const int MaxInstances = 64;
    public const int RowsPerInstance = 6;

    public static string LitVertex(bool full, bool worldSpace) => $$"""
        #version 330
        {{(full ? "#define FULL 1" : "")}}
        {{(worldSpace ? "#define WORLD 1" : "")}}
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef FULL
        in vec2 vertexTexCoord;
        out vec2 fragUv;
        uniform float unlit;
        #endif

        uniform mat4 viewProj;
        uniform vec4 instanceRows[{{MaxInstances * RowsPerInstance}}];
        uniform vec3 toSun;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;

        out vec3 fragWorld;
        out vec4 fragShade;

        void main()
        {
        #ifdef WORLD
            vec3 world = vertexPosition;
            vec3 normal = vertexNormal;
        #else
            int base = gl_InstanceID * {{RowsPerInstance}};
            vec4 p = vec4(vertexPosition, 1.0);
            vec3 world = vec3(dot(instanceRows[base], p), dot(instanceRows[base + 1], p), dot(instanceRows[base + 2], p));
            vec3 normal = vec3(dot(instanceRows[base + 3].xyz, vertexNormal), dot(instanceRows[base + 4].xyz, vertexNormal), dot(instanceRows[base + 5].xyz, vertexNormal));
        #endif
            // Faces are flat, so light worked out at the corners is the light of the whole face.
        #ifdef WORLD
            vec3 n = normal; // merged normals are unit length already
        #else
            vec3 n = normalize(normal);
        #endif
            vec3 light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5) + sunColor * max(dot(n, toSun), 0.0);
        #ifdef FULL
            light = mix(light, vec3(1.0), unlit);
            fragUv = vertexTexCoord;
        #endif
            fragShade = vec4(vertexColor.rgb * light, vertexColor.a);
            fragWorld = world;
            gl_Position = viewProj * vec4(world, 1.0);
        }
        """;

    public static string LitFragment(bool full) => $$"""
        #version 330
        {{(full ? "#define FULL 1" : "")}}
        in vec3 fragWorld;
        in vec4 fragShade;
        #ifdef FULL
        in vec2 fragUv;
        uniform sampler2D texture0;
        #endif

        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 cameraPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;

        out vec4 finalColor;

        void main()
        {
            vec4 color = fragShade * colDiffuse;
        #ifdef FULL
            color *= texture(texture0, fragUv);
        #endif
            // fogRange is (start, 1 / (end - start)); a zero scale turns fog off.
            float fog = clamp((distance(fragWorld, cameraPos) - fogRange.x) * fogRange.y, 0.0, 1.0);
            finalColor = vec4(mix(color.rgb + emission, fogColor, fog), color.a);
        }
        """;

    /// <summary>
    /// The sky dome: directions around the camera pushed to the far plane, coloured per vertex,
    /// so the sky costs one interpolated colour per pixel and only where nothing else was drawn.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 viewProj;
        uniform vec3 cameraPos;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            vec4 p = viewProj * vec4(cameraPos + vertexPosition, 1.0);
            gl_Position = p.xyww;
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;
}
