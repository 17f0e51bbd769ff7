/*
 * Copies a mesh's arrays into GPU buffers and issues the draws that read them. Upload chooses
 * between indexed and flattened form, has Fill write the data into static scratch arrays, then
 * either builds new buffers with Create or overwrites the existing ones with Update. The scratch
 * arrays are shared by all instances, so their contents matter only within one Upload call.
 * Drawing needs an Upload first, then Bind, then Draw or DrawInstanced.
 */
using System.Numerics;
using Raylib_cs;

namespace Steelshift.Platform.Desktop;

/// <summary>
/// A mesh in GPU buffers: one vertex array with positions, normals, colours and (where the mesh
/// has them) texture coordinates, and 16-bit indices, which the driver's vertex cache uses. A
/// mesh of more vertices than 16-bit indices reach is flattened to plain triangles instead. The
/// attribute slots are the ones raylib binds its shader inputs to.
/// </summary>
internal sealed unsafe class GpuMesh
{
    const uint PositionSlot = 0;
    const uint UvSlot = 1;
    const uint NormalSlot = 2;
    const uint ColorSlot = 3;

    uint vao, positions, normals, colors, uvs, elements;
    int vertexCapacity, indexCapacity;
    bool dynamic;

    /// <summary>Vertices, or indices when indexed: what one draw covers.</summary>
    public int Count { get; private set; }
    public bool Indexed { get; private set; }
    public int UploadedVersion { get; private set; } = -1;
    /// <summary>
    /// Stamped by GpuResources each time the mesh is asked for; its sweep compares this with the
    /// current frame to decide on release.
    /// </summary>
    public long LastUsedFrame;

    // Scratch shared by every upload (one thread draws).
    static Vector3[] scratchP = new Vector3[1024];
    static Vector3[] scratchN = new Vector3[1024];
    static Color[] scratchC = new Color[1024];
    static Vector2[] scratchUv = new Vector2[1024];
    static ushort[] scratchI = new ushort[1024];

    public void Upload(Mesh mesh)
    {
        // With 65535 vertices the highest index is 65534, so each one survives the cast to ushort
        // in Fill.
        bool indexed = mesh.VertexCount <= 65535;
        bool hasUv = mesh.Uvs is not null;
        // Flattening gives each index its own vertex: a mesh of 70000 vertices and 300000 indices
        // uploads 300000 vertices and no indices.
        int vertices = indexed ? mesh.VertexCount : mesh.Indices.Length;
        int indices = indexed ? mesh.Indices.Length : 0;
        // Has to come before Create and Update, which read the scratch arrays and not the mesh.
        Fill(mesh, indexed);
        // Update can only overwrite buffers of the same layout and enough room. Outgrowing a
        // capacity, gaining or losing texture coordinates, switching between indexed and
        // flattened, or a changed Dynamic flag therefore drops the buffers, and the zeroed vao
        // leads to Create below. A mesh that shrinks keeps its larger buffers, and Count limits
        // what is drawn.
        if (vao != 0 && (vertices > vertexCapacity || indices > indexCapacity || hasUv != (uvs != 0) || indexed != Indexed || mesh.Dynamic != dynamic))
            Release();
        if (vao == 0)
            Create(vertices, indices, hasUv, mesh.Dynamic);
        else
            Update(vertices, indices, hasUv);
        Indexed = indexed;
        Count = indexed ? indices : vertices;
        UploadedVersion = mesh.Version;
    }

    static void Fill(Mesh mesh, bool indexed)
    {
        var idx = mesh.Indices;
        var p = mesh.Positions;
        var n = mesh.Normals;
        var c = mesh.Colors;
        var uv = mesh.Uvs;
        int count = indexed ? mesh.VertexCount : idx.Length;
        Ensure(count, indexed ? idx.Length : 0);
        for (int i = 0; i < count; i++)
        {
            // Flattened output follows the index order, so each three consecutive vertices form a
            // triangle without an element buffer.
            int v = indexed ? i : idx[i];
            scratchP[i] = p[v];
            scratchN[i] = n[v];
            // The colour buffer is filled even for a mesh without colours, so the attribute has
            // data for each vertex; white stands in.
            scratchC[i] = c is null ? Color.White : c[v];
            if (uv is not null)
                scratchUv[i] = uv[v];
        }
        if (indexed)
            for (int i = 0; i < idx.Length; i++)
                scratchI[i] = (ushort)idx[i];
    }

    /// <summary>
    /// Grows the scratch arrays at least twofold and discards their old contents, so call it before
    /// filling. The four vertex arrays are replaced together, which is why checking the length of
    /// one is enough.
    /// </summary>
    static void Ensure(int vertices, int indices)
    {
        if (scratchP.Length < vertices)
        {
            int size = Math.Max(vertices, scratchP.Length * 2);
            scratchP = new Vector3[size];
            scratchN = new Vector3[size];
            scratchC = new Color[size];
            scratchUv = new Vector2[size];
        }
        if (scratchI.Length < indices)
            scratchI = new ushort[Math.Max(indices, scratchI.Length * 2)];
    }

    void Create(int vertices, int indices, bool hasUv, bool isDynamic)
    {
        // A dynamic mesh gets room to grow, so most changes are updates in place.
        dynamic = isDynamic;
        // For a dynamic mesh, 10 vertices reserve 64 and 100 reserve 200; a static one reserves
        // exactly what it has. Both capacities must be set before the Buffer calls, which size
        // their storage from them.
        vertexCapacity = isDynamic ? Math.Max(64, vertices * 2) : vertices;
        indexCapacity = isDynamic ? Math.Max(96, indices * 2) : indices;
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        positions = Buffer(scratchP, vertices, sizeof(Vector3), PositionSlot, 3, Rlgl.FLOAT, false);
        normals = Buffer(scratchN, vertices, sizeof(Vector3), NormalSlot, 3, Rlgl.FLOAT, false);
        colors = Buffer(scratchC, vertices, sizeof(Color), ColorSlot, 4, Rlgl.UNSIGNED_BYTE, true);
        uvs = hasUv ? Buffer(scratchUv, vertices, sizeof(Vector2), UvSlot, 2, Rlgl.FLOAT, false) : 0;
        if (indexCapacity > 0)
        {
            // Loaded while the vertex array is bound, since that array records the element buffer
            // its indexed draws use.
            elements = Rlgl.LoadVertexBufferElement(null, indexCapacity * sizeof(ushort), dynamic);
            fixed (ushort* d = scratchI)
                Rlgl.UpdateVertexBufferElements(elements, d, indices * sizeof(ushort), 0);
        }
        Rlgl.DisableVertexArray();
    }

    /// <summary>
    /// Reserves storage for vertexCapacity items, fills the first n and ties the buffer to an
    /// attribute slot. The vertex array must already be bound, as it records the attribute, and the
    /// new buffer must still be the bound one when the attribute is set. At least one item is
    /// reserved, so an empty mesh does not ask for zero bytes.
    /// </summary>
    uint Buffer<T>(T[] data, int n, int stride, uint slot, int components, int type, bool normalized) where T : unmanaged
    {
        uint id = Rlgl.LoadVertexBuffer(null, Math.Max(1, vertexCapacity) * stride, dynamic);
        fixed (T* d = data)
            Rlgl.UpdateVertexBuffer(id, d, n * stride, 0);
        Rlgl.SetVertexAttribute(slot, components, type, normalized, 0, 0);
        Rlgl.EnableVertexAttribute(slot);
        return id;
    }

    /// <summary>
    /// Overwrites from the start of each buffer without reallocating, so the counts must fit the
    /// capacities; Upload checks that before coming here.
    /// </summary>
    void Update(int vertices, int indices, bool hasUv)
    {
        fixed (Vector3* d = scratchP)
            Rlgl.UpdateVertexBuffer(positions, d, vertices * sizeof(Vector3), 0);
        fixed (Vector3* d = scratchN)
            Rlgl.UpdateVertexBuffer(normals, d, vertices * sizeof(Vector3), 0);
        fixed (Color* d = scratchC)
            Rlgl.UpdateVertexBuffer(colors, d, vertices * sizeof(Color), 0);
        if (hasUv)
            fixed (Vector2* d = scratchUv)
                Rlgl.UpdateVertexBuffer(uvs, d, vertices * sizeof(Vector2), 0);
        if (indices > 0)
        {
            // The element buffer belongs to the vertex array: bind it before updating.
            Rlgl.EnableVertexArray(vao);
            fixed (ushort* d = scratchI)
                Rlgl.UpdateVertexBufferElements(elements, d, indices * sizeof(ushort), 0);
            Rlgl.DisableVertexArray();
        }
    }

    /// <summary>Binds the vertex array; draws come after.</summary>
    public void Bind() => Rlgl.EnableVertexArray(vao);

    /// <summary>
    /// Draws from whichever vertex array is bound, so Bind must have been called on this mesh.
    /// </summary>
    public void Draw()
    {
        if (Indexed)
            Rlgl.DrawVertexArrayElements(0, Count, null);
        else
            Rlgl.DrawVertexArray(0, Count);
    }

    public void DrawInstanced(int instances)
    {
        if (Indexed)
            Rlgl.DrawVertexArrayElementsInstanced(0, Count, null, instances);
        else
            Rlgl.DrawVertexArrayInstanced(0, Count, instances);
    }

    /// <summary>
    /// Does nothing when no buffers exist, so repeated calls are harmless. Zeroing the names and
    /// capacities makes the next Upload take the Create path.
    /// </summary>
    public void Release()
    {
        if (vao == 0)
            return;
        Rlgl.UnloadVertexBuffer(positions);
        Rlgl.UnloadVertexBuffer(normals);
        Rlgl.UnloadVertexBuffer(colors);
        if (uvs != 0)
            Rlgl.UnloadVertexBuffer(uvs);
        if (elements != 0)
            Rlgl.UnloadVertexBuffer(elements);
        Rlgl.UnloadVertexArray(vao);
        vao = positions = normals = colors = uvs = elements = 0;
        vertexCapacity = indexCapacity = 0;
        UploadedVersion = -1;
    }
}
