/*
 * Checks how the craft moves and what its instruments show, mostly by starting the submarine scene
 * with SubmarineRun, setting a pose or an input, stepping the game and reading the controller's
 * state. The pitch-limit theory needs no scene and calls the controller's static rule directly.
 * Stepping matters between a change and its check, because input, physics and labels take effect
 * as the game advances. Positive pitch means nose down throughout, both in Euler angles and in the
 * vertical input.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Submarine;

public class SubmarineMotionTests
{
    [Theory]
    [InlineData(40f, 1f, true)]    // nose 40 down, diving further: refused
    [InlineData(40f, -1f, false)]  // nose 40 down, pulling up: allowed
    [InlineData(-40f, -1f, true)]  // nose 40 up, climbing further: refused
    [InlineData(-40f, 1f, false)]
    [InlineData(0f, 1f, false)]    // level flight never interferes
    [InlineData(25f, 1f, false)]   // inside the limit
    public void The_pitch_limit_refuses_only_the_turn_away_from_level(float noseDownDegrees, float rate, bool refused)
    {
        // A positive X angle tips the forward axis down, so 40 gives a nose 40 degrees below
        // level.
        var forward = Vector3.Transform(Axes.Forward, Axes.FromEuler(noseDownDegrees, 0f, 0f));
        // With a limit of 30, a nose 40 down refuses rate 1, which would steepen the dive, but
        // accepts rate -1, which brings it back; at 25 down, rate 1 is still accepted.
        Assert.Equal(refused, SubmarineController.PitchRefused(forward, rate, 30f));
    }

    [Fact]
    public void Diving_past_the_limit_stops_pitching_while_the_climb_button_still_turns()
    {
        using var run = SubmarineRun.Start();
        var sub = run.Sub();
        var c = run.Controller();
        // Starting 5 degrees beyond the limit tests the refusal at once, without having to fly
        // there.
        sub.Rotation = Axes.FromEuler(c.maxPitchAngle + 5f, 0f, 0f);
        run.Press("BeginInputVertical1");
        run.Step(30);
        // X is the pitch part of the turning strength; after half a second of holding dive it must
        // still be exactly zero.
        Assert.Equal(0f, c.currentTurningStrengths.X);
        run.Release("BeginInputVertical1");
        // The climb button has to work from the same pose, or a craft past the limit could not be
        // steered back to level.
        run.Press("BeginInputVertical-1");
        run.Step(30);
        Assert.True(c.currentTurningStrengths.X < 0f);
    }

    [Fact]
    public void A_roll_is_gone_after_the_next_physics_step()
    {
        using var run = SubmarineRun.Start();
        var sub = run.Sub();
        sub.Rotation = Axes.FromEuler(10f, 30f, 35f);
        run.Step(2);
        // The right axis is horizontal exactly when there is no roll, whatever the pitch and
        // heading, so its dot product with up measures the roll alone.
        Assert.True(MathF.Abs(Vector3.Dot(sub.Right, Axes.Up)) < 1e-3f, $"roll left: right axis {sub.Right}");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(-0.5f)]
    public void Thrust_wake_and_propeller_follow_the_throttle(float throttle)
    {
        using var run = SubmarineRun.Start();
        run.Engine.Input.SetAxisOverride(SubmarineController.ThrottleAxis, throttle);
        var c = run.Controller();
        var start = run.Sub().Position;
        var prop = c.propellerBone!.LocalRotation;
        run.StepSeconds(1.1f);
        Assert.Equal(throttle * c.maxThrust, c.thrust);
        // The wake never goes negative: at throttle -0.5 the thrust is minus half its maximum but
        // the emission rate is 0.
        Assert.Equal(MathF.Max(0f, throttle) * c.maxWakeParticleEmission, c.wakeEmitter!.EmissionRate);
        // Only the distance along the nose counts, so its sign tells ahead from astern and
        // sideways drift is left out.
        float along = Vector3.Dot(run.Sub().Position - start, run.Sub().Forward);
        if (throttle == 0f)
        {
            Assert.Equal(prop, c.propellerBone.LocalRotation);
            Assert.InRange(along, -0.01f, 0.01f);
        }
        else
        {
            Assert.NotEqual(prop, c.propellerBone.LocalRotation);
            Assert.Equal(MathF.Sign(throttle), MathF.Sign(along));
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void Responsiveness_blends_between_undamaged_and_damaged_strengths(float fraction)
    {
        using var run = SubmarineRun.Start();
        var c = run.Controller();
        c.SetControlsResponsiveness(fraction);
        // A straight blend: fraction 0 gives the undamaged strength, 1 the damaged one and 0.5 the
        // value halfway between, separately for each axis.
        Assert.Equal(c.maxTurningStrengthX + (c.damagedMaxTurningStrengthX - c.maxTurningStrengthX) * fraction, c.currentMaxTurningStrengthX, 4);
        Assert.Equal(c.maxTurningStrengthY + (c.damagedMaxTurningStrengthY - c.maxTurningStrengthY) * fraction, c.currentMaxTurningStrengthY, 4);
    }

    [Fact]
    public void The_turning_keys_press_the_turning_buttons_and_the_craft_turns_right()
    {
        using var run = SubmarineRun.Start();
        var c = run.Controller();
        float heading = Axes.ToEuler(run.Sub().Rotation).Y;
        run.Engine.Input.SetKey(Key.D, true);
        run.StepSeconds(1.5f);
        Assert.Equal(1f, c.inputHorizontal);
        // The plain difference of two yaw angles is not wrapped, so the starting heading must
        // leave room for the turn. A positive result means a turn to the right.
        float turned = Axes.ToEuler(run.Sub().Rotation).Y - heading;
        Assert.InRange(turned, 5f, 90f);
        run.Engine.Input.SetKey(Key.D, false);
        run.Step(2);
        Assert.Equal(0f, c.inputHorizontal);
    }

    [Fact]
    public void The_aim_button_zooms_and_shows_the_sight_and_a_second_press_undoes_it()
    {
        using var run = SubmarineRun.Start();
        var camera = Camera.Main(run.Engine)!;
        run.Tap("SwitchAimMode");
        Assert.Equal(15f, camera.FieldOfView);
        Assert.True(run.IsElementShown("RearSight"));
        run.Tap("SwitchAimMode");
        Assert.Equal(60f, camera.FieldOfView);
        Assert.False(run.IsElementShown("RearSight"));
    }

    [Fact]
    public void Torque_toward_a_point_straight_ahead_is_zero_and_toward_the_right_is_yaw_only()
    {
        using var run = SubmarineRun.Start();
        var sub = run.Sub();
        var body = sub.Get<PhysicsBody>();
        // Spin left in the body could change the torque, so it is cleared before the exact values
        // are compared.
        body.AngularVelocity = Vector3.Zero;
        var max = new Vector3(1000f);
        Assert.Equal(Vector3.Zero, PIDController.GetTorque(sub, body, sub.Position + sub.Forward * 50f, 10f, 2f, 1f, max));
        var right = PIDController.GetTorque(sub, body, sub.Position + sub.Right * 50f, 10f, 2f, 1f, max);
        // The target lies 90 degrees to the right at the same level, which calls for yaw and
        // nothing else; the expected 180 is well inside the 1000 passed as the maximum.
        Assert.Equal(180f, right.Y, 2);
        Assert.Equal(0f, right.X);
        Assert.Equal(0f, right.Z);
    }

    [Theory]
    [InlineData("MTorpedos")]
    [InlineData("GTorpedos")]
    public void Touching_a_pick_up_marks_it_in_the_store_and_removes_it(string tag)
    {
        using var run = SubmarineRun.Start();
        var pickup = run.Engine.Create("Pickup");
        pickup.Tag = tag;
        // Placed right on the craft, the pick-up touches it without any flying.
        pickup.Position = run.Sub().Position;
        pickup.Add<SphereCollider>(s => s.Radius = 1f);
        run.Step(3);
        // The tag doubles as the store key, so a pick-up tagged "MTorpedos" is read back under
        // that same name.
        Assert.Equal(1, run.Read(tag));
        Assert.True(pickup.IsRemoved);
    }

    [Fact]
    public void Climbing_at_full_throttle_never_breaks_the_surface()
    {
        using var run = SubmarineRun.Start();
        var sub = run.Sub();
        sub.Position = new Vector3(250f, 80f, 250f);
        sub.Rotation = Axes.FromEuler(-30f, 0f, 0f);
        run.Engine.Input.SetAxisOverride(SubmarineController.ThrottleAxis, 1f);
        float highest = 0f;
        for (int i = 0; i < 600; i++)
        {
            run.Step();
            highest = MathF.Max(highest, sub.Position.Y);
        }
        Assert.True(highest < SeaChart.SurfaceHeight - 1f, $"rose to {highest}");
    }

    [Fact]
    public void The_depth_reads_metres_under_the_surface()
    {
        using var run = SubmarineRun.Start();
        Assert.Equal("DEPTH  54 m", run.Element("Depth").Get<UILabel>().Text);
        run.Sub().Position = new Vector3(250f, 20.4f, 250f);
        // A height of 20.4 reading 72 m puts the surface near height 92; the label needs the steps
        // to catch up with the move.
        run.Step(2);
        Assert.Equal("DEPTH  72 m", run.Element("Depth").Get<UILabel>().Text);
    }
}
