/*
 * Runs small scenes and checks who is told of a collision, how often, and what the report holds.
 * PhysicsJournal components are added before stepping and collect the reports; Physics then
 * advances the world by fixed steps of 0.02 s, and the assertions read the journals. Two things
 * that meet give one contact to each side, not one per step, and a further one comes only after
 * they have parted.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void A_falling_box_reports_one_contact_to_each_side_with_the_impact_speed()
    {
        using var w = new TestWorld();
        var ground = w.Ground();
        var box = w.DynamicBox("Box", new Vector3(0f, 3f, 0f));
        var onGround = ground.Add<PhysicsJournal>(j => j.Label = "ground");
        var onBox = box.Add<PhysicsJournal>(j => j.Label = "box");

        w.Physics(100);

        var hit = Assert.Single(onBox.Contacts);
        Assert.Single(onGround.Contacts);
        Assert.Equal(ground, hit.OtherObject);
        Assert.Equal(ground, hit.OtherBodyObject);
        Assert.Null(hit.OtherBody);
        // Dropped from a 2.5 unit fall: about sqrt(2 g h) = 7 units per second.
        Assert.InRange(hit.RelativeSpeed, 6f, 7.5f);
        Assert.True(hit.Normal.Y > 0.9f, $"normal {hit.Normal} should point up, toward the box");
        Assert.InRange(hit.Point.Y, -0.1f, 0.1f);
        Assert.True(onGround.Contacts[0].Normal.Y < -0.9f);
        Assert.InRange(box.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void A_body_touches_while_it_rests_on_the_ground_and_not_once_lifted_clear()
    {
        using var w = new TestWorld();
        w.Ground();
        var box = w.DynamicBox("Box", new Vector3(0f, 3f, 0f));
        var body = box.Get<PhysicsBody>();
        // Five steps are 0.1 s, in which the box falls only about 0.05 of the 2.5 units to the
        // ground, so it is still clear.
        w.Physics(5);
        Assert.False(body.IsTouching);
        w.Physics(100);
        Assert.True(body.IsTouching);

        // Without this the lifted box would start to fall again during the steps that follow.
        body.UseGravity = false;
        body.MoveToPosition(new Vector3(0f, 5f, 0f));
        w.Physics(3);
        Assert.False(body.IsTouching);
    }

    [Fact]
    public void A_collider_on_a_child_belongs_to_the_body_and_reports_to_both_objects()
    {
        using var w = new TestWorld();
        w.Ground();
        var body = w.Create("Car");
        body.Position = new Vector3(0f, 2f, 0f);
        body.Add<PhysicsBody>();
        var wheel = w.Create("Wheel", body);
        wheel.LocalPosition = new Vector3(0f, -0.5f, 0f);
        var shape = wheel.Add<SphereCollider>(c => c.Radius = 0.5f);
        var onBody = body.Add<PhysicsJournal>(j => j.Label = "car");
        var onWheel = wheel.Add<PhysicsJournal>(j => j.Label = "wheel");

        w.Physics(100);

        Assert.Equal(body, shape.BodyObject);
        Assert.Equal(body.Get<PhysicsBody>(), shape.Body);
        Assert.Single(onBody.Contacts);
        Assert.Single(onWheel.Contacts);
        // The body rests on its child's sphere: origin half a unit above the sphere's center.
        Assert.InRange(body.Position.Y, 0.95f, 1.05f);
    }

    [Fact]
    public void A_kinematic_body_moved_into_a_static_wall_reports_a_contact()
    {
        using var w = new TestWorld();
        var wall = w.StaticBox("Wall", new Vector3(3f, 0f, 0f), new Vector3(1f, 4f, 4f));
        var shot = w.Ball("Shot", Vector3.Zero, kinematic: true);
        var onShot = shot.Add<PhysicsJournal>(j => j.Label = "shot");
        var onWall = wall.Add<PhysicsJournal>(j => j.Label = "wall");

        for (int i = 0; i < 20; i++)
        {
            // Twenty moves of 0.2 carry the ball from x = 0 to 4, through the wall's faces at 2.5
            // and 3.5, so the single contact also shows that staying in touch is not reported
            // again.
            shot.Position += new Vector3(0.2f, 0f, 0f);
            w.Physics();
        }

        var hit = Assert.Single(onShot.Contacts);
        Assert.Equal(wall, hit.OtherObject);
        Assert.Single(onWall.Contacts);
        Assert.InRange(hit.RelativeSpeed, 9f, 11f); // 0.2 per 0.02 s step
    }

    [Fact]
    public void Contacts_stop_once_a_side_is_removed_or_hidden()
    {
        using var w = new TestWorld();
        w.Ground();
        var box = w.DynamicBox("Box", new Vector3(0f, 0.6f, 0f));
        var journal = box.Add<PhysicsJournal>();
        w.Physics(30);
        Assert.Single(journal.Contacts);

        box.Hide();
        w.Physics(10);
        box.Show();
        w.Physics(30);
        // Shown again, it meets the ground afresh.
        Assert.Equal(2, journal.Contacts.Count);

        var wallSide = w.StaticBox("Wall", new Vector3(5f, 0.5f, 0f), Vector3.One);
        var wallJournal = wallSide.Add<PhysicsJournal>();
        // The journal is still held after its object goes, so its lines can be read at the end.
        // The thrown box starts 1 unit short of where the wall's face stood and needs only about
        // 0.2 s to get there, so a wall left behind would be struck and reported.
        wallSide.Remove();
        var thrown = w.DynamicBox("Thrown", new Vector3(3f, 0.5f, 0f));
        thrown.Get<PhysicsBody>().Velocity = new Vector3(5f, 0f, 0f);
        w.Physics(60);
        Assert.Empty(wallJournal.Lines);
    }
}
