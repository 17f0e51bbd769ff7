using System.Numerics;
using Raylib_cs;

namespace Steelshift.Platform.Desktop;

/// <summary>
/// The sun, ambient, fog and emission programs (plain and full, see <see cref="ShaderSources"/>),
/// made when first needed, which one a material needs, the frame's settings and the last material set.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    sealed class Program
    {
        public readonly Shader Shader;
        public readonly int ViewProj, ColDiffuse, Emission, Unlit, CameraPos, ToSun, SunColor, AmbientSky, AmbientGround, FogColor, FogRange, Texture0;
        public long FrameSet = -1;

        public Program(bool full, bool worldSpace)
        {
            Shader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex(full, worldSpace), ShaderSources.LitFragment(full));
            if (Shader.Id == 0 || Shader.Id == Rlgl.GetShaderIdDefault())
                throw new InvalidOperationException("the scene shader did not compile (see the log above)");
            ViewProj = Loc("viewProj");
            ColDiffuse = Loc("colDiffuse");
            Emission = Loc("emission");
            Unlit = Loc("unlit");
            CameraPos = Loc("cameraPos");
            ToSun = Loc("toSun");
            SunColor = Loc("sunColor");
            AmbientSky = Loc("ambientSky");
            AmbientGround = Loc("ambientGround");
            FogColor = Loc("fogColor");
            FogRange = Loc("fogRange");
            Texture0 = Loc("texture0");
        }

        int Loc(string name) => Raylib.GetShaderLocation(Shader, name);
    }

    // Each program is made the first time a material needs it: a screen without textures never
    // makes the full ones. Merged static geometry is already in world space: its vertices skip the transform.
    Program? plain, full, plainWorld, fullWorld;
    Program? active;
    Material? current;
    int currentVersion = -1;
    float currentOpacity = 1f;
    long frame;

    // The frame's settings, given to each program the first time it is used in the frame.
    Matrix4x4 viewProjection;
    Vector3 cameraPosition;
    SceneEnvironment environment = null!;

    public void Begin(in Matrix4x4 viewProjection, Vector3 camera, SceneEnvironment env)
    {
        frame++;
        this.viewProjection = viewProjection;
        cameraPosition = camera;
        environment = env;
        active = null;
        current = null;
    }

    /// <summary>Forgets the program and material in use (after another program ran).</summary>
    public void Resume()
    {
        active = null;
        current = null;
    }

    void Use(Program p)
    {
        if (ReferenceEquals(p, active))
            return;
        active = p;
        current = null;
        Rlgl.EnableShader(p.Shader.Id);
        if (p.FrameSet == frame)
            return;
        p.FrameSet = frame;
        var env = environment;
        Rlgl.SetUniformMatrix(p.ViewProj, Matrix4x4.Transpose(viewProjection));
        Vec3(p.CameraPos, cameraPosition);
        Vec3(p.ToSun, -env.SunDirectionNormalized);
        Vec3(p.SunColor, env.SunColor.ToVector3() * env.SunIntensity);
        Vec3(p.AmbientSky, env.AmbientSky.ToVector3());
        Vec3(p.AmbientGround, env.AmbientGround.ToVector3());
        Vec3(p.FogColor, env.FogColor.ToVector3());
        var range = env.FogEnabled ? new Vector2(env.DrawnFogStart, 1f / MathF.Max(env.DrawnFogEnd - env.DrawnFogStart, 0.01f)) : Vector2.Zero;
        Rlgl.SetUniform(p.FogRange, &range, (int)ShaderUniformDataType.Vec2, 1);
        if (p.Texture0 >= 0)
        {
            int slot = 0;
            Rlgl.SetUniform(p.Texture0, &slot, (int)ShaderUniformDataType.Int, 1);
        }
    }

    /// <summary>
    /// Uses <paramref name="m"/>; <paramref name="worldSpace"/> for meshes already in world space,
    /// which take no transform; <paramref name="opacity"/> scales the material's alpha (a faded renderer).
    /// </summary>
    public void SetMaterial(Material m, GpuResources gpu, bool worldSpace = false, float opacity = 1f)
    {
        bool needsFull = m.Texture is not null || m.Unlit;
        var program = worldSpace
            ? (needsFull ? fullWorld ??= new(full: true, worldSpace: true) : plainWorld ??= new(full: false, worldSpace: true))
            : (needsFull ? full ??= new(full: true, worldSpace: false) : plain ??= new(full: false, worldSpace: false));
        Use(program);
        if (ReferenceEquals(m, current) && m.Version == currentVersion && opacity == currentOpacity)
            return;
        current = m;
        currentVersion = m.Version;
        currentOpacity = opacity;
        var c = m.Color.ToVector4();
        c.W *= opacity;
        Rlgl.SetUniform(program.ColDiffuse, &c, (int)ShaderUniformDataType.Vec4, 1);
        Vec3(program.Emission, m.EmissionColor.ToVector3());
        if (needsFull)
        {
            float u = m.Unlit ? 1f : 0f;
            Rlgl.SetUniform(program.Unlit, &u, (int)ShaderUniformDataType.Float, 1);
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(m.Texture is null ? Rlgl.GetTextureIdDefault() : gpu.Texture(m.Texture).Handle.Id);
        }
    }

    static void Vec3(int loc, Vector3 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);

    public void Dispose()
    {
        foreach (var p in new[] { plain, full, plainWorld, fullWorld })
            if (p is not null)
                Raylib.UnloadShader(p.Shader);
    }
}
