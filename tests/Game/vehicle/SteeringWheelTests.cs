/*
 * Turns the steering wheel by finger and by key and reads the result from Steering_Script. Angles
 * are in degrees, clockwise positive, with stops at 40 either way, and
 * carcontrollerhandler.steerval is the angle divided by 40. Wheel() starts a run and measures the
 * wheel's centre, At turns an angle round that centre into a screen point, and Circle drags the
 * finger along the rim. A drag needs PointerDown and a step before Circle, since Circle only moves
 * the pointer.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Vehicle;

public class SteeringWheelTests
{
    const int Finger = 5;
    const float Reach = 90f;

    /// <summary>
    /// The run is handed over with the wheel, so each caller must dispose it.
    /// </summary>
    static (GameRun Run, Steering_Script Wheel, Vector2 Center) Wheel()
    {
        var run = VehicleRun.InCar();
        run.Step();
        var wheel = run.Element("Steering").Get<Steering_Script>();
        return (run, wheel, run.Engine.UI.ScreenCenterOf(run.Element("Steering")));
    }

    /// <summary>The point <paramref name="degrees"/> clockwise from the top of the wheel, screen pixels (y down).</summary>
    static Vector2 At(Vector2 center, float degrees, float radius = Reach) =>
        center + radius * new Vector2(MathF.Sin(degrees * Axes.DegToRad), -MathF.Cos(degrees * Axes.DegToRad));

    /// <summary>
    /// Moves 5° per frame, beginning one step past from, where the finger already is. The span
    /// should be a multiple of 5 other than 0, so that the last point falls on to.
    /// </summary>
    static void Circle(GameRun run, Vector2 center, float from, float to)
    {
        float step = MathF.Sign(to - from) * 5f;
        for (float a = from + step; step > 0 ? a <= to : a >= to; a += step)
        {
            run.Engine.Input.PointerMove(Finger, At(center, a));
            run.Step();
        }
    }

    [Theory]
    [InlineData(0f, 30f, 30f)]
    [InlineData(0f, -25f, -25f)]
    [InlineData(-15f, 15f, 30f)] // across the top, from the left half into the right
    [InlineData(-150f, -120f, 30f)] // the lower left, moved upwards: clockwise there too
    [InlineData(0f, 90f, 40f)] // past the stop
    [InlineData(0f, -120f, -40f)]
    public void Circling_the_centre_turns_the_wheel_the_same_way_up_to_its_stop(float from, float to, float angle)
    {
        var (run, wheel, center) = Wheel();
        using var _ = run;
        run.Engine.Input.PointerDown(Finger, At(center, from));
        run.Step();
        Assert.True(wheel.wheelBeingHeld);
        Circle(run, center, from, to);
        // The wheel turns by how far the finger moves, not to where it points: -15° to 15° gives
        // 30, and 90° of travel stops at 40.
        Assert.Equal(angle, wheel.wheelAngle, 1);
        run.Step();
        Assert.InRange(carcontrollerhandler.steerval, angle / 40f - 0.005f, angle / 40f + 0.005f);
        // Clockwise on the screen is a negative turn about Z, and the reading may come as 0 to
        // 360, so 330 is brought back to -30 before comparing.
        Assert.Equal(-angle, wheel.rectT.Owner.LocalEuler.Z is var z && z > 180f ? z - 360f : z, 1);
    }

    [Fact]
    public void The_wheel_turns_about_its_own_middle()
    {
        var (run, wheel, center) = Wheel();
        using var _ = run;
        run.Engine.Input.SetKey(Key.D, true);
        run.StepSeconds(0.5f);
        Assert.Equal(40f, wheel.wheelAngle);
        var turned = run.Engine.UI.ScreenCenterOf(run.Element("Steering"));
        // A wheel turning about any other point would carry its middle away from where it was
        // before the turn.
        Assert.InRange(Vector2.Distance(turned, center), 0f, 1f);
        Assert.InRange(Vector2.Distance(wheel.centerPoint, center), 0f, 1f);
    }

    [Fact]
    public void Dragging_through_the_middle_turns_nothing_but_keeps_the_last_angle()
    {
        var (run, wheel, center) = Wheel();
        using var _ = run;
        run.Engine.Input.PointerDown(Finger, At(center, 0f));
        run.Step();
        // 8 pixels from the centre is too close to steer by. The angle there, 90°, is still
        // remembered, so moving out to the rim at 90° is a change of 0.
        run.Engine.Input.PointerMove(Finger, center + new Vector2(8f, 0f));
        run.Step();
        Assert.Equal(0f, wheel.wheelAngle);
        Assert.Equal(90f, wheel.wheelPrevAngle, 1);
        // Out again at the right: measured from the angle seen inside, so no jump.
        run.Engine.Input.PointerMove(Finger, At(center, 90f));
        run.Step();
        Assert.Equal(0f, wheel.wheelAngle, 1);
    }

    [Fact]
    public void A_released_wheel_returns_to_straight_at_two_hundred_degrees_a_second()
    {
        var (run, wheel, center) = Wheel();
        using var _ = run;
        run.Engine.Input.PointerDown(Finger, At(center, 0f));
        run.Step();
        Circle(run, center, 0f, 60f);
        run.Engine.Input.PointerUp(Finger, At(center, 60f));
        run.Step();
        Assert.False(wheel.wheelBeingHeld);
        // At 200° a second one frame takes off about 3.3°, so 40 becomes roughly 36.7. The next
        // 0.1 s takes 20° more, and the last 0.12 s is more than enough for the rest, ending at
        // exactly 0 without swinging past.
        Assert.InRange(wheel.wheelAngle, 36f, 40f);
        run.StepSeconds(0.1f);
        Assert.InRange(wheel.wheelAngle, 14f, 22f);
        run.StepSeconds(0.12f);
        Assert.Equal(0f, wheel.wheelAngle);
    }

    [Fact]
    public void Keys_turn_the_wheel_at_a_steady_rate_and_let_it_return_by_itself()
    {
        var (run, wheel, _) = Wheel();
        using var __ = run;
        run.Engine.Input.SetKey(Key.D, true);
        run.StepSeconds(0.1f);
        // Between 160° and 250° a second, so the wheel is still on its way to the stop and has not
        // jumped there.
        Assert.InRange(wheel.wheelAngle, 16f, 25f);
        // Full lock within a quarter of a second.
        run.StepSeconds(0.15f);
        Assert.Equal(40f, wheel.wheelAngle);
        run.Engine.Input.SetKey(Key.D, false);
        run.StepSeconds(0.25f);
        Assert.Equal(0f, wheel.wheelAngle);
        run.Engine.Input.SetKey(Key.Left, true);
        run.StepSeconds(0.5f);
        Assert.Equal(-1f, carcontrollerhandler.steerval, 2);
    }
}
