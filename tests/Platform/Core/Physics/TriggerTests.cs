/*
 * Checks what trigger volumes report as things enter, stay in and leave them, and that both sides
 * hear it. Most tests start from Zone, which builds a world with one journalled trigger box, then
 * place or move something into it, step the world and compare the journals' lines in order. An
 * overlap gives Enter on its first step, Stay on each later one, and one Leave when it ends or a
 * side goes away. The small components further down stand among the receivers to throw, to hide
 * the other side, or to note the order of calls.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// The box covers x and z from -2 to 2 and y from 0 to 2. The world passes to the caller, who
    /// must dispose it, hence the using line at the start of each test.
    /// </summary>
    static (TestWorld World, SceneObject Zone, PhysicsJournal ZoneJournal) Zone()
    {
        var w = new TestWorld();
        var zone = w.StaticBox("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true);
        var journal = zone.Add<PhysicsJournal>(j => j.Label = "zone");
        return (w, zone, journal);
    }

    [Fact]
    public void A_body_passing_through_is_told_enter_then_stay_every_step_then_leave()
    {
        var (w, _, zoneJournal) = Zone();
        using var _w = w;
        var ball = w.Ball("Ball", new Vector3(-4f, 1f, 0f));
        var body = ball.Get<PhysicsBody>();
        // Without gravity the ball crosses level at a steady 5 units per second, so the steps
        // inside can be counted. In 100 steps it goes from x = -4 to 6, clear of the far side.
        body.UseGravity = false;
        body.Velocity = new Vector3(5f, 0f, 0f);
        var ballJournal = ball.Add<PhysicsJournal>(j => j.Label = "ball");

        w.Physics(100);

        // Inside from x = -2.5 to 2.5: 5 units at 5 per second is 50 steps.
        Assert.Equal("zone:Enter:Ball", zoneJournal.Lines[0]);
        Assert.Equal("zone:Leave:Ball", zoneJournal.Lines[^1]);
        Assert.InRange(zoneJournal.Count("Stay"), 48, 51);
        Assert.Equal(1, zoneJournal.Count("Enter"));
        Assert.Equal(1, zoneJournal.Count("Leave"));
        // With the labels and names stripped, both journals must hold the same events in the same
        // order.
        Assert.Equal(zoneJournal.Lines.Select(l => l.Replace("zone:", "").Replace(":Ball", "")),
            ballJournal.Lines.Select(l => l.Replace("ball:", "").Replace(":Zone", "")));
        // A trigger never pushes: the ball kept its speed.
        Assert.Equal(5f, body.Velocity.X, 3);
    }

    [Theory]
    [InlineData("remove")]
    [InlineData("hide")]
    [InlineData("disable")]
    public void The_other_side_gets_one_leave_when_a_side_goes_and_then_nothing(string how)
    {
        var (w, _, zoneJournal) = Zone();
        using var _w = w;
        var crate = w.StaticBox("Crate", new Vector3(0f, 1f, 0f), Vector3.One);
        var crateJournal = crate.Add<PhysicsJournal>(j => j.Label = "crate");
        // Three steps give one Enter and two Stays, because the step that reports Enter does not
        // report Stay as well.
        w.Physics(3);
        Assert.Equal(["zone:Enter:Crate", "zone:Stay:Crate", "zone:Stay:Crate"], zoneJournal.Lines);

        switch (how)
        {
            case "remove": crate.Remove(); break;
            case "hide": crate.Hide(); break;
            default: crate.Get<BoxCollider>().Enabled = false; break;
        }
        w.Physics(5);

        // A removal takes effect at the end of its frame, after that frame's step.
        var expected = how == "remove"
            ? new[] { "zone:Enter:Crate", "zone:Stay:Crate", "zone:Stay:Crate", "zone:Stay:Crate", "zone:Leave:Crate" }
            : ["zone:Enter:Crate", "zone:Stay:Crate", "zone:Stay:Crate", "zone:Leave:Crate"];
        Assert.Equal(expected, zoneJournal.Lines);
        Assert.Equal(expected.Length - 1, crateJournal.Lines.Count); // the side that went hears nothing more
    }

    [Fact]
    public void A_trigger_that_is_hidden_tells_what_was_inside_and_ends_its_own_reports()
    {
        var (w, zone, zoneJournal) = Zone();
        using var _w = w;
        var crate = w.StaticBox("Crate", new Vector3(0f, 1f, 0f), Vector3.One);
        var crateJournal = crate.Add<PhysicsJournal>(j => j.Label = "crate");
        w.Physics(2);
        // Here the side that goes is the trigger itself: the crate, still present, gets the Leave,
        // while the zone's journal stops at the two lines it had.
        zone.Hide();
        w.Physics(3);

        Assert.Equal(["crate:Enter:Zone", "crate:Stay:Zone", "crate:Leave:Zone"], crateJournal.Lines);
        Assert.Equal(2, zoneJournal.Lines.Count);
    }

    [Fact]
    public void Static_colliders_moved_by_code_and_kinematic_bodies_trigger_too()
    {
        var (w, _, zoneJournal) = Zone();
        using var _w = w;
        var person = w.StaticBox("Person", new Vector3(10f, 1f, 0f), Vector3.One);
        var lift = w.Ball("Lift", new Vector3(0f, 10f, 0f), kinematic: true);
        w.Physics();
        Assert.Empty(zoneJournal.Lines);

        person.Position = new Vector3(1f, 1f, 0f);
        // At 10 units per second for 1.2 s the ball drops from y = 10 to -2. It touches the zone's
        // top at about y = 2.5 and is clear below it at -0.5, so both Enter and Leave fall within
        // the 60 steps.
        lift.Get<PhysicsBody>().Velocity = new Vector3(0f, -10f, 0f);
        w.Physics(60);

        Assert.Contains("zone:Enter:Person", zoneJournal.Lines);
        Assert.Contains("zone:Enter:Lift", zoneJournal.Lines);
        Assert.Contains("zone:Leave:Lift", zoneJournal.Lines);
    }

    [Fact]
    public void Two_triggers_overlapping_tell_each_other()
    {
        var (w, _, zoneJournal) = Zone();
        using var _w = w;
        var pickup = w.StaticBox("Pickup", new Vector3(1.5f, 1f, 0f), Vector3.One, trigger: true);
        var pickupJournal = pickup.Add<PhysicsJournal>(j => j.Label = "pickup");
        w.Physics();
        Assert.Equal(["zone:Enter:Pickup"], zoneJournal.Lines);
        Assert.Equal(["pickup:Enter:Zone"], pickupJournal.Lines);
    }

    [Fact]
    public void A_trigger_on_a_child_of_a_body_moves_with_it_and_reports_to_the_body_object()
    {
        using var w = new TestWorld();
        var sub = w.DynamicBox("Sub", new Vector3(-6f, 0.5f, 0f));
        sub.Get<PhysicsBody>().UseGravity = false;
        var sensor = w.Create("Sensor", sub);
        sensor.Add<SphereCollider>(c =>
        {
            c.Radius = 1.5f;
            c.IsTrigger = true;
        });
        var subJournal = sub.Add<PhysicsJournal>(j => j.Label = "sub");
        var sensorJournal = sensor.Add<PhysicsJournal>(j => j.Label = "sensor");
        w.StaticBox("Pickup", new Vector3(0f, 0.5f, 0f), new Vector3(0.5f), trigger: true);
        var body = sub.Get<PhysicsBody>();
        w.Physics(5);
        Assert.Equal(1f, body.Mass); // the trigger adds no weight
        body.Velocity = new Vector3(8f, 0f, 0f);

        // The sub covers about 9.6 units in this time, from x = -6 to beyond the pickup at 0.
        w.Physics(60);

        Assert.True(sub.Position.X > 0f, $"the sub should have passed the pickup, it is at {sub.Position}");
        Assert.Contains("sensor:Enter:Pickup", sensorJournal.Lines);
        Assert.Contains("sub:Enter:Pickup", subJournal.Lines);
    }

    [Fact]
    public void A_component_that_hides_the_other_side_stops_the_rest_of_that_pairs_reports()
    {
        var (w, zone, _) = Zone();
        using var _w = w;
        // The crate is hidden while the pair's first report is still being handed out, before the
        // crate's own turn. Its journal therefore stays empty, without even a Leave for an Enter
        // it never heard.
        zone.Add<HideWhatEnters>();
        var crate = w.StaticBox("Crate", new Vector3(0f, 1f, 0f), Vector3.One);
        var crateJournal = crate.Add<PhysicsJournal>();
        w.Physics(3);
        Assert.False(crate.IsShown);
        Assert.Empty(crateJournal.Lines);
    }

    [Fact]
    public void A_receiver_that_throws_loses_only_its_own_call()
    {
        var (w, zone, zoneJournal) = Zone();
        using var _w = w;
        // Placed between two journals, so the test covers a receiver called before the one that
        // throws and one called after it. Both must still hold Enter and Stay.
        zone.Add<Throws>();
        zone.Add<PhysicsJournal>(j => j.Label = "second");
        w.StaticBox("Crate", new Vector3(0f, 1f, 0f), Vector3.One);
        w.Physics(2);
        Assert.Equal(2, zoneJournal.Lines.Count);
        Assert.Equal(2, zone.Components.OfType<PhysicsJournal>().Last().Lines.Count);
        // Two steps give only one failure, because the throwing component handles just the Enter
        // report, and that comes once.
        Assert.Single(w.Engine.Failures);
        Assert.Equal(nameof(ITriggerReceiver.OnTriggerEntered), w.Engine.Failures[0].Call);
    }

    sealed class Throws : Component, ITriggerReceiver
    {
        public void OnTriggerEntered(in TriggerReport report) => throw new InvalidOperationException("boom");
    }

    sealed class HideWhatEnters : Component, ITriggerReceiver
    {
        public void OnTriggerEntered(in TriggerReport report) => report.OtherObject.Hide();
    }

    sealed class Bystander : Component { }

    sealed class SharedLines : Component, ITriggerReceiver
    {
        /// <summary>
        /// Set in the callback passed to Add, before any report can arrive; a component added
        /// without it would fail on its first Enter.
        /// </summary>
        public List<string> Lines = null!;
        public string Label = "";

        public void OnTriggerEntered(in TriggerReport report) => Lines.Add(Label);
    }

    [Fact]
    public void Every_receiver_on_an_object_hears_in_the_order_it_was_added_whatever_sits_between()
    {
        var (w, zone, _) = Zone();
        using var _w = w;
        var heard = new List<string>();
        // All three write to one list, because separate journals could not show the order of calls
        // between components.
        zone.Add<SharedLines>(r => (r.Lines, r.Label) = (heard, "first"));
        zone.Add<Bystander>();
        var off = zone.Add<SharedLines>(r => (r.Lines, r.Label) = (heard, "disabled"));
        // Switched off before the first step, so its label must be missing from the list
        // altogether.
        off.Enabled = false;
        zone.Add<SharedLines>(r => (r.Lines, r.Label) = (heard, "last"));

        w.StaticBox("Crate", new Vector3(0f, 1f, 0f), Vector3.One);
        w.Physics(2);

        Assert.Equal(["first", "last"], heard);
    }
}
