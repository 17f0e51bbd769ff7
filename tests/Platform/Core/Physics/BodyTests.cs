/*
 * Checks how a PhysicsBody and the object that carries it move each other, through gravity,
 * forces, direct moves, cloning and switching the body on or off. Tests build a TestWorld, advance
 * it with Physics(n) in fixed steps of 0.02 s, so 50 steps make a second, and compare poses and
 * velocities with hand arithmetic. Floating supplies a body without gravity or angular drag where
 * only the applied pushes should count.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests.Physics;

public class BodyTests
{
    /// <summary>
    /// The caller owns the returned world and must dispose it, which is why the tests put it in a
    /// using variable of its own.
    /// </summary>
    static (TestWorld, SceneObject, PhysicsBody) Floating(Vector3 at = default, float mass = 1f)
    {
        var w = new TestWorld();
        var o = w.DynamicBox("Body", at, mass: mass);
        var body = o.Get<PhysicsBody>();
        body.UseGravity = false;
        body.AngularDrag = 0f;
        return (w, o, body);
    }

    [Fact]
    public void The_object_falls_with_its_body_and_code_moves_carry_the_body_along()
    {
        using var w = new TestWorld();
        var o = w.DynamicBox("Body", new Vector3(0f, 10f, 0f));
        w.Physics(50); // one second of free fall
        // Free fall for one second covers g/2, about 4.9 units; the range leaves room for the
        // error of stepping.
        Assert.InRange(o.Position.Y, 10f - 5.2f, 10f - 4.6f);
        var speed = o.Get<PhysicsBody>().Velocity;

        o.Position = new Vector3(100f, 50f, 0f);
        w.Physics();
        Assert.Equal(100f, o.Position.X, 3);
        // At nearly 10 units a second one step drops it about 0.2, to 49.8. Had the move reset the
        // speed, it would still be almost at 50.
        Assert.InRange(o.Position.Y, 49.7f, 49.85f); // still falling at the speed it had
        Assert.True(o.Get<PhysicsBody>().Velocity.Y < speed.Y);
    }

    [Fact]
    public void Forces_impulses_and_relative_torque_act_as_expected()
    {
        var (w, o, body) = Floating(mass: 2f);
        using var _ = w;
        body.AddImpulse(new Vector3(4f, 0f, 0f));
        Assert.Equal(2f, body.Velocity.X, 3); // impulse / mass, at once

        // A force counts for one step, so it is added again before each. An acceleration of 1 over
        // 50 steps gives a speed of 1; forces that lingered would pile up far beyond that.
        for (int i = 0; i < 50; i++)
        {
            body.AddForce(new Vector3(0f, 0f, 2f)); // 1 unit per second squared on 2 mass
            w.Physics();
        }
        Assert.InRange(body.Velocity.Z, 0.95f, 1.05f);

        o.Rotation = Axes.FromEuler(0f, 90f, 0f); // nose now along +X
        w.Physics();
        body.AddRelativeTorque(new Vector3(0f, 0f, 5f)); // roll about its own forward
        w.Physics(2);
        var local = body.LocalAngularVelocity;
        Assert.True(MathF.Abs(local.Z) > 0.1f, $"local spin {local} should be a roll");
        Assert.True(MathF.Abs(local.X) < 1e-3f && MathF.Abs(local.Y) < 1e-3f);
        // The quarter turn laid the body's own Z along world X, so the same spin must show as Z
        // locally and as X in the world.
        Assert.True(MathF.Abs(body.AngularVelocity.X) > 0.1f); // in world axes the roll is about X
    }

    [Fact]
    public void Moving_a_dynamic_body_to_a_rotation_turns_it_and_keeps_its_velocity()
    {
        var (w, o, body) = Floating();
        using var _ = w;
        body.Velocity = new Vector3(0f, 0f, 3f);
        var target = Axes.FromEuler(0f, 45f, 0f);
        body.MoveToRotation(target);
        body.MoveToPosition(new Vector3(0f, 5f, 0f));
        w.Physics();
        // A dot product this close to 1 leaves less than two degrees between the rotations.
        Assert.True(Quaternion.Dot(o.Rotation, target) > 0.9999f);
        Assert.InRange(o.Position.Y, 4.99f, 5.01f);
        Assert.Equal(3f, body.Velocity.Z, 3);
    }

    [Fact]
    public void A_kinematic_body_moved_to_a_position_pushes_a_dynamic_one_and_stops_there()
    {
        using var w = new TestWorld();
        w.Ground();
        var pusher = w.DynamicBox("Pusher", new Vector3(-3f, 0.5f, 0f));
        var pusherBody = pusher.Get<PhysicsBody>();
        pusherBody.IsKinematic = true;
        var crate = w.DynamicBox("Crate", new Vector3(0f, 0.5f, 0f));
        for (int i = 0; i < 100; i++)
        {
            pusherBody.MoveToPosition(new Vector3(-3f + 0.05f * (i + 1), 0.5f, 0f));
            w.Physics();
        }
        // 100 moves of 0.05 add up to 5 units, from -3 to 2.
        Assert.Equal(2f, pusher.Position.X, 3);
        // The motion of a move must end with its step, or the pusher would drift on past its
        // target.
        Assert.Equal(Vector3.Zero, pusherBody.Velocity);
        // Boxes one unit wide touch with their centres one unit apart, so a pusher at 2 leaves the
        // crate near 3.
        Assert.True(crate.Position.X > 2.9f, $"crate at {crate.Position}");
    }

    [Fact]
    public void Switching_kinematic_stops_gravity_and_switching_back_lets_it_fall()
    {
        using var w = new TestWorld();
        var o = w.DynamicBox("Body", new Vector3(0f, 10f, 0f));
        var body = o.Get<PhysicsBody>();
        body.IsKinematic = true;
        w.Physics(25);
        Assert.Equal(10f, o.Position.Y, 4);
        body.IsKinematic = false;
        w.Physics(25);
        // Half a second of fall is about 1.2 units, which ends near 8.8.
        Assert.True(o.Position.Y < 9f);
    }

    [Fact]
    public void Clones_get_bodies_of_their_own()
    {
        using var w = new TestWorld();
        var template = w.Engine.CreateTemplate("Shell");
        template.Add<PhysicsBody>(b => b.UseGravity = false);
        template.Add<SphereCollider>();
        var a = w.Engine.Clone(template, new Vector3(0f, 0f, 0f), Quaternion.Identity);
        var b = w.Engine.Clone(template, new Vector3(10f, 0f, 0f), Quaternion.Identity);
        a.Get<PhysicsBody>().Velocity = new Vector3(1f, 0f, 0f);
        w.Physics(50);
        Assert.Equal(1f, a.Position.X, 2);
        Assert.Equal(10f, b.Position.X, 4);
        // Two clones make two bodies: the template itself must put none into the simulation.
        Assert.Equal(2, w.Engine.Physics.BodyCount);
    }

    [Fact]
    public void A_body_added_later_takes_over_its_colliders_and_gives_them_back_when_it_goes()
    {
        using var w = new TestWorld();
        var crate = w.StaticBox("Crate", new Vector3(0f, 5f, 0f), Vector3.One);
        var lid = w.Create("Lid", crate);
        lid.LocalPosition = new Vector3(0f, 0.6f, 0f);
        var lidShape = lid.Add<BoxCollider>(c => c.Size = new Vector3(1f, 0.2f, 1f));
        w.Physics(5);
        // Without a body the colliders are static, so nothing falls.
        Assert.Equal(5f, crate.Position.Y, 4);

        var body = crate.Add<PhysicsBody>();
        // Read before any step: adding the body must claim the child's collider at once.
        Assert.Same(body, lidShape.Body);
        w.Physics(10);
        Assert.True(crate.Position.Y < 5f);

        body.Enabled = false;
        Assert.Null(lidShape.Body);
        // With no body in charge, the collider answers for its own object again, not for the
        // parent.
        Assert.Equal(lid, lidShape.BodyObject);
        float y = crate.Position.Y;
        w.Physics(10);
        Assert.Equal(y, crate.Position.Y, 4);
        // The ray comes straight down from above. The lid's top lies 0.7 above the crate's centre
        // and the crate's own top at 0.5, so the lid must be met first, which also shows its
        // collider is back in the world.
        Assert.True(w.Engine.Physics.RayCast(new Vector3(0f, 20f, 0f), -Vector3.UnitY, 30f, out var hit));
        Assert.Equal(lid, hit.Object);
    }

    [Fact]
    public void Bad_settings_are_refused_and_bad_forces_ignored()
    {
        var (w, _, body) = Floating();
        using var _w = w;
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0f);
        body.AddForce(new Vector3(float.NaN, 0f, 0f));
        body.MoveToPosition(new Vector3(float.PositiveInfinity, 0f, 0f));
        w.Physics(5);
        // Gravity is off, so the velocity stays exactly zero unless the NaN force or the infinite
        // target got through.
        Assert.Equal(Vector3.Zero, body.Velocity);
    }
}
