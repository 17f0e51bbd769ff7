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
        public readonly int ViewProj, Rows, ColDiffuse, Emission, Unlit, CameraPos, ToSun, SunColor, AmbientSky, AmbientGround, FogColor, FogRange, Texture0;
        public long FrameSet = -1;

        public Program(bool full, bool worldSpace)
        {
            Shader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex(full, worldSpace), ShaderSources.LitFragment(full));
            if (Shader.Id == 0 || Shader.Id == Rlgl.GetShaderIdDefault())
                throw new InvalidOperationException("the scene shader did not compile (see the log above)");
            ViewProj = Loc("viewProj");
            Rows = Loc("instanceRows");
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
    readonly Vector4[] rowData = new Vector4[ShaderSources.MaxInstances * ShaderSources.RowsPerInstance];
    Program? active;
    Material? current;
    int currentVersion = -1;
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

    /// <summary>Uses <paramref name="m"/>; <paramref name="worldSpace"/> for meshes already in world space, which take no transform.</summary>
    public void SetMaterial(Material m, GpuResources gpu, bool worldSpace = false)
    {
        bool needsFull = m.Texture is not null || m.Unlit;
        var program = worldSpace
            ? (needsFull ? fullWorld ??= new(full: true, worldSpace: true) : plainWorld ??= new(full: false, worldSpace: true))
            : (needsFull ? full ??= new(full: true, worldSpace: false) : plain ??= new(full: false, worldSpace: false));
        Use(program);
        if (ReferenceEquals(m, current) && m.Version == currentVersion)
            return;
        current = m;
        currentVersion = m.Version;
        var c = m.Color.ToVector4();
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

    /// <summary>Uploads the transforms of up to <see cref="ShaderSources.MaxInstances"/> instances.</summary>
    public void SetTransforms(ReadOnlySpan<DrawItem> items)
    {
        for (int i = 0; i < items.Length; i++)
            Rows(items[i].World, i);
        Upload(items.Length);
    }

    public void SetTransform(in Matrix4x4 world)
    {
        Rows(world, 0);
        Upload(1);
    }

    void Upload(int instances)
    {
        fixed (Vector4* p = rowData)
            Rlgl.SetUniform(active!.Rows, p, (int)ShaderUniformDataType.Vec4, instances * ShaderSources.RowsPerInstance);
    }

    void Rows(in Matrix4x4 m, int i)
    {
        int b = i * ShaderSources.RowsPerInstance;
        rowData[b] = new Vector4(m.M11, m.M21, m.M31, m.M41);
        rowData[b + 1] = new Vector4(m.M12, m.M22, m.M32, m.M42);
        rowData[b + 2] = new Vector4(m.M13, m.M23, m.M33, m.M43);
        // Normals go through the inverse transpose, so stretched boxes still light right; for a
        // row-vector matrix that is the rows of the inverse's upper 3x3.
        if (!Matrix4x4.Invert(m, out var inv))
            inv = Matrix4x4.Identity;
        rowData[b + 3] = new Vector4(inv.M11, inv.M12, inv.M13, 0);
        rowData[b + 4] = new Vector4(inv.M21, inv.M22, inv.M23, 0);
        rowData[b + 5] = new Vector4(inv.M31, inv.M32, inv.M33, 0);
    }

    static void Vec3(int loc, Vector3 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);

    public void Dispose()
    {
        foreach (var p in new[] { plain, full, plainWorld, fullWorld })
            if (p is not null)
                Raylib.UnloadShader(p.Shader);
    }
}
