using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Steelshift.Platform;

/// <summary>
/// A static triangle mesh (level geometry): <see cref="Vertices"/> in the object's own units and
/// <see cref="Indices"/>, three per triangle. Triangles face the side from which their corners
/// run a, b, c with (b − a) × (c − a) pointing out. Always static, even under a body; degenerate
/// triangles are skipped.
/// </summary>
public sealed class MeshCollider : Collider
{
    public Vector3[] Vertices = [];
    public int[] Indices = [];

    internal override bool IsStaticOnly => true;

    internal override RigidBodyShape CreateConvex(Vector3 scale, Collider? tag) =>
        throw new NotSupportedException("a mesh is not convex");

    internal override void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> into)
    {
        if (Indices.Length % 3 != 0)
            throw new InvalidOperationException($"{Owner.Path}: a mesh needs three indices per triangle, it has {Indices.Length}");
        foreach (int i in Indices)
            if ((uint)i >= (uint)Vertices.Length)
                throw new InvalidOperationException($"{Owner.Path}: mesh index {i} is outside its {Vertices.Length} vertices");
        var points = new JVector[Vertices.Length];
        for (int i = 0; i < points.Length; i++)
            points[i] = (Vertices[i] + Center) * placement.Scale;
        AddTriangles(this, points, Indices, into);
    }

    internal static void AddTriangles(Collider owner, JVector[] points, int[] indices, List<RigidBodyShape> into)
    {
        if (indices.Length == 0)
            return;
        var mesh = new TriangleMesh(points, indices, ignoreDegenerated: true);
        int count = mesh.Indices.Length;
        for (int t = 0; t < count; t++)
            into.Add(new ColliderTriangleShape(owner, mesh, t));
    }
}
