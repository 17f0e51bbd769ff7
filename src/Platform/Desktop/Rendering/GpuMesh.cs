using System.Numerics;
using Raylib_cs;

namespace Steelshift.Platform.Desktop;

/// <summary>
/// A mesh in GPU buffers: one vertex array with positions, normals, colours and (where the mesh
/// has them) texture coordinates, flattened to plain triangles so that no index limit applies.
/// The attribute slots are the ones raylib binds its shader inputs to.
/// </summary>
internal sealed unsafe class GpuMesh
{
    const uint PositionSlot = 0;
    const uint UvSlot = 1;
    const uint NormalSlot = 2;
    const uint ColorSlot = 3;

    uint vao, positions, normals, colors, uvs;
    int capacity;
    bool dynamic;

    public int VertexCount { get; private set; }
    public int UploadedVersion { get; private set; } = -1;
    public long LastUsedFrame;

    // Scratch shared by every upload (one thread draws).
    static Vector3[] scratchP = new Vector3[1024];
    static Vector3[] scratchN = new Vector3[1024];
    static Color[] scratchC = new Color[1024];
    static Vector2[] scratchUv = new Vector2[1024];

    public void Upload(Mesh mesh)
    {
        int n = mesh.Indices.Length;
        EnsureScratch(n);
        var idx = mesh.Indices;
        var p = mesh.Positions;
        var nn = mesh.Normals;
        var c = mesh.Colors;
        var uv = mesh.Uvs;
        for (int i = 0; i < n; i++)
        {
            int v = idx[i];
            scratchP[i] = p[v];
            scratchN[i] = nn[v];
            scratchC[i] = c is null ? Color.White : c[v];
            if (uv is not null)
                scratchUv[i] = uv[v];
        }
        bool hasUv = uv is not null;
        if (vao != 0 && (n > capacity || hasUv != (uvs != 0) || mesh.Dynamic != dynamic))
            Release();
        if (vao == 0)
            Create(n, hasUv, mesh.Dynamic);
        else
            Update(n, hasUv);
        VertexCount = n;
        UploadedVersion = mesh.Version;
    }

    static void EnsureScratch(int n)
    {
        if (scratchP.Length >= n)
            return;
        int size = Math.Max(n, scratchP.Length * 2);
        scratchP = new Vector3[size];
        scratchN = new Vector3[size];
        scratchC = new Color[size];
        scratchUv = new Vector2[size];
    }

    void Create(int n, bool hasUv, bool isDynamic)
    {
        // A dynamic mesh gets room to grow, so most changes are updates in place.
        capacity = isDynamic ? Math.Max(64, n * 2) : n;
        dynamic = isDynamic;
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        positions = Buffer(scratchP, n, sizeof(Vector3), PositionSlot, 3, Rlgl.FLOAT, false);
        normals = Buffer(scratchN, n, sizeof(Vector3), NormalSlot, 3, Rlgl.FLOAT, false);
        colors = Buffer(scratchC, n, sizeof(Color), ColorSlot, 4, Rlgl.UNSIGNED_BYTE, true);
        uvs = hasUv ? Buffer(scratchUv, n, sizeof(Vector2), UvSlot, 2, Rlgl.FLOAT, false) : 0;
        Rlgl.DisableVertexArray();
    }

    uint Buffer<T>(T[] data, int n, int stride, uint slot, int components, int type, bool normalized) where T : unmanaged
    {
        uint id;
        if (capacity > n)
        {
            id = Rlgl.LoadVertexBuffer(null, capacity * stride, true);
            fixed (T* d = data)
                Rlgl.UpdateVertexBuffer(id, d, n * stride, 0);
        }
        else
        {
            fixed (T* d = data)
                id = Rlgl.LoadVertexBuffer(d, Math.Max(1, n) * stride, dynamic);
        }
        Rlgl.SetVertexAttribute(slot, components, type, normalized, 0, 0);
        Rlgl.EnableVertexAttribute(slot);
        return id;
    }

    void Update(int n, bool hasUv)
    {
        fixed (Vector3* d = scratchP)
            Rlgl.UpdateVertexBuffer(positions, d, n * sizeof(Vector3), 0);
        fixed (Vector3* d = scratchN)
            Rlgl.UpdateVertexBuffer(normals, d, n * sizeof(Vector3), 0);
        fixed (Color* d = scratchC)
            Rlgl.UpdateVertexBuffer(colors, d, n * sizeof(Color), 0);
        if (hasUv)
            fixed (Vector2* d = scratchUv)
                Rlgl.UpdateVertexBuffer(uvs, d, n * sizeof(Vector2), 0);
    }

    /// <summary>Binds the vertex array; draws come after.</summary>
    public void Bind() => Rlgl.EnableVertexArray(vao);

    public void Draw() => Rlgl.DrawVertexArray(0, VertexCount);

    public void DrawInstanced(int instances) => Rlgl.DrawVertexArrayInstanced(0, VertexCount, instances);

    public void Release()
    {
        if (vao == 0)
            return;
        Rlgl.UnloadVertexBuffer(positions);
        Rlgl.UnloadVertexBuffer(normals);
        Rlgl.UnloadVertexBuffer(colors);
        if (uvs != 0)
            Rlgl.UnloadVertexBuffer(uvs);
        Rlgl.UnloadVertexArray(vao);
        vao = positions = normals = colors = uvs = 0;
        capacity = 0;
        UploadedVersion = -1;
    }
}
