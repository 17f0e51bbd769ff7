using System.Numerics;
using Raylib_cs;

namespace Steelshift.Platform.Desktop;

/// <summary>The sun, ambient, fog and emission program, with its uniform locations and the last material set.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    readonly Shader shader;
    readonly int viewProj, rows, colDiffuse, emission, useTexture, unlit, cameraPos, toSun, sunColor, ambientSky, ambientGround, fogColor, fogRange, texture0;
    readonly Vector4[] rowData = new Vector4[ShaderSources.MaxInstances * 3];
    Material? current;
    int currentTextureVersion = -1;

    public LitShader()
    {
        shader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("the scene shader did not compile (see the log above)");
        viewProj = Loc("viewProj");
        rows = Loc("instanceRows");
        colDiffuse = Loc("colDiffuse");
        emission = Loc("emission");
        useTexture = Loc("useTexture");
        unlit = Loc("unlit");
        cameraPos = Loc("cameraPos");
        toSun = Loc("toSun");
        sunColor = Loc("sunColor");
        ambientSky = Loc("ambientSky");
        ambientGround = Loc("ambientGround");
        fogColor = Loc("fogColor");
        fogRange = Loc("fogRange");
        texture0 = Loc("texture0");
    }

    int Loc(string name) => Raylib.GetShaderLocation(shader, name);

    /// <summary>Binds the program and sets what stays the same for the whole frame.</summary>
    public void Begin(in Matrix4x4 viewProjection, Vector3 camera, SceneEnvironment env)
    {
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(viewProj, Matrix4x4.Transpose(viewProjection));
        Vec3(cameraPos, camera);
        Vec3(toSun, -env.SunDirectionNormalized);
        Vec3(sunColor, env.SunColor.ToVector3() * env.SunIntensity);
        Vec3(ambientSky, env.AmbientSky.ToVector3());
        Vec3(ambientGround, env.AmbientGround.ToVector3());
        Vec3(fogColor, env.FogColor.ToVector3());
        var range = env.FogEnabled ? new Vector2(env.FogStart, MathF.Max(env.FogEnd, env.FogStart + 0.01f)) : Vector2.Zero;
        Rlgl.SetUniform(fogRange, &range, (int)ShaderUniformDataType.Vec2, 1);
        int slot = 0;
        Rlgl.SetUniform(texture0, &slot, (int)ShaderUniformDataType.Int, 1);
        current = null;
    }

    /// <summary>Binds the program again after another one ran, keeping the frame's settings.</summary>
    public void Resume()
    {
        Rlgl.EnableShader(shader.Id);
        current = null;
    }

    public void SetMaterial(Material m, GpuResources gpu)
    {
        int texVersion = m.Texture?.Version ?? -1;
        if (ReferenceEquals(m, current) && texVersion == currentTextureVersion)
            return;
        current = m;
        currentTextureVersion = texVersion;
        var c = m.Color.ToVector4();
        Rlgl.SetUniform(colDiffuse, &c, (int)ShaderUniformDataType.Vec4, 1);
        Vec3(emission, m.EmissionColor.ToVector3());
        float u = m.Unlit ? 1f : 0f;
        Rlgl.SetUniform(unlit, &u, (int)ShaderUniformDataType.Float, 1);
        int use = m.Texture is null ? 0 : 1;
        Rlgl.SetUniform(useTexture, &use, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(m.Texture is null ? Rlgl.GetTextureIdDefault() : gpu.Texture(m.Texture).Handle.Id);
    }

    /// <summary>Forgets the material set, so the next one is set in full (after the program was left).</summary>
    public void Invalidate() => current = null;

    /// <summary>Uploads the transforms of up to <see cref="ShaderSources.MaxInstances"/> instances.</summary>
    public void SetTransforms(ReadOnlySpan<DrawItem> items)
    {
        for (int i = 0; i < items.Length; i++)
            Rows(items[i].World, i);
        fixed (Vector4* p = rowData)
            Rlgl.SetUniform(rows, p, (int)ShaderUniformDataType.Vec4, items.Length * 3);
    }

    public void SetTransform(in Matrix4x4 world)
    {
        Rows(world, 0);
        fixed (Vector4* p = rowData)
            Rlgl.SetUniform(rows, p, (int)ShaderUniformDataType.Vec4, 3);
    }

    void Rows(in Matrix4x4 m, int i)
    {
        rowData[i * 3] = new Vector4(m.M11, m.M21, m.M31, m.M41);
        rowData[i * 3 + 1] = new Vector4(m.M12, m.M22, m.M32, m.M42);
        rowData[i * 3 + 2] = new Vector4(m.M13, m.M23, m.M33, m.M43);
    }

    static void Vec3(int loc, Vector3 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);

    public void Dispose() => Raylib.UnloadShader(shader);
}
