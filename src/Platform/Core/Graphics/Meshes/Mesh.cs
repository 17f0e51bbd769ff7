using System.Numerics;

namespace Steelshift.Platform;

/// <summary>
/// Triangles to draw: positions, one normal per vertex, optional vertex colours (multiplied with
/// the material's colour) and texture coordinates, and indices (three per triangle, listed so
/// that <c>Cross(b - a, c - a)</c> points out of the front face). Meshes are shared assets: many
/// renderers may draw one mesh. The desktop host uploads a mesh on first use and again whenever
/// <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    static int nextId;

    public Mesh(string name)
    {
        Name = name;
        Id = Interlocked.Increment(ref nextId);
    }

    public string Name { get; set; }

    /// <summary>Unique per process; orders draws so that equal meshes stand together.</summary>
    public int Id { get; }

    public Vector3[] Positions { get; private set; } = [];
    public Vector3[] Normals { get; private set; } = [];
    public Color[]? Colors { get; private set; }
    public Vector2[]? Uvs { get; private set; }
    public int[] Indices { get; private set; } = [];

    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;

    /// <summary>The box around the positions, in the mesh's own space.</summary>
    public Bounds Bounds { get; private set; } = Bounds.Empty;

    /// <summary>Bumped by every change; the renderer uploads again when it differs.</summary>
    public int Version { get; private set; }

    /// <summary>The mesh changes often (trails, generated shapes): the renderer keeps it in a buffer meant for updates.</summary>
    public bool Dynamic { get; set; }

    /// <summary>Whatever the drawing backend keeps for this mesh (its GPU buffers).</summary>
    internal object? BackendData;

    /// <summary>Replaces the whole mesh; arrays are kept, not copied.</summary>
    public void SetData(Vector3[] positions, Vector3[] normals, int[] indices, Color[]? colors = null, Vector2[]? uvs = null)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(indices);
        if (normals.Length != positions.Length)
            throw new ArgumentException($"mesh \"{Name}\": {normals.Length} normals for {positions.Length} positions", nameof(normals));
        if (colors is not null && colors.Length != positions.Length)
            throw new ArgumentException($"mesh \"{Name}\": {colors.Length} colours for {positions.Length} positions", nameof(colors));
        if (uvs is not null && uvs.Length != positions.Length)
            throw new ArgumentException($"mesh \"{Name}\": {uvs.Length} texture coordinates for {positions.Length} positions", nameof(uvs));
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"mesh \"{Name}\": {indices.Length} indices is not a whole number of triangles", nameof(indices));
        foreach (int i in indices)
            if ((uint)i >= (uint)positions.Length)
                throw new ArgumentException($"mesh \"{Name}\": index {i} is outside its {positions.Length} vertices", nameof(indices));
        Positions = positions;
        Normals = normals;
        Indices = indices;
        Colors = colors;
        Uvs = uvs;
        MarkChanged();
    }

    /// <summary>Call after editing the arrays in place.</summary>
    public void MarkChanged()
    {
        Bounds = Bounds.Of(Positions);
        Version++;
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
