/*
 * Checks how HumanoidAnimator turns controller parameters and states into joint rotations. Each
 * test builds a rig, sets parameters, steps the world and reads where limbs point through the Rigs
 * helpers. Directions are unit vectors in the parent's space with +Z forward and +Y up, so a
 * resting limb gives (0, -1, 0) and its Z is the sine of its forward swing. Short actions such as
 * punches run on after their parameter is cleared, while poses such as a hit last as long as the
 * parameter is held.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests;

public class HumanoidAnimatorTests
{
    /// <summary>
    /// Builds a rig with a controller and an animator that listens to the parameter names used
    /// below. Passing joint names in "only" leaves out the others, and passing none builds the full
    /// rig.
    /// </summary>
    static (SceneObject Rig, AnimationController Controller, HumanoidAnimator Animator) Robot(TestWorld world, params string[] only)
    {
        var rig = Rigs.Humanoid(world, "Robot", only);
        var controller = rig.Add<AnimationController>();
        var animator = rig.Add<HumanoidAnimator>(a =>
        {
            a.ForwardParameter = "Vspeed";
            a.SideParameter = "Hspeed";
            a.WalkParameters = ["iswalk"];
            // The first three punches each belong to one parameter and throw once per raise;
            // "Punch" alternates the arms and goes on for as long as it is held.
            a.Punches = [new("Punch1", PunchKind.Right), new("Punch2", PunchKind.Left), new("Punch3", PunchKind.Uppercut), new("Punch", PunchKind.Alternate, RepeatsWhileHeld: true)];
            a.HitParameters = ["GetHit"];
            a.FireParameters = ["isfire"];
            a.JumpParameters = ["Jump"];
            a.DeathParameters = ["Dead", "isdeath"];
            a.DeathStates = ["Death"];
        });
        return (rig, controller, animator);
    }

    [Fact]
    public void Walking_swings_the_legs_against_each_other_and_standing_still_returns_them_to_rest()
    {
        using var world = new TestWorld();
        var (rig, c, _) = Robot(world);
        c.SetFloat("Vspeed", 1f);

        float mostForward = 0f, mostBack = 0f;
        for (int i = 0; i < 90; i++)
        {
            world.Step();
            var left = Rigs.LimbDirection(rig, "LegL");
            var right = Rigs.LimbDirection(rig, "LegR");
            mostForward = MathF.Max(mostForward, left.Z);
            mostBack = MathF.Min(mostBack, left.Z);
            // The product is negative when the legs point to opposite sides and zero when they
            // pass each other; the small tolerance absorbs rounding at the crossing.
            Assert.True(left.Z * right.Z <= 1e-4f, "the legs swing against each other");
        }
        // A Z of 0.3 is a swing of about 17 degrees, so the leg must pass that both forward and
        // back within the 1.5 s of walking.
        Assert.True(mostForward > 0.3f && mostBack < -0.3f, $"a full stride swings the leg both ways ({mostForward}, {mostBack})");

        c.SetFloat("Vspeed", 0f);
        world.StepSeconds(1.5f);
        Assert.True(Rigs.LimbDirection(rig, "LegL").Z is > -0.01f and < 0.01f);
        Assert.True(Rigs.LimbDirection(rig, "ArmR").Z is > -0.01f and < 0.01f);
    }

    [Theory]
    [InlineData("Hspeed", 1f)]
    [InlineData("Vspeed", -1f)]
    [InlineData("iswalk", 1f)]
    public void Sideways_backward_and_walk_bool_movement_all_step(string parameter, float value)
    {
        using var world = new TestWorld();
        var (_, c, a) = Robot(world);
        if (parameter == "iswalk")
            c.SetBool(parameter, true);
        else
            c.SetFloat(parameter, value);
        world.StepSeconds(0.5f);
        Assert.True(a.MoveAmount > 0.4f);
    }

    [Fact]
    public void A_walker_moved_by_code_steps_when_it_measures_its_own_motion()
    {
        using var world = new TestWorld();
        var rig = Rigs.Humanoid(world, "Person");
        rig.Add<AnimationController>();
        var a = rig.Add<HumanoidAnimator>(x => { x.MeasuresOwnMotion = true; x.FullStrideSpeed = 3f; });
        for (int i = 0; i < 30; i++)
        {
            // Moves 3/60 of a unit per step, which at 60 steps a second is 3 units a second, just
            // the FullStrideSpeed, so MoveAmount should come near 1.
            rig.Position += new Vector3(0, 0, 3f / 60f);
            world.Step();
        }
        Assert.True(a.MoveAmount > 0.8f);

        // A teleport looks like an enormous speed for one step; the measured amount must stay
        // capped at 1.
        rig.Position = new Vector3(500, 0, 500);
        world.Step();
        Assert.True(a.MoveAmount < 1.01f);
    }

    [Theory]
    [InlineData("Punch1", "ArmR", "ArmL")]
    [InlineData("Punch2", "ArmL", "ArmR")]
    public void A_short_punch_pulse_throws_the_whole_jab_with_its_own_arm(string parameter, string punching, string guarding)
    {
        using var world = new TestWorld();
        var (rig, c, _) = Robot(world);
        c.SetBool(parameter, true);
        world.StepSeconds(0.1f);
        c.SetBool(parameter, false);
        // The arm is read 0.22 s after the raise, when the parameter has already been false for
        // 0.12 s, so a jab cut short by the clearing would fail here.
        world.StepSeconds(0.12f);

        var arm = Rigs.LimbDirection(rig, punching);
        Assert.True(arm.Z > 0.95f, $"{punching} is thrust forward ({arm})");
        // The other arm may come partly forward into a guard, but must not be thrust out as far as
        // the punching one.
        Assert.True(Rigs.LimbDirection(rig, guarding).Z < 0.9f);

        world.StepSeconds(0.6f);
        Assert.True(Rigs.LimbDirection(rig, punching).Z < 0.05f, "back to rest after the punch");
    }

    [Fact]
    public void The_uppercut_raises_the_right_arm_above_the_shoulder()
    {
        using var world = new TestWorld();
        var (rig, c, _) = Robot(world);
        c.SetBool("Punch3", true);
        world.StepSeconds(0.22f);
        // A Y above zero is higher than the shoulder; 0.5 means at least 30 degrees above level.
        Assert.True(Rigs.LimbDirection(rig, "ArmR").Y > 0.5f);
    }

    [Fact]
    public void A_held_punch_bool_keeps_punching_with_both_arms_by_turns()
    {
        using var world = new TestWorld();
        var (rig, c, _) = Robot(world);
        c.SetBool("Punch", true);
        int rightPeaks = 0, leftPeaks = 0;
        bool rightOut = false, leftOut = false;
        for (int i = 0; i < 120; i++)
        {
            world.Step();
            bool r = Rigs.LimbDirection(rig, "ArmR").Z > 0.95f, l = Rigs.LimbDirection(rig, "ArmL").Z > 0.95f;
            // Counts a punch only on the step where the arm first reaches full stretch, so an arm
            // that stays out for several steps counts once.
            if (r && !rightOut) rightPeaks++;
            if (l && !leftOut) leftPeaks++;
            (rightOut, leftOut) = (r, l);
        }
        Assert.True(rightPeaks >= 2 && leftPeaks >= 2, $"{rightPeaks} right and {leftPeaks} left punches in 2 s");
    }

    [Fact]
    public void A_hit_throws_the_torso_back_for_as_long_as_it_is_held()
    {
        using var world = new TestWorld();
        var (rig, c, _) = Robot(world);
        c.SetBool("GetHit", true);
        world.StepSeconds(1f);
        Assert.True(Rigs.UpDirection(rig, "Torso").Z < -0.25f);

        c.SetBool("GetHit", false);
        world.StepSeconds(1f);
        Assert.True(MathF.Abs(Rigs.UpDirection(rig, "Torso").Z) < 0.05f);
    }

    [Theory]
    [InlineData("Dead")]
    [InlineData("isdeath")]
    [InlineData("state Death")]
    public void Death_fells_the_rig_backward_onto_the_ground_and_keeps_it_there(string how)
    {
        using var world = new TestWorld();
        var (rig, c, a) = Robot(world);
        // Walking and punching are left switched on, so the checks also show that death overrides
        // both: MoveAmount falls to zero although Vspeed is still 1.
        c.SetFloat("Vspeed", 1f);
        c.SetBool("Punch", true);
        world.StepSeconds(0.3f);

        if (how.StartsWith("state "))
            c.Play(how["state ".Length..]);
        else
            c.SetBool(how, true);
        world.StepSeconds(3f);

        Assert.True(a.IsDead);
        var hips = rig.FindChild("Hips")!;
        var up = Rigs.UpDirection(rig, "Hips");
        Assert.True(up.Z < -0.95f, $"lying on its back ({up})");
        // The hips rest at a height of 1, so below 0.3 the body has come down to the ground and
        // not just tipped over in the air.
        Assert.True(hips.LocalPosition.Y < 0.3f);
        Assert.Equal(0f, a.MoveAmount, 2);
    }

    [Fact]
    public void The_fire_pose_raises_both_arms_forward_and_the_jump_pose_lifts_them_overhead()
    {
        using var world = new TestWorld();
        var (rig, c, _) = Robot(world);
        c.SetBool("isfire", true);
        world.StepSeconds(0.6f);
        Assert.True(Rigs.LimbDirection(rig, "ArmL").Z > 0.9f && Rigs.LimbDirection(rig, "ArmR").Z > 0.9f);

        c.SetBool("isfire", false);
        // Gives the arms time to come down from the fire pose, so the jump pose is measured on its
        // own.
        world.StepSeconds(0.6f);
        c.SetBool("Jump", true);
        world.StepSeconds(0.3f);
        Assert.True(Rigs.LimbDirection(rig, "ArmL").Y > 0.7f && Rigs.LimbDirection(rig, "ArmR").Y > 0.7f);
    }

    [Fact]
    public void Animation_events_call_operations_on_the_animated_object_at_their_moments()
    {
        using var world = new TestWorld();
        var (rig, c, a) = Robot(world);
        var listener = rig.Add<EventListener>();
        // Each event names a parameter or the walk cycle, a moment in it, and the method to call.
        // The method is looked up by name, so the string must match EventListener's spelling
        // exactly.
        a.Events = [new("Jump", 0f, "Expolsion"), new("Punch1", 0.3f, "DisableSpark"), new(HumanoidAnimator.WalkCycle, 0.25f, "Footstep"), new(HumanoidAnimator.WalkCycle, 0.75f, "Footstep")];

        c.SetBool("Jump", true);
        world.Step();
        Assert.Equal(["Expolsion"], listener.Calls);
        c.SetBool("Jump", false);

        c.SetBool("Punch1", true);
        world.StepSeconds(0.25f);
        Assert.DoesNotContain("DisableSpark", listener.Calls);
        // Brings the punch from 0.25 s to 0.35 s, past the event at 0.3 s; the single entry shows
        // it fired once.
        world.StepSeconds(0.1f);
        Assert.Single(listener.Calls, "DisableSpark");

        listener.Calls.Clear();
        c.SetFloat("Vspeed", 1f);
        world.StepSeconds(4f);
        int steps = listener.Calls.Count(x => x == "Footstep");
        // The walk cycle carries two Footstep events, so 8 to 20 calls in 4 s mean 4 to 10 cycles.
        // The wide range leaves the exact pace free.
        Assert.InRange(steps, 8, 20);
    }

    [Fact]
    public void A_rig_with_only_some_joints_animates_what_it_has()
    {
        using var world = new TestWorld();
        // Without hips and torso the arm hangs straight from the root, and the walk and death
        // poses find none of the joints they would otherwise move.
        var (rig, c, _) = Robot(world, "ArmR");
        c.SetBool("Punch1", true);
        c.SetFloat("Vspeed", 1f);
        c.SetBool("Dead", true);
        world.StepSeconds(1f);
        Assert.Empty(world.Log.Errors);
        // Straight down is the rest direction, so any other value shows that the one existing
        // joint was animated.
        Assert.NotEqual(Vector3.UnitY * -1, Rigs.LimbDirection(rig, "ArmR"));
    }

    [Fact]
    public void A_controller_switched_off_freezes_the_pose()
    {
        using var world = new TestWorld();
        var (rig, c, _) = Robot(world);
        c.SetFloat("Vspeed", 1f);
        world.StepSeconds(0.4f);
        var leg = rig.FindDescendant("LegL")!;
        // Taken in mid-stride, so a pose that snapped back to rest would be noticed as well as one
        // that kept moving.
        var frozen = leg.LocalRotation;

        c.Enabled = false;
        world.StepSeconds(0.5f);
        Assert.Equal(frozen, leg.LocalRotation);
    }

    [Fact]
    public void A_clone_animates_on_its_own_and_keeps_the_rest_pose_of_the_original()
    {
        using var world = new TestWorld();
        var (rig, c, _) = Robot(world);
        c.SetBool("GetHit", true);
        world.StepSeconds(0.5f);

        // The copy is made while the torso is thrown back. If it took its current pose for its
        // rest pose, it would stay bent after the hit is cleared.
        var copy = world.Engine.Clone(rig, new Vector3(10, 0, 0), Quaternion.Identity);
        var copyController = copy.Get<AnimationController>();
        copyController.SetBool("GetHit", false);
        world.StepSeconds(1f);

        Assert.True(Rigs.UpDirection(rig, "Torso").Z < -0.25f, "the original still reels");
        Assert.True(MathF.Abs(Rigs.UpDirection(copy, "Torso").Z) < 0.05f, "the clone stands at its rest pose");
        // The copy's animator must listen to the copy's own controller; bound to the first one, it
        // would go on reeling with the original.
        Assert.Same(copyController, copy.Get<HumanoidAnimator>().Controller);
    }

    [Fact]
    public void A_short_fire_pulse_still_raises_the_arms_fully()
    {
        using var world = new TestWorld();
        var (rig, c, _) = Robot(world);
        c.SetBool("isfire", true);
        world.StepSeconds(0.05f);
        c.SetBool("isfire", false);
        // The pulse lasted 0.05 s, yet the arms must still be up 0.35 s after the raise and come
        // down by themselves later.
        world.StepSeconds(0.3f);
        Assert.True(Rigs.LimbDirection(rig, "ArmR").Z > 0.9f);
        world.StepSeconds(1f);
        Assert.True(Rigs.LimbDirection(rig, "ArmR").Z < 0.1f);
    }

    [Fact]
    public void A_controller_added_after_the_animation_is_picked_up()
    {
        using var world = new TestWorld();
        var rig = Rigs.Humanoid(world, "Gangster");
        rig.Add<HumanoidAnimator>(a => a.DeathParameters = ["isdeath"]);
        // The animator runs a step with no controller on the object, so it has to look for one
        // again later rather than only at its start.
        world.Step();
        var c = rig.Add<AnimationController>();
        c.SetBool("isdeath", true);
        world.StepSeconds(1.5f);
        Assert.True(rig.Get<HumanoidAnimator>().IsDead);
    }
}
