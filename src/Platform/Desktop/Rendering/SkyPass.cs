/*
 * Draws the sky behind the finished opaque scene: a dome mesh coloured per vertex, then, if the
 * environment asks for it, a sun quad added on top. Draw remakes the dome through Build and
 * ColourAt only when one of the three sky colours changes. The dome gets its matrix as a shader
 * uniform, but the sun goes through rlgl's batch, so the caller must already have set the view and
 * projection there and turned the depth test on. Draw leaves depth writes and culling enabled.
 */
using System.Numerics;
using Raylib_cs;
using RlBlend = Raylib_cs.BlendMode;

namespace Steelshift.Platform.Desktop;

/// <summary>
/// The sky: a low-poly dome of vertex colours from the ground colour through the horizon to the
/// zenith, drawn after the opaque geometry at the far plane so only the pixels nothing covered
/// are shaded, and a soft sun that glows additively where the sky shows.
/// </summary>
internal sealed unsafe class SkyPass : IDisposable
{
    const int Segments = 24;
    static readonly float[] Elevations = [-90f, -12f, -3f, 0f, 4f, 10f, 20f, 35f, 55f, 75f, 90f];

    readonly Shader shader;
    readonly int viewProj, cameraPos;
    readonly Mesh dome = new("sky dome");
    readonly Texture sunTexture = MakeSun();
    (Color, Color, Color) built;

    public SkyPass()
    {
        shader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        // raylib falls back to its default shader when a program fails to build, so a zero id is
        // not the only sign of failure.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("the sky shader did not compile (see the log above)");
        viewProj = Raylib.GetShaderLocation(shader, "viewProj");
        cameraPos = Raylib.GetShaderLocation(shader, "cameraPos");
    }

    public void Draw(in Matrix4x4 viewProjection, Vector3 camera, SceneEnvironment env, GpuResources gpu, float far)
    {
        var colours = (env.SkyZenith, env.SkyHorizon, env.SkyGround);
        // The built field starts as three default colours, which an environment could happen to
        // equal; the vertex count still forces the first build.
        if (colours != built || dome.VertexCount == 0)
            Build(env);
        // The camera is inside the dome, and the sky must not change the depths that later passes
        // test against.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(viewProj, Matrix4x4.Transpose(viewProjection));
        Rlgl.SetUniform(cameraPos, &camera, (int)ShaderUniformDataType.Vec3, 1);
        var mesh = gpu.Mesh(dome);
        mesh.Bind();
        mesh.Draw();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        if (env.ShowSunDisc)
            DrawSun(camera, env, gpu, far);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    void DrawSun(Vector3 camera, SceneEnvironment env, GpuResources gpu, float far)
    {
        var toSun = -env.SunDirectionNormalized;
        if (toSun.Y < -0.1f)
            return;
        // Just short of the far plane, so nearer geometry hides the sun. The quad grows with this
        // distance and looks equally big for any far value: a half-width of 0.16 of it is about 9
        // degrees.
        float distance = far * 0.9f;
        var center = camera + toSun * distance;
        // With the sun straight overhead the cross product is near zero and normalising it would
        // give NaN, so a fixed axis is used.
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, toSun).LengthSquared() > 1e-6f ? Vector3.Cross(Vector3.UnitY, toSun) : Vector3.UnitX);
        var up = Vector3.Cross(toSun, right);
        float half = distance * 0.16f;
        var r = right * half;
        var u = up * half;
        var c = env.SunColor;
        Rlgl.SetBlendMode(RlBlend.Additive);
        Rlgl.EnableColorBlend();
        Rlgl.SetTexture(gpu.Texture(sunTexture).Handle.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, 255);
        Corner(center - r - u, 0, 1);
        Corner(center + r - u, 1, 1);
        Corner(center + r + u, 1, 0);
        Corner(center - r + u, 0, 0);
        Rlgl.End();
        // The quad is only queued until here; it has to be drawn before its texture and the
        // additive blend are taken away.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.DisableColorBlend();
        Rlgl.SetBlendMode(RlBlend.Alpha);
    }

    static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    void Build(SceneEnvironment env)
    {
        built = (env.SkyZenith, env.SkyHorizon, env.SkyGround);
        int rings = Elevations.Length;
        var positions = new Vector3[rings * (Segments + 1)];
        var normals = new Vector3[positions.Length];
        var colors = new Color[positions.Length];
        for (int j = 0; j < rings; j++)
        {
            float e = Elevations[j] * Axes.DegToRad;
            var colour = ColourAt(env, Elevations[j]);
            for (int i = 0; i <= Segments; i++)
            {
                float a = i * MathF.Tau / Segments;
                int k = j * (Segments + 1) + i;
                positions[k] = new Vector3(MathF.Cos(e) * MathF.Sin(a), MathF.Sin(e), MathF.Cos(e) * MathF.Cos(a));
                normals[k] = -positions[k];
                colors[k] = colour;
            }
        }
        var indices = new List<int>();
        for (int j = 0; j + 1 < rings; j++)
        {
            for (int i = 0; i < Segments; i++)
            {
                // The extra column at i = Segments repeats the first, so b needs no wrap-around.
                // The first quad is 0, 1, 25, 26.
                int a = j * (Segments + 1) + i, b = a + 1, c = a + Segments + 1, d = c + 1;
                indices.AddRange([a, c, b, b, c, d]);
            }
        }
        dome.SetData(positions, normals, indices.ToArray(), colors);
    }

    static Color ColourAt(SceneEnvironment env, float elevation)
    {
        // Reaches the full ground colour 10 degrees down: -3 gives 0.3 of it, -12 is clamped to 1.
        if (elevation <= 0f)
            return Color.Lerp(env.SkyHorizon, env.SkyGround, Math.Clamp(-elevation / 10f, 0f, 1f));
        // A power below 1 changes the colour fastest near the horizon: at 10 degrees the zenith's
        // share is already about 0.30.
        return Color.Lerp(env.SkyHorizon, env.SkyZenith, MathF.Pow(elevation / 90f, 0.55f));
    }

    /// <summary>A bright disc with a soft halo, white on clear, tinted by the sun's colour when drawn.</summary>
    static Texture MakeSun()
    {
        const int n = 64;
        var t = new Texture("sun", n, n);
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                float dx = (x + 0.5f) / n * 2f - 1f, dy = (y + 0.5f) / n * 2f - 1f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // Solid out to 0.13 of the half-width, fading to nothing at 0.16.
                float disc = Math.Clamp((0.16f - d) / 0.03f, 0f, 1f);
                float halo = MathF.Pow(Math.Clamp(1f - d, 0f, 1f), 3f) * 0.35f;
                t[x, y] = Color.FromFloats(1f, 1f, 1f, Math.Clamp(disc + halo, 0f, 1f));
            }
        }
        t.MarkChanged();
        return t;
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
