/*
 * Checks how MeshRenderer shares and copies materials, registers with the engine's graphics, and
 * works out its world bounds. A renderer uses the material it was given until OwnMaterial or
 * OwnMaterials replaces it with a private copy. From then on, changes to the shared material and
 * to the copy no longer reach each other, and the tests change one side and read the other.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests.Graphics;

public class MeshRendererTests
{
    static Mesh Box() => TestMeshes.Box();

    [Fact]
    public void Own_materials_turn_one_renderer_black_and_leave_the_others_sharing_the_asset()
    {
        using var world = new TestWorld();
        var shared = new Material("paint", Color.Red) { EmissionColor = Color.Yellow };
        var box = Box();
        // Both parts of the wreck use the same material, so the test also shows that every part is
        // turned black and not just the first.
        var wreck = world.Create("Wreck").Add<MeshRenderer>(r => r.Add(box, shared).Add(box, shared));
        var other = world.Create("Other").Add<MeshRenderer>(r => r.Add(box, shared));

        foreach (var m in wreck.OwnMaterials())
        {
            m.Color = Color.Black;
            m.SetColor(Material.EmissionProperty, Color.Black);
        }

        Assert.All(wreck.Materials, m => Assert.Equal(Color.Black, m.Color));
        Assert.Equal(Color.Red, other.MaterialAt(0).Color);
        Assert.Equal(Color.Yellow, shared.EmissionColor);
        // Asking again hands out the same copies.
        Assert.Same(wreck.OwnMaterials()[0], wreck.MaterialAt(0));
    }

    [Fact]
    public void A_shared_material_changes_every_renderer_that_has_not_made_its_own()
    {
        using var world = new TestWorld();
        var shared = new Material("paint", Color.Red);
        var box = Box();
        var a = world.Create("A").Add<MeshRenderer>(r => r.Add(box, shared));
        var b = world.Create("B").Add<MeshRenderer>(r => r.Add(box, shared));
        // The copy has to be made before the shared material changes: B keeps the red it copied,
        // while A still points at the shared one and turns blue.
        b.OwnMaterial(0);

        shared.CopyFrom(new Material("blue", Color.Blue));

        Assert.Equal(Color.Blue, a.MaterialAt(0).Color);
        Assert.Equal(Color.Red, b.MaterialAt(0).Color);
    }

    [Fact]
    public void A_clone_of_a_renderer_with_own_materials_gets_copies_of_its_own()
    {
        using var world = new TestWorld();
        var template = world.Engine.CreateTemplate("Car");
        var r = template.Add<MeshRenderer>(x => x.Add(Box(), new Material("paint", Color.Red)));
        // The template already has copies of its own when it is cloned. If clones took those over
        // by reference, blackening the first car would blacken the second too.
        r.OwnMaterials();
        var first = world.Engine.Clone(template, Vector3.Zero, Quaternion.Identity).Get<MeshRenderer>();
        var second = world.Engine.Clone(template, Vector3.Zero, Quaternion.Identity).Get<MeshRenderer>();

        first.MaterialAt(0).Color = Color.Black;

        Assert.Equal(Color.Red, second.MaterialAt(0).Color);
        Assert.NotSame(first.MaterialAt(0), second.MaterialAt(0));
    }

    [Fact]
    public void Active_renderers_are_registered_apart_by_static_flag_and_leave_when_hidden()
    {
        using var world = new TestWorld();
        var g = world.Engine.Graphics;
        var box = Box();
        var m = new Material("m");
        var wall = world.Create("Wall");
        wall.Add<MeshRenderer>(r => { r.Static = true; r.Add(box, m); });
        var car = world.Create("Car");
        car.Add<MeshRenderer>(r => r.Add(box, m));

        Assert.Single(g.StaticRenderers);
        Assert.Single(g.MovingRenderers);
        // One renderer leaves by hiding and the other by removal; the lists are read only after a
        // step has run.
        wall.Hide();
        car.Remove();
        world.Step();
        Assert.Empty(g.StaticRenderers);
        Assert.Empty(g.MovingRenderers);
    }

    [Fact]
    public void World_bounds_follow_the_object()
    {
        using var world = new TestWorld();
        var o = world.Create("Box");
        var r = o.Add<MeshRenderer>(x => x.Add(Box(), new Material("m")));
        o.Position = new Vector3(10, 0, 0);
        o.LocalScale = new Vector3(2, 1, 1);
        // The object moves and grows after the renderer was added, so the bounds must come from
        // its present transform. A box of width 1 scaled by 2 around x 10 reaches from 9 to 11.
        var b = r.WorldBounds;
        Assert.Equal(9f, b.Min.X, 3);
        Assert.Equal(11f, b.Max.X, 3);
    }
}
