using System.Numerics;
using Raylib_cs;

namespace Steelshift.Platform.Desktop;

/// <summary>
/// The sky: one triangle over the whole screen at the far plane, drawn after the opaque
/// geometry so that only the pixels nothing covered are shaded. A gradient from the ground
/// colour through the horizon to the zenith, and a sun disc with a soft glow.
/// </summary>
internal sealed unsafe class SkyPass : IDisposable
{
    readonly Shader shader;
    readonly int invViewProj, cameraPos, toSun, sunColor, zenith, horizon, ground, sunDisc;
    readonly Mesh triangle;

    public SkyPass()
    {
        shader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("the sky shader did not compile (see the log above)");
        invViewProj = Raylib.GetShaderLocation(shader, "invViewProj");
        cameraPos = Raylib.GetShaderLocation(shader, "cameraPos");
        toSun = Raylib.GetShaderLocation(shader, "toSun");
        sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        zenith = Raylib.GetShaderLocation(shader, "zenith");
        horizon = Raylib.GetShaderLocation(shader, "horizon");
        ground = Raylib.GetShaderLocation(shader, "ground");
        sunDisc = Raylib.GetShaderLocation(shader, "sunDisc");
        triangle = new Mesh("sky");
        // Counter-clockwise on screen, as the back faces of our meshes are; the pass turns culling off anyway.
        triangle.SetData(
            [new Vector3(-1, -1, 0), new Vector3(3, -1, 0), new Vector3(-1, 3, 0)],
            [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
            [0, 1, 2]);
    }

    public void Draw(in Matrix4x4 viewProjection, Vector3 camera, SceneEnvironment env, GpuResources gpu)
    {
        Matrix4x4.Invert(viewProjection, out var inverse);
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(invViewProj, Matrix4x4.Transpose(inverse));
        Vec3(cameraPos, camera);
        Vec3(toSun, -env.SunDirectionNormalized);
        Vec3(sunColor, env.SunColor.ToVector3() * env.SunIntensity);
        Vec3(zenith, env.SkyZenith.ToVector3());
        Vec3(horizon, env.SkyHorizon.ToVector3());
        Vec3(ground, env.SkyGround.ToVector3());
        float disc = env.ShowSunDisc ? 1f : 0f;
        Rlgl.SetUniform(sunDisc, &disc, (int)ShaderUniformDataType.Float, 1);
        var mesh = gpu.Mesh(triangle);
        mesh.Bind();
        mesh.Draw();
        Rlgl.DisableVertexArray();
        Rlgl.EnableBackfaceCulling();
    }

    static void Vec3(int loc, Vector3 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);

    public void Dispose() => Raylib.UnloadShader(shader);
}
