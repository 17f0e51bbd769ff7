/*
 * Checks the two physics queries a shot needs: finding the body behind a muzzle, and casting a ray
 * that skips given objects. Each test builds its own world, places a tank through the shared
 * helper and runs a physics step before it asks. The tank's box is 4 long, so it reaches 2 either
 * way along z from its position.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests.Physics;

public class ShotRayTests
{
    static readonly Vector3 Forward = Vector3.UnitZ;

    static SceneObject Tank(TestWorld w, Vector3 at)
    {
        var tank = w.Create("Tank");
        tank.Position = at;
        tank.Add<PhysicsBody>(b => b.UseGravity = false);
        tank.Add<BoxCollider>(c => c.Size = new Vector3(2f, 1f, 4f));
        var barrel = w.Create("Barrel", tank);
        barrel.LocalPosition = new Vector3(0f, 0.5f, 2.5f);
        return tank;
    }

    [Theory]
    [InlineData(1.5f)]  // the muzzle inside the shooter's own box
    [InlineData(2.3f)]  // just ahead of its nose
    public void The_shooter_is_the_body_behind_its_muzzle(float muzzleZ)
    {
        using var w = new TestWorld();
        var tank = Tank(w, Vector3.Zero);
        w.Physics();

        Assert.Equal(tank, w.Engine.Physics.FindLauncher(new Vector3(0f, 0f, muzzleZ), Forward, 2f));
    }

    [Fact]
    public void A_target_at_point_blank_range_in_front_is_no_shooter_and_a_wall_fires_nothing()
    {
        using var w = new TestWorld();
        var tank = Tank(w, new Vector3(0f, 0f, 3f));
        w.StaticBox("Wall", new Vector3(0f, 0f, -1f), new Vector3(4f, 4f, 0.2f));
        w.Physics();

        // The tank's box spans z 1 to 5, ahead of the muzzle, and the wall stands about 1 behind
        // it, so null means both were passed over.
        Assert.Null(w.Engine.Physics.FindLauncher(Vector3.Zero, Forward, 2f));
        Assert.NotNull(tank);
    }

    [Fact]
    public void A_ray_can_pass_through_both_a_shot_and_its_shooter()
    {
        using var w = new TestWorld();
        var tank = Tank(w, Vector3.Zero);
        var shot = w.Create("Shot");
        shot.Position = new Vector3(0f, 0f, 1f);
        shot.Add<SphereCollider>(c => c.Radius = 0.2f);
        var target = w.StaticBox("Target", new Vector3(0f, 0f, 10f), Vector3.One);
        w.Physics();

        // The ray starts inside the tank and crosses the shot at z 0.8 to 1.2, so both must be
        // skipped to reach the target's face at 9.5.
        Assert.True(w.Engine.Physics.RayCast(Vector3.Zero, Forward, 20f, out var hit, PhysicsLayers.RayDefault, tank, shot));
        Assert.Equal(target, hit.Object);
    }
}
