using System.Numerics;

namespace Steelshift.Platform;

/// <summary>One mesh to draw with one material at one world transform.</summary>
public struct DrawItem
{
    public Mesh Mesh;
    public Material Material;
    public Matrix4x4 World;
    /// <summary>Squared distance from the camera to the item's centre.</summary>
    public float DistanceSquared;
    /// <summary>Its renderer's opacity: below 1 an opaque material is blended in the transparent pass.</summary>
    public float Opacity;
    internal long Key;
}

/// <summary>Consecutive opaque items with the same mesh and material; drawn as one instanced call when it is long enough.</summary>
public readonly record struct DrawRun(int Start, int Count, bool Instanced);

/// <summary>
/// What one camera sees this frame, worked out without any drawing library: the visible static
/// batches, the moving opaque items ordered by material and mesh (repeats grouped for
/// instancing), and the transparent items ordered back to front. The desktop renderer only
/// executes it; tests read it.
/// </summary>
public sealed class FramePlan
{
    /// <summary>At least this many equal items in a row are drawn instanced, as one call.</summary>
    public const int InstancingThreshold = 2;

    // Room for a busy street in view from the start: grown in the middle of play, these would
    // allocate the moment a fight first brings that much into view.
    DrawItem[] opaque = new DrawItem[2048];
    DrawItem[] transparent = new DrawItem[256];
    DrawRun[] runs = new DrawRun[1024];
    readonly List<StaticBatches.Batch> staticOpaque = new(256);
    readonly List<(float Distance, StaticBatches.Batch Batch)> staticSort = new(256);

    public int OpaqueCount { get; private set; }
    public int TransparentCount { get; private set; }
    public int RunCount { get; private set; }

    public ReadOnlySpan<DrawItem> Opaque => opaque.AsSpan(0, OpaqueCount);
    public ReadOnlySpan<DrawItem> Transparent => transparent.AsSpan(0, TransparentCount);
    public ReadOnlySpan<DrawRun> OpaqueRuns => runs.AsSpan(0, RunCount);
    public IReadOnlyList<StaticBatches.Batch> StaticOpaque => staticOpaque;

    public int ChunksDrawn { get; private set; }
    public int ChunksSkipped { get; private set; }
    public int RenderersSkipped { get; private set; }

    public Matrix4x4 View { get; private set; }
    public Matrix4x4 Projection { get; private set; }
    public Matrix4x4 ViewProjection { get; private set; }
    public Vector3 CameraPosition { get; private set; }
    public Frustum Frustum { get; private set; }

    /// <summary>Plans the frame of <paramref name="camera"/> at the given aspect ratio.</summary>
    public void Build(SceneGraphics graphics, StaticBatches statics, Camera camera, float aspect)
    {
        OpaqueCount = 0;
        TransparentCount = 0;
        RunCount = 0;
        ChunksDrawn = 0;
        ChunksSkipped = 0;
        RenderersSkipped = 0;
        staticOpaque.Clear();
        staticSort.Clear();

        View = camera.View;
        Projection = camera.ProjectionFor(aspect);
        ViewProjection = View * Projection;
        CameraPosition = camera.Owner.Position;
        var frustum = new Frustum(ViewProjection);
        Frustum = frustum;
        var env = graphics.Environment;
        float reach = env.FogEnabled ? env.DrawnFogEnd : float.PositiveInfinity;
        float reachSq = reach * reach;
        // Far meshes take over at their distance through a 60° view; a zoomed view magnifies, so they wait longer.
        float farScale = MathF.Tan(30f * Axes.DegToRad) / MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * Axes.DegToRad * 0.5f);

        var chunks = statics.Chunks;
        for (int c = 0; c < chunks.Count; c++)
        {
            var chunk = chunks[c];
            if (!frustum.Intersects(chunk.Bounds) || DistanceSquared(chunk.Bounds, CameraPosition) > reachSq)
            {
                ChunksSkipped++;
                continue;
            }
            ChunksDrawn++;
            foreach (var b in chunk.Batches)
            {
                if (b.Mesh.TriangleCount == 0)
                    continue;
                if (b.Material.IsTransparent)
                    AddTransparent(b.Mesh, b.Material, Matrix4x4.Identity, b.Bounds.Center);
                else
                    staticSort.Add((DistanceSquared(b.Bounds, CameraPosition), b));
            }
        }
        // Near chunks first: what they cover is rejected by the depth test before it is shaded.
        staticSort.Sort(NearFirst);
        foreach (var (_, b) in staticSort)
            staticOpaque.Add(b);

        var moving = graphics.MovingRenderers;
        for (int i = 0; i < moving.Count; i++)
        {
            var r = moving[i];
            if (r.PartCount == 0)
                continue;
            var bounds = r.WorldBounds;
            if (!frustum.Intersects(bounds) || DistanceSquared(bounds, CameraPosition) > reachSq)
            {
                RenderersSkipped++;
                continue;
            }
            var world = r.Owner.WorldMatrix;
            var center = bounds.Center;
            float farAt = r.FarDistance * farScale;
            bool far = r.HasFarMeshes && Vector3.DistanceSquared(center, CameraPosition) > farAt * farAt;
            var parts = r.Parts;
            float opacity = r.Opacity;
            if (opacity <= 0f)
                continue;
            for (int p = 0; p < parts.Length; p++)
            {
                var mesh = far ? r.FarMeshAt(p) : parts[p].Mesh;
                if (mesh is null || mesh.TriangleCount == 0)
                    continue;
                var material = parts[p].Material;
                if (material.IsTransparent || opacity < 1f)
                    AddTransparent(mesh, material, world, center, opacity);
                else
                    AddOpaque(mesh, material, world, center);
            }
        }

        SortAndGroup();
    }

    static readonly Comparison<(float Distance, StaticBatches.Batch Batch)> NearFirst = static (a, b) => a.Distance.CompareTo(b.Distance);

    static float DistanceSquared(in Bounds b, Vector3 p)
    {
        var d = Vector3.Max(Vector3.Zero, Vector3.Max(b.Min - p, p - b.Max));
        return d.LengthSquared();
    }

    void AddOpaque(Mesh mesh, Material material, in Matrix4x4 world, Vector3 center)
    {
        int i = OpaqueCount++;
        Add(ref opaque, i, mesh, material, world, center);
        opaque[i].Key = ((long)material.Id << 32) | (uint)mesh.Id;
    }

    void AddTransparent(Mesh mesh, Material material, in Matrix4x4 world, Vector3 center, float opacity = 1f)
    {
        int i = TransparentCount++;
        Add(ref transparent, i, mesh, material, world, center);
        transparent[i].Opacity = opacity;
    }

    void Add(ref DrawItem[] items, int index, Mesh mesh, Material material, in Matrix4x4 world, Vector3 center)
    {
        if (index == items.Length)
            Array.Resize(ref items, items.Length * 2);
        ref var item = ref items[index];
        item.Mesh = mesh;
        item.Material = material;
        item.World = world;
        item.DistanceSquared = Vector3.DistanceSquared(center, CameraPosition);
        item.Opacity = 1f;
        item.Key = 0;
    }

    void SortAndGroup()
    {
        // Span sorts with a cached comparison allocate nothing (an IComparer would be wrapped in a new delegate each call).
        opaque.AsSpan(0, OpaqueCount).Sort(ByKey);
        transparent.AsSpan(0, TransparentCount).Sort(FarFirst);
        int i = 0;
        while (i < OpaqueCount)
        {
            int j = i + 1;
            while (j < OpaqueCount && opaque[j].Key == opaque[i].Key)
                j++;
            int count = j - i;
            if (count >= InstancingThreshold)
                AddRun(new DrawRun(i, count, true));
            else
                for (int k = i; k < j; k++)
                    AddRun(new DrawRun(k, 1, false));
            i = j;
        }
    }

    void AddRun(DrawRun run)
    {
        if (RunCount == runs.Length)
            Array.Resize(ref runs, runs.Length * 2);
        runs[RunCount++] = run;
    }

    // Equal meshes and materials together; near first within them, so the depth test rejects more.
    static readonly Comparison<DrawItem> ByKey = static (a, b) =>
    {
        int c = a.Key.CompareTo(b.Key);
        return c != 0 ? c : a.DistanceSquared.CompareTo(b.DistanceSquared);
    };

    static readonly Comparison<DrawItem> FarFirst = static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
}
