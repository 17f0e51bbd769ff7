using System.Numerics;
using Raylib_cs;
using RlBlend = Raylib_cs.BlendMode;

namespace Steelshift.Platform.Desktop;

/// <summary>
/// Draws what one camera sees: the merged static chunks and the moving meshes (repeats
/// instanced) lit by the sun with ambient light and fog, then the sky in the pixels left empty,
/// then the transparent meshes back to front, the lines and the billboard batches. The work is
/// handed to the driver in pieces as it goes (see <see cref="WorkSubmitter"/>).
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    const int CullFront = 0;
    const int CullBack = 1;

    readonly GpuResources gpu;
    readonly LitShader lit = new();
    readonly InstanceBuffer instances = new();
    readonly SkyPass sky = new();
    readonly FramePlan plan = new();
    readonly StaticBatches statics = new();
    readonly BillboardList billboards = new();
    readonly List<IBillboardProducer> billboardProducers = new();
    readonly WorkSubmitter submitter = new();
    int systemsSeen = -1;
    Engine? engineSeen;

    public SceneRenderer(GpuResources gpu) => this.gpu = gpu;

    public FramePlan Plan => plan;

    public StaticBatches Statics => statics;

    /// <summary>Draw calls of the last <see cref="Draw"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles of the meshes drawn by the last <see cref="Draw"/> (sky, lines and billboards aside).</summary>
    public int Triangles { get; private set; }

    /// <summary>Times the last <see cref="Draw"/> handed its work to the driver.</summary>
    public int Flushes => submitter.Flushes;

    public void Draw(Engine engine, Camera camera, int width, int height)
    {
        DrawCalls = 0;
        Triangles = 0;
        submitter.BeginFrame();
        if (!ReferenceEquals(engine, engineSeen))
        {
            engineSeen = engine;
            statics.Clear();
            systemsSeen = -1;
        }
        var graphics = engine.Graphics;
        var env = graphics.Environment;
        statics.Update(graphics);
        plan.Build(graphics, statics, camera, width / (float)Math.Max(1, height));
        FillInstances();

        Rlgl.DrawRenderBatchActive();
        var saved2dProjection = Rlgl.GetMatrixProjection();
        var saved2dModelview = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(plan.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(plan.View));

        // Our faces go round clockwise on screen when seen from the front (see Mesh), which GL
        // calls the back: cull its "front" instead.
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        Rlgl.DisableColorBlend();

        lit.Begin(plan.ViewProjection, plan.CameraPosition, env);
        DrawStatic();
        DrawOpaqueRuns();
        Rlgl.DisableVertexArray();

        sky.Draw(plan.ViewProjection, plan.CameraPosition, env, gpu, camera.Far);
        DrawCalls++;
        Rlgl.SetCullFace(CullFront);

        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        lit.Resume();
        DrawTransparent();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();

        Rlgl.DisableBackfaceCulling();
        DrawLines(graphics, camera);
        DrawBillboards(engine, camera);
        Rlgl.SetBlendMode(RlBlend.Alpha);

        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(saved2dProjection);
        Rlgl.SetMatrixModelView(saved2dModelview);
        // The view is done: the workers fill it while the overlay is being put together.
        submitter.Flush();
    }

    void DrawStatic()
    {
        var batches = plan.StaticOpaque;
        if (batches.Count == 0)
            return;
        for (int i = 0; i < batches.Count; i++)
        {
            // Merged chunks are already in world space: no transform to upload.
            lit.SetMaterial(batches[i].Material, gpu, worldSpace: true);
            Draw(batches[i].Mesh);
        }
    }

    /// <summary>Every moving item's transform, opaque ones first, in the plan's order: a run's items are consecutive instances.</summary>
    void FillInstances()
    {
        instances.Begin();
        foreach (ref readonly var item in plan.Opaque)
            instances.Add(item.World);
        foreach (ref readonly var item in plan.Transparent)
            instances.Add(item.World);
        instances.Upload();
    }

    /// <summary>One draw call of <paramref name="mesh"/> without a transform (merged static geometry).</summary>
    void Draw(Mesh mesh)
    {
        var gpuMesh = gpu.Mesh(mesh);
        gpuMesh.Bind();
        gpuMesh.Draw();
        Drew(mesh.TriangleCount);
    }

    /// <summary>One instanced draw call of <paramref name="mesh"/>: <paramref name="count"/> instances from <paramref name="first"/>.</summary>
    void DrawInstances(Mesh mesh, int first, int count)
    {
        var gpuMesh = gpu.Mesh(mesh);
        gpuMesh.Bind();
        instances.Bind(first);
        gpuMesh.DrawInstanced(count);
        Drew(mesh.TriangleCount * count);
    }

    void Drew(int triangles)
    {
        DrawCalls++;
        Triangles += triangles;
        submitter.Drew(triangles);
    }

    void DrawOpaqueRuns()
    {
        var items = plan.Opaque;
        foreach (var run in plan.OpaqueRuns)
        {
            ref readonly var first = ref items[run.Start];
            lit.SetMaterial(first.Material, gpu);
            DrawInstances(first.Mesh, run.Start, run.Count);
        }
    }

    void DrawTransparent()
    {
        var blend = (BlendMode)(-1);
        var items = plan.Transparent;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            // An opaque material in this pass is a faded renderer's: blended by its opacity.
            var wanted = item.Material.Blend == BlendMode.Opaque ? BlendMode.Alpha : item.Material.Blend;
            if (wanted != blend)
            {
                blend = wanted;
                Rlgl.SetBlendMode(blend == BlendMode.Additive ? RlBlend.Additive : RlBlend.Alpha);
            }
            lit.SetMaterial(item.Material, gpu, opacity: item.Opacity);
            DrawInstances(item.Mesh, plan.OpaqueCount + i, 1);
        }
    }

    void DrawLines(SceneGraphics graphics, Camera camera)
    {
        var lines = graphics.Lines;
        if (lines.Count == 0)
            return;
        var eye = camera.Owner.Position;
        for (int pass = 0; pass < 2; pass++)
        {
            var mode = pass == 0 ? BlendMode.Alpha : BlendMode.Additive;
            bool begun = false;
            for (int i = 0; i < lines.Count; i++)
            {
                var line = lines[i];
                if ((line.Blend == BlendMode.Additive) != (mode == BlendMode.Additive))
                    continue;
                if (!begun)
                {
                    Rlgl.SetBlendMode(mode == BlendMode.Additive ? RlBlend.Additive : RlBlend.Alpha);
                    Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
                    Rlgl.Begin(DrawMode.Quads);
                    begun = true;
                }
                var (a, b) = line.WorldPoints;
                var along = b - a;
                var toEye = eye - (a + b) * 0.5f;
                var side = Vector3.Cross(along, toEye);
                if (side.LengthSquared() < 1e-12f)
                    continue;
                side = Vector3.Normalize(side);
                var sa = side * (line.StartWidth * 0.5f);
                var sb = side * (line.EndWidth * 0.5f);
                Vertex(a - sa, line.StartColor);
                Vertex(a + sa, line.StartColor);
                Vertex(b + sb, line.EndColor);
                Vertex(b - sb, line.EndColor);
            }
            if (begun)
            {
                Rlgl.End();
                Rlgl.DrawRenderBatchActive();
                Rlgl.SetTexture(0);
                DrawCalls++;
            }
        }
    }

    void DrawBillboards(Engine engine, Camera camera)
    {
        if (engine.Systems.Count != systemsSeen)
        {
            systemsSeen = engine.Systems.Count;
            billboardProducers.Clear();
            foreach (var s in engine.Systems)
                if (s is IBillboardProducer p)
                    billboardProducers.Add(p);
        }
        if (billboardProducers.Count == 0)
            return;
        billboards.Clear();
        var eye = camera.Owner.Position;
        foreach (var p in billboardProducers)
            p.BuildBillboards(billboards, eye);
        var right = camera.Owner.Right;
        var up = camera.Owner.Up;
        foreach (var batch in billboards.Batches)
        {
            if (batch.Count == 0)
                continue;
            Rlgl.SetBlendMode(batch.Blend == BlendMode.Additive ? RlBlend.Additive : RlBlend.Alpha);
            Rlgl.SetTexture(batch.Texture is null ? Rlgl.GetTextureIdDefault() : gpu.Texture(batch.Texture).Handle.Id);
            Rlgl.Begin(DrawMode.Quads);
            foreach (ref readonly var q in billboards.ItemsOf(batch))
            {
                float h = q.Size * 0.5f;
                var r = right * h;
                var u = up * h;
                if (q.Rotation != 0f)
                {
                    var (s, c) = MathF.SinCos(q.Rotation * Axes.DegToRad);
                    (r, u) = (r * c - u * s, r * s + u * c);
                }
                Rlgl.Color4ub(q.Color.R, q.Color.G, q.Color.B, q.Color.A);
                Rlgl.TexCoord2f(0, 1);
                Rlgl.Vertex3f(q.Position.X - r.X - u.X, q.Position.Y - r.Y - u.Y, q.Position.Z - r.Z - u.Z);
                Rlgl.TexCoord2f(1, 1);
                Rlgl.Vertex3f(q.Position.X + r.X - u.X, q.Position.Y + r.Y - u.Y, q.Position.Z + r.Z - u.Z);
                Rlgl.TexCoord2f(1, 0);
                Rlgl.Vertex3f(q.Position.X + r.X + u.X, q.Position.Y + r.Y + u.Y, q.Position.Z + r.Z + u.Z);
                Rlgl.TexCoord2f(0, 0);
                Rlgl.Vertex3f(q.Position.X - r.X + u.X, q.Position.Y - r.Y + u.Y, q.Position.Z - r.Z + u.Z);
            }
            Rlgl.End();
            // One emitter, one draw call.
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetTexture(0);
            DrawCalls++;
        }
    }

    static void Vertex(Vector3 p, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose()
    {
        lit.Dispose();
        instances.Dispose();
        sky.Dispose();
    }
}
