using System.Numerics;

namespace Steelshift.Platform;

/// <summary>
/// Collects triangles and whole meshes (each with its own transform and tint) into one mesh.
/// Faces get their own vertices, so every face is lit flat. A builder can be cleared and reused.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Color> colors = new();
    readonly List<Vector2> uvs = new();
    readonly List<int> indices = new();
    bool anyUv;

    public int VertexCount => positions.Count;
    public int TriangleCount => indices.Count / 3;

    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        colors.Clear();
        uvs.Clear();
        indices.Clear();
        anyUv = false;
    }

    int Vertex(Vector3 p, Vector3 n, Color c, Vector2 uv)
    {
        positions.Add(p);
        normals.Add(n);
        colors.Add(c);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>One flat triangle; its front is the side <c>Cross(b - a, c - a)</c> points to.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var n = Vector3.Cross(b - a, c - a);
        n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
        int i = Vertex(a, n, color, default);
        Vertex(b, n, color, default);
        Vertex(c, n, color, default);
        indices.Add(i);
        indices.Add(i + 1);
        indices.Add(i + 2);
    }

    /// <summary>A flat quad a-b-c-d going round its front face the same way as <see cref="AddTriangle"/>.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color) =>
        AddQuad(a, b, c, d, color, new Vector2(0, 1), new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), uv: false);

    /// <summary>A flat quad with texture coordinates for its corners.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD, bool uv = true)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-20f)
            n = Vector3.Cross(c - a, d - a);
        n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
        int i = Vertex(a, n, color, uvA);
        Vertex(b, n, color, uvB);
        Vertex(c, n, color, uvC);
        Vertex(d, n, color, uvD);
        indices.Add(i);
        indices.Add(i + 1);
        indices.Add(i + 2);
        indices.Add(i);
        indices.Add(i + 2);
        indices.Add(i + 3);
        anyUv |= uv;
    }

    /// <summary>A box of <paramref name="size"/> centred on the origin of <paramref name="transform"/>.</summary>
    public void AddBox(in Matrix4x4 transform, Vector3 size, Color color)
    {
        var h = size * 0.5f;
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
            c[i] = Vector3.Transform(new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z), transform);
        bool mirrored = transform.GetDeterminant() < 0f;
        // Corner index bits: 1 = +X, 2 = +Y, 4 = +Z. Each face is listed round its outside.
        Face(c[1], c[3], c[7], c[5], color, mirrored); // +X
        Face(c[4], c[6], c[2], c[0], color, mirrored); // -X
        Face(c[2], c[6], c[7], c[3], color, mirrored); // +Y
        Face(c[0], c[1], c[5], c[4], color, mirrored); // -Y
        Face(c[5], c[7], c[6], c[4], color, mirrored); // +Z
        Face(c[0], c[2], c[3], c[1], color, mirrored); // -Z
    }

    void Face(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, bool mirrored)
    {
        if (mirrored)
            AddQuad(d, c, b, a, color);
        else
            AddQuad(a, b, c, d, color);
    }

    /// <summary>
    /// Appends <paramref name="mesh"/> moved by <paramref name="transform"/>, its colours (white
    /// where it has none) multiplied by <paramref name="tint"/>.
    /// </summary>
    public void Append(Mesh mesh, in Matrix4x4 transform, Color tint)
    {
        int start = positions.Count;
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var src = mesh.Positions;
        var srcN = mesh.Normals;
        var srcC = mesh.Colors;
        var srcUv = mesh.Uvs;
        bool white = tint == Color.White;
        for (int i = 0; i < src.Length; i++)
        {
            positions.Add(Vector3.Transform(src[i], transform));
            var n = Vector3.TransformNormal(srcN[i], normalMatrix);
            normals.Add(n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : n);
            var c = srcC is null ? Color.White : srcC[i];
            colors.Add(white ? c : Multiply(c, tint));
            uvs.Add(srcUv is null ? default : srcUv[i]);
        }
        anyUv |= srcUv is not null;
        bool mirrored = transform.GetDeterminant() < 0f;
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            indices.Add(start + idx[i]);
            indices.Add(start + (mirrored ? idx[i + 2] : idx[i + 1]));
            indices.Add(start + (mirrored ? idx[i + 1] : idx[i + 2]));
        }
    }

    public static Color Multiply(Color a, Color b) =>
        new((byte)((a.R * b.R + 127) / 255), (byte)((a.G * b.G + 127) / 255), (byte)((a.B * b.B + 127) / 255), (byte)((a.A * b.A + 127) / 255));

    /// <summary>A new mesh of everything added so far.</summary>
    public Mesh Build(string name)
    {
        var mesh = new Mesh(name);
        Fill(mesh);
        return mesh;
    }

    /// <summary>Replaces <paramref name="mesh"/>'s data with everything added so far.</summary>
    public void Fill(Mesh mesh) =>
        mesh.SetData(positions.ToArray(), normals.ToArray(), indices.ToArray(), colors.ToArray(), anyUv ? uvs.ToArray() : null);
}
