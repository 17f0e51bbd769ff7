namespace Steelshift.Platform.Desktop;

/// <summary>
/// The GLSL of the scene renderer. Attribute names are the ones raylib binds to its fixed
/// attribute slots. Every moving mesh draw is instanced: a plain draw is one instance, so moving
/// renderers and repeats share one program. Each instance is the three rows of its affine
/// transform, read as per-instance attributes from the frame's <see cref="InstanceBuffer"/>; the
/// normal matrix is worked out from them in the vertex stage (three cross products, cheaper under
/// software GL, where that stage runs on one thread, than three more attributes to fetch).
/// Merged static geometry is already in world space and skips the transform. The sun and ambient
/// light are worked out per vertex (every face is flat, so that is exact) and only fog per pixel:
/// software GL pays for every varying and every instruction per pixel. The lit program comes in
/// a plain variant for the usual untextured lit surface and a full one that also samples a
/// texture and can skip the lighting.
/// </summary>
internal static class ShaderSources
{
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

        #ifndef WORLD
        layout(location = {{InstanceBuffer.FirstSlot}}) in vec4 instanceRow0;
        layout(location = {{InstanceBuffer.FirstSlot + 1}}) in vec4 instanceRow1;
        layout(location = {{InstanceBuffer.FirstSlot + 2}}) in vec4 instanceRow2;
        #endif

        uniform mat4 viewProj;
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
            vec4 p = vec4(vertexPosition, 1.0);
            vec3 world = vec3(dot(instanceRow0, p), dot(instanceRow1, p), dot(instanceRow2, p));
            // Normals go through the inverse transpose, so stretched parts still light right. Its
            // rows are the cross products of the transform's rows, up to a scale that normalize
            // takes away and a sign that a mirrored transform flips.
            vec3 a = instanceRow0.xyz;
            vec3 b = instanceRow1.xyz;
            vec3 c = instanceRow2.xyz;
            vec3 bc = cross(b, c);
            vec3 normal = vec3(dot(bc, vertexNormal), dot(cross(c, a), vertexNormal), dot(cross(a, b), vertexNormal));
            normal *= dot(a, bc) < 0.0 ? -1.0 : 1.0;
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
