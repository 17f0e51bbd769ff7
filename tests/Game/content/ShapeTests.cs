/*
 * Builds simple solids with ModelBuilder and checks the meshes that come out. Make maps a name
 * from Solids to one builder call, and the theory then tests the winding of that solid's
 * triangles. A separate fact checks how Build groups shapes into parts by slot number.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Content;

public class ShapeTests
{
    public static TheoryData<string> Solids => new() { "box", "cylinder", "cone", "frustum", "sphere", "wedge", "ramp", "turned box" };

    static Mesh Make(string solid)
    {
        var b = new ModelBuilder();
        var at = new Vector3(1, 2, 3);
        switch (solid)
        {
            case "box": b.Box(0, at, new Vector3(2, 1, 3)); break;
            case "cylinder": b.Cylinder(0, at, 1f, 2f, 9); break;
            case "cone": b.Cone(0, at, 1f, 2f); break;
            case "frustum": b.Cone(0, at, 1f, 2f, topRadius: 0.4f); break;
            case "sphere": b.Sphere(0, at, 1.5f); break;
            case "wedge": b.Wedge(0, at, new Vector3(2, 1, 3)); break;
            case "ramp": b.Ramp(0, at, new Vector3(2, 1, 3), 0.4f); break;
            // A name without its own case lands here, as "turned box" does, so a new entry in
            // Solids needs a case or it tests this box again.
            default: b.Box(0, at, new Vector3(2, 1, 3), new Vector3(30, 45, 10)); break;
        }
        return b.Build(solid).Parts.Single().Mesh;
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void Every_face_of_a_kit_solid_faces_out(string solid)
    {
        var mesh = Make(solid);
        // The solids are convex: each face's front looks away from a point inside.
        var inside = mesh.Bounds.Center;
        // The box centre of a sloped solid can lie on the slope itself, where the dot product
        // would be about zero, so a point lower and towards smaller Z serves instead.
        if (solid is "wedge" or "ramp")
            inside = new Vector3(1, 1.8f, 2.5f);
        var p = mesh.Positions;
        var idx = mesh.Indices;
        Assert.True(mesh.TriangleCount >= 4);
        for (int i = 0; i < idx.Length; i += 3)
        {
            var a = p[idx[i]]; var b = p[idx[i + 1]]; var c = p[idx[i + 2]];
            var n = Vector3.Cross(b - a, c - a);
            // A triangle with almost no area has no usable normal.
            if (n.LengthSquared() < 1e-10f)
                continue;
            Assert.True(Vector3.Dot(n, (a + b + c) / 3f - inside) > 0f, $"{solid}: triangle {i / 3} faces inward");
        }
    }

    [Fact]
    public void Parts_in_one_slot_are_merged_into_one_mesh_and_slots_stay_apart()
    {
        var b = new ModelBuilder();
        for (int i = 0; i < 10; i++)
            b.Box(0, new Vector3(i, 0, 0), Vector3.One);
        b.Cylinder(2, Vector3.Zero, 1f, 1f);
        var model = b.Build("m");
        Assert.Equal(new[] { 0, 2 }, model.Parts.Select(p => p.Slot));
        // Ten boxes of six faces with four vertices each make 240; the cylinder sits in the other
        // part.
        Assert.Equal(240, model.Parts[0].Mesh.VertexCount);
    }
}
