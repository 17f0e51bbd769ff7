/*
 * Casts rays at boxes, child colliders, height fields and meshes and checks both what is hit and
 * what must be missed. Most scenes put a unit box at x = 5 and shoot from the origin along X, so
 * its near face is met at 4.5. Queries go straight to the engine's physics, and only a collider
 * moved after its creation needs a physics step first.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests.Physics;

public class RayCastTests
{
    static readonly Vector3 Right = Vector3.UnitX;

    [Fact]
    public void The_first_of_two_colliders_is_hit_with_point_normal_and_distance()
    {
        using var w = new TestWorld();
        var near = w.StaticBox("Near", new Vector3(5f, 0f, 0f), Vector3.One);
        w.StaticBox("Far", new Vector3(10f, 0f, 0f), Vector3.One);

        // Distance is measured in world units, not in multiples of the direction: a result scaled
        // by its length of 3 would be 1.5 instead of 4.5.
        Assert.True(w.Engine.Physics.RayCast(Vector3.Zero, Right * 3f, 100f, out var hit)); // direction need not be unit length
        Assert.Equal(near, hit.Object);
        // With no PhysicsBody in play, BodyObject is the collider's own object.
        Assert.Equal(near, hit.BodyObject);
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(4.5f, hit.Point.X, 3);
        Assert.Equal(-1f, hit.Normal.X, 3);
    }

    /// <summary>
    /// Each case changes one thing about a ray that would otherwise hit the box at 4.5, so a miss
    /// can be put down to that change alone. No step runs after the change, so changes to the
    /// trigger flag, the layer and visibility have to count at once.
    /// </summary>
    [Theory]
    [InlineData("trigger")]
    [InlineData("skipped layer")]
    [InlineData("length 0")]
    [InlineData("too short")]
    [InlineData("hidden")]
    [InlineData("ignored")]
    [InlineData("zero direction")]
    public void Rays_miss_what_they_must_not_hit(string @case)
    {
        using var w = new TestWorld();
        var box = w.StaticBox("Box", new Vector3(5f, 0f, 0f), Vector3.One);
        float length = 100f;
        var direction = Right;
        int mask = PhysicsLayers.RayDefault;
        SceneObject? ignore = null;
        switch (@case)
        {
            case "trigger": box.Get<BoxCollider>().IsTrigger = true; break;
            case "skipped layer": box.Get<BoxCollider>().Layer = PhysicsLayers.SkippedByRays; break;
            case "length 0": length = 0f; break;
            // Just short of the near face at 4.5.
            case "too short": length = 4.4f; break;
            case "hidden": box.Hide(); break;
            case "ignored": ignore = box; break;
            case "zero direction": direction = Vector3.Zero; break;
        }

        Assert.False(w.Engine.Physics.RayCast(Vector3.Zero, direction, length, out var hit, mask, ignore));
        // A miss also has to leave the out value without a collider.
        Assert.Null(hit.Collider);
    }

    [Fact]
    public void A_mask_that_names_the_skipped_layer_still_hits_it()
    {
        using var w = new TestWorld();
        var box = w.StaticBox("Box", new Vector3(5f, 0f, 0f), Vector3.One);
        box.Get<BoxCollider>().Layer = PhysicsLayers.SkippedByRays;
        // The box on this layer is missed with the default mask, so the hit here comes from the
        // mask alone.
        Assert.True(w.Engine.Physics.RayCast(Vector3.Zero, Right, 100f, out _, PhysicsLayers.All));
    }

    [Fact]
    public void A_hit_on_a_child_collider_names_the_child_and_the_body_object()
    {
        using var w = new TestWorld();
        var car = w.Create("Car");
        car.Position = new Vector3(5f, 0f, 0f);
        car.Add<PhysicsBody>(b => b.UseGravity = false);
        // The door has no body of its own and sits at the car's position, so its collider belongs
        // to the car's body.
        var door = w.Create("Door", car);
        door.Add<BoxCollider>();

        Assert.True(w.Engine.Physics.RayCast(Vector3.Zero, Right, 100f, out var hit));
        Assert.Equal(door, hit.Object);
        Assert.Equal(car, hit.BodyObject);
        Assert.Same(car.Get<PhysicsBody>(), hit.Body);
        // Ignoring the car also leaves out colliders on its children, otherwise the door would
        // still be hit.
        Assert.False(w.Engine.Physics.RayCast(Vector3.Zero, Right, 100f, out _, ignore: car));
    }

    [Fact]
    public void A_collider_moved_by_code_is_hit_where_it_now_is_after_the_next_step()
    {
        using var w = new TestWorld();
        var box = w.StaticBox("Box", new Vector3(5f, 0f, 0f), Vector3.One);
        box.Position = new Vector3(0f, 0f, 5f);
        // The step carries the new position into the physics world; the queries below depend on
        // it.
        w.Physics();
        Assert.False(w.Engine.Physics.RayCast(Vector3.Zero, Right, 100f, out _));
        Assert.True(w.Engine.Physics.RayCast(Vector3.Zero, Vector3.UnitZ, 100f, out var hit));
        Assert.Equal(4.5f, hit.Distance, 3);
    }

    [Fact]
    public void Rays_hit_height_fields_and_meshes_from_above()
    {
        using var w = new TestWorld();
        var terrain = w.Create("Terrain");
        terrain.Position = new Vector3(-5f, 0f, -5f);
        terrain.Add<HeightFieldCollider>(h =>
        {
            h.Columns = 11;
            h.Rows = 11;
            // 11 columns by 11 rows need 121 heights. All are 2, so the surface is flat and its
            // normal points straight up wherever the ray lands.
            h.Heights = Enumerable.Repeat(2f, 121).ToArray();
        });
        var ramp = w.Create("Ramp");
        ramp.Position = new Vector3(20f, 0f, 0f);
        ramp.Add<MeshCollider>(m =>
        {
            // The two triangles form a plane on which local y equals local x. The ray at world x =
            // 22 is at local x = 2 and so meets it at y = 2.
            m.Vertices = [new(0, 0, 0), new(0, 0, 4), new(4, 4, 0), new(4, 4, 4)];
            m.Indices = [0, 1, 2, 2, 1, 3];
        });

        Assert.True(w.Engine.Physics.RayCast(new Vector3(1.3f, 10f, 0.6f), -Vector3.UnitY, 100f, out var ground));
        Assert.Equal(terrain, ground.Object);
        Assert.Equal(2f, ground.Point.Y, 3);
        Assert.Equal(1f, ground.Normal.Y, 3);

        Assert.True(w.Engine.Physics.RayCast(new Vector3(22f, 10f, 1.3f), -Vector3.UnitY, 100f, out var slope));
        Assert.Equal(ramp, slope.Object);
        Assert.Equal(2f, slope.Point.Y, 3);
    }

    [Fact]
    public void A_bad_mesh_is_refused_with_a_message_and_nothing_else_breaks()
    {
        using var w = new TestWorld();
        var broken = w.Create("Broken");
        var mesh = broken.Add<MeshCollider>(m =>
        {
            m.Vertices = [Vector3.Zero, Vector3.UnitX];
            // Index 5 points past the two vertices. The collider has to stay unregistered and the
            // log has to name its object, while the box made afterwards still works.
            m.Indices = [0, 1, 5];
        });
        w.StaticBox("Box", new Vector3(5f, 0f, 0f), Vector3.One);

        Assert.False(mesh.IsRegistered);
        Assert.Contains(w.Log.Lines, l => l.Contains("Broken") && l.Contains("outside"));
        Assert.True(w.Engine.Physics.RayCast(Vector3.Zero, Right, 100f, out _));
    }
}
