/*
 * Checks three animations that move things without a skeleton: a steady spin, the folding and
 * unfolding of a model's parts, and a value eased after a parameter. The spin and the
 * transformation act on child objects found by name or under the model, while ParameterEase only
 * hands its value to a callback. Each test configures the component, steps the world by a known
 * time and compares the result with the pose or value expected at that moment.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests;

public class SpinAnimationTests
{
    [Fact]
    public void A_rotor_turns_steadily_and_stops_where_it_is_when_switched_off()
    {
        using var world = new TestWorld();
        var heli = world.Create("Helicopter");
        world.Create("Body", heli);
        var rotor = world.Create("Rotor", heli);
        var spin = heli.Add<SpinAnimation>(s => { s.Target = "Rotor"; s.DegreesPerSecond = 360f; });

        world.StepSeconds(0.25f);
        // 360 degrees a second for 0.25 s gives 90, compared to the nearest whole degree. That
        // quarter turn carries the blade from +Z to +X.
        Assert.Equal(90f, spin.Angle, 0);
        var blade = Vector3.Transform(Vector3.UnitZ, rotor.LocalRotation);
        Assert.True(blade.X > 0.99f);

        spin.Enabled = false;
        var stopped = rotor.LocalRotation;
        world.StepSeconds(1f);
        Assert.Equal(stopped, rotor.LocalRotation);

        spin.Enabled = true;
        world.StepSeconds(0.25f);
        // The angle goes on from the 90 degrees at which it stopped, and another 0.25 s makes it
        // 180; the second spent switched off adds nothing.
        Assert.Equal(180f, spin.Angle, 0);
    }

    [Fact]
    public void A_speed_parameter_scales_the_spin()
    {
        using var world = new TestWorld();
        var prop = world.Create("Propeller");
        var c = prop.Add<AnimationController>();
        var spin = prop.Add<SpinAnimation>(s => { s.DegreesPerSecond = 360f; s.SpeedParameter = "Throttle"; });
        world.StepSeconds(0.5f);
        // A parameter that was never set reads as zero, so the rotor stands still until a speed is
        // given.
        Assert.Equal(0f, spin.Angle);
        c.SetFloat("Throttle", 0.5f);
        world.StepSeconds(0.5f);
        // 360 degrees a second at half throttle for 0.5 s gives 90.
        Assert.Equal(90f, spin.Angle, 0);
    }
}

public class TransformationAnimationTests
{
    /// <summary>
    /// Builds a model of four loose parts and adds the animation in the given direction. The parts
    /// are placed first, and these positions are the rest pose that unfolding ends in and folding
    /// starts from.
    /// </summary>
    static (SceneObject Model, AnimationController Controller, TransformationAnimation Animation, SceneObject[] Parts) Model(TestWorld world, TransformationDirection direction)
    {
        var model = world.Create("transformanimationrobot1");
        var parts = new[]
        {
            world.Create("Legs", model), world.Create("Chest", model), world.Create("ArmL", model), world.Create("Head", model),
        };
        parts[0].LocalPosition = new Vector3(0, 0.5f, 0);
        parts[1].LocalPosition = new Vector3(0, 1.4f, 0);
        parts[2].LocalPosition = new Vector3(-0.6f, 1.4f, 0);
        parts[3].LocalPosition = new Vector3(0, 2.1f, 0);
        var c = model.Add<AnimationController>();
        var anim = model.Add<TransformationAnimation>(a => a.Direction = direction);
        return (model, c, anim, parts);
    }

    [Fact]
    public void The_parts_unfold_into_their_rest_pose_over_two_seconds_and_hold_it()
    {
        using var world = new TestWorld();
        var (_, _, anim, parts) = Model(world, TransformationDirection.Unfold);
        // Must be read before the first step, because that step already moves the parts into their
        // folded pose.
        var rest = parts.Select(p => p.LocalPosition).ToArray();

        world.Step();
        Assert.True(parts[3].LocalPosition.Y < 1.2f, "the head starts folded low");

        world.StepSeconds(1f);
        // One second and one step out of two seconds puts progress just over one half.
        Assert.InRange(anim.Progress, 0.45f, 0.55f);

        world.StepSeconds(1.1f);
        Assert.Equal(1f, anim.Progress);
        for (int i = 0; i < parts.Length; i++)
            Assert.True(Vector3.Distance(rest[i], parts[i].LocalPosition) < 1e-4f);
    }

    [Fact]
    public void Showing_the_model_again_plays_it_again_and_fold_ends_folded()
    {
        using var world = new TestWorld();
        var (model, _, anim, parts) = Model(world, TransformationDirection.Fold);
        float restHead = parts[3].LocalPosition.Y;
        world.StepSeconds(2.2f);
        Assert.True(parts[3].LocalPosition.Y < restHead - 0.5f);

        // Hiding and showing the model starts the motion over, so the head is back near its rest
        // height after one step instead of staying folded.
        model.Hide();
        world.Step();
        model.Show();
        world.Step();
        Assert.True(anim.Progress < 0.05f);
        Assert.True(parts[3].LocalPosition.Y > restHead - 0.1f, "starts again from the robot's pose");
    }

    [Fact]
    public void A_key_sets_a_parts_folded_pose_and_events_fire_during_the_play()
    {
        using var world = new TestWorld();
        var (model, _, anim, parts) = Model(world, TransformationDirection.Fold);
        var listener = model.Add<EventListener>();
        // The key replaces the folded pose of the part it names, so the head must end exactly
        // there and not at the default folded place.
        anim.Keys = [new TransformationKey("Head", new Vector3(0, 0.3f, 1.5f), Vector3.Zero)];
        // 1.9 s lies inside the two-second motion, and stepping 2.2 s passes it once; a second
        // call would mean the motion had looped.
        anim.Events = [new AnimationEvent(TransformationAnimation.Motion, 1.9f, "Footstep")];
        world.StepSeconds(2.2f);
        Assert.True(Vector3.Distance(parts[3].LocalPosition, new Vector3(0, 0.3f, 1.5f)) < 1e-4f);
        Assert.Equal(["Footstep"], listener.Calls);
    }
}

public class ParameterEaseTests
{
    [Fact]
    public void A_pulse_set_and_cleared_in_one_call_rises_holds_and_falls_even_while_paused()
    {
        using var world = new TestWorld();
        var fade = world.Create("FadeImage");
        var c = fade.Add<AnimationController>();
        var seen = new List<float>();
        // Records each value handed to the callback, so the test can check the peak and the final
        // value as well as the current one.
        var ease = fade.Add<ParameterEase>(e => { e.Parameter = "Fade"; e.Apply = seen.Add; });
        world.Engine.Clock.TimeScale = 0f;

        c.SetBool("Fade", true);
        c.SetBool("Fade", false);
        world.StepSeconds(0.3f);
        // The parameter is already false by now; the ease still rises fully and holds at 1 before
        // it falls, so a pulse within one call stays visible.
        Assert.Equal(1f, ease.Value);
        world.StepSeconds(0.6f);
        Assert.Equal(0f, ease.Value);
        Assert.Equal(1f, seen.Max());
        // The callback must also receive the closing zero, or whatever it drives would be left
        // slightly on.
        Assert.Equal(0f, seen[^1]);
    }

    [Fact]
    public void A_held_parameter_keeps_the_value_at_one()
    {
        using var world = new TestWorld();
        var fade = world.Create("FadeImage");
        var c = fade.Add<AnimationController>();
        var ease = fade.Add<ParameterEase>(e => e.Parameter = "Fade");
        c.SetBool("Fade", true);
        world.StepSeconds(2f);
        Assert.Equal(1f, ease.Value);
        c.SetBool("Fade", false);
        world.StepSeconds(0.2f);
        // A fifth of a second after the release the value is still on its way down, which shows it
        // eases out rather than dropping at once.
        Assert.InRange(ease.Value, 0.01f, 0.99f);
    }
}
