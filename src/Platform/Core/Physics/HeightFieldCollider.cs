using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Steelshift.Platform;

/// <summary>
/// Static terrain from a grid of heights: <see cref="Columns"/> × <see cref="Rows"/> samples,
/// row by row (<c>Heights[row * Columns + column]</c>), spaced <see cref="CellSize"/> apart along
/// +X (columns) and +Z (rows) from the object's origin plus <see cref="Collider.Center"/>.
/// The surface faces up.
/// </summary>
public sealed class HeightFieldCollider : Collider
{
    public float[] Heights = [];
    public int Columns;
    public int Rows;
    public float CellSize = 1f;

    internal override bool IsStaticOnly => true;

    internal override RigidBodyShape CreateConvex(Vector3 scale, Collider? tag) =>
        throw new NotSupportedException("a height field is not convex");

    internal override void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> into)
    {
        if (Columns < 2 || Rows < 2)
            throw new InvalidOperationException($"{Owner.Path}: a height field needs at least 2 × 2 samples, it has {Columns} × {Rows}");
        if (Heights.Length != Columns * Rows)
            throw new InvalidOperationException($"{Owner.Path}: a {Columns} × {Rows} height field needs {Columns * Rows} heights, it has {Heights.Length}");
        if (!(CellSize > 0f))
            throw new InvalidOperationException($"{Owner.Path}: a height field's cell size must be above 0, it is {CellSize}");

        var points = new JVector[Heights.Length];
        for (int row = 0; row < Rows; row++)
            for (int col = 0; col < Columns; col++)
            {
                var local = new Vector3(col * CellSize, Heights[row * Columns + col], row * CellSize) + Center;
                points[row * Columns + col] = local * placement.Scale;
            }

        var indices = new int[(Columns - 1) * (Rows - 1) * 6];
        int k = 0;
        for (int row = 0; row < Rows - 1; row++)
            for (int col = 0; col < Columns - 1; col++)
            {
                int v00 = row * Columns + col, v10 = v00 + 1, v01 = v00 + Columns, v11 = v01 + 1;
                // Both triangles wound so that (b - a) x (c - a) points up.
                indices[k++] = v00; indices[k++] = v01; indices[k++] = v10;
                indices[k++] = v10; indices[k++] = v01; indices[k++] = v11;
            }
        MeshCollider.AddTriangles(this, points, indices, into);
    }
}
