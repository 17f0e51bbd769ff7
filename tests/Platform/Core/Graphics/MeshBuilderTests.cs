/*
 * Checks the geometry that MeshBuilder makes and the data checks in Mesh.SetData. The box tests
 * build a mesh and pass it to AssertOutward, which compares winding and normals with the shape's
 * centre.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests.Graphics;

public class MeshBuilderTests
{
    /// <summary>
    /// The cross product of two edges gives the side a triangle faces; it must point away from the
    /// centre, and the normal at the first corner must agree. This holds only for convex shapes
    /// with the centre inside.
    /// </summary>
    static void AssertOutward(Mesh mesh, Vector3 center)
    {
        var p = mesh.Positions;
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            var a = p[idx[i]]; var b = p[idx[i + 1]]; var c = p[idx[i + 2]];
            var n = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(n, (a + b + c) / 3f - center) > 0f, $"triangle {i / 3} faces inward");
            Assert.True(Vector3.Dot(mesh.Normals[idx[i]], n) > 0f, $"triangle {i / 3} has a normal against its winding");
        }
    }

    [Fact]
    public void A_box_has_six_flat_faces_that_face_out()
    {
        var b = new MeshBuilder();
        b.AddBox(Matrix4x4.CreateTranslation(1, 2, 3), new Vector3(2, 4, 6), Color.White);
        var mesh = b.Build("box");
        // Flat faces need their own normals, so corners are not shared: 6 × 4 = 24 vertices and 6
        // × 2 = 12 triangles.
        Assert.Equal(24, mesh.VertexCount);
        Assert.Equal(12, mesh.TriangleCount);
        Assert.Equal(new Bounds(new Vector3(0, 0, 0), new Vector3(2, 4, 6)), mesh.Bounds);
        AssertOutward(mesh, new Vector3(1, 2, 3));
    }

    [Fact]
    public void Appending_through_a_mirroring_transform_keeps_faces_facing_out()
    {
        var b = new MeshBuilder();
        b.AddBox(Matrix4x4.Identity, Vector3.One, Color.White);
        var box = b.Build("box");
        var merged = new MeshBuilder();
        // A negative scale on one axis reverses the winding, so Append has to turn the triangles
        // back. The scale applies before the move, which puts the centre at x 10.
        merged.Append(box, Matrix4x4.CreateScale(-2, 1, 1) * Matrix4x4.CreateTranslation(10, 0, 0), new Color(255, 0, 0));
        var mesh = merged.Build("mirrored");
        AssertOutward(mesh, new Vector3(10, 0, 0));
        Assert.All(mesh.Colors!, c => Assert.Equal(new Color(255, 0, 0), c));
    }

    [Fact]
    public void Bad_mesh_data_is_refused_with_the_mesh_named()
    {
        var mesh = new Mesh("broken");
        // One vertex cannot serve indices 1 and 2; the second call has a vertex without a normal.
        var e = Assert.Throws<ArgumentException>(() => mesh.SetData([Vector3.Zero], [Vector3.UnitY], [0, 1, 2]));
        Assert.Contains("broken", e.Message);
        Assert.Throws<ArgumentException>(() => mesh.SetData([Vector3.Zero], [], []));
    }
}
