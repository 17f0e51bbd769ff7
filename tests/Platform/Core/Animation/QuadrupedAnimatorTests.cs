/*
 * Checks QuadrupedAnimator on a small crocodile rig: gait, timed attacks, death and walking under
 * its own power. Attacks start when their parameter is raised and follow their own timing, so the
 * tests read the pose at chosen moments of the motion. CurrentAttack names the running attack and
 * returns to null when it ends.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests;

public class QuadrupedAnimatorTests
{
    static (SceneObject Rig, AnimationController Controller, QuadrupedAnimator Animator) Crocodile(TestWorld world)
    {
        var rig = Rigs.Quadruped(world);
        var c = rig.Add<AnimationController>();
        var a = rig.Add<QuadrupedAnimator>(x =>
        {
            x.WalkParameters = ["Iswalk"];
            x.Attacks = [new("isattack", CreatureAttackKind.Lunge), new("RdAttack", CreatureAttackKind.Spin), new("Mattack", CreatureAttackKind.Bite)];
            x.DeathStates = ["Death"];
        });
        return (rig, c, a);
    }

    [Fact]
    public void Walking_moves_diagonal_legs_together()
    {
        using var world = new TestWorld();
        var (rig, c, a) = Crocodile(world);
        c.SetBool("Iswalk", true);
        float widest = 0f;
        for (int i = 0; i < 60; i++)
        {
            world.Step();
            var fl = Rigs.LimbDirection(rig, "LegFL");
            var br = Rigs.LimbDirection(rig, "LegBR");
            var fr = Rigs.LimbDirection(rig, "LegFR");
            // Front left and back right must match to four decimals, while the front pair swings
            // to opposite sides, as in a trot.
            Assert.Equal(fl.Z, br.Z, 4);
            Assert.True(fl.Z * fr.Z <= 1e-4f);
            widest = MathF.Max(widest, MathF.Abs(fl.Z));
        }
        Assert.True(widest > 0.3f);
        Assert.True(a.MoveAmount > 0.9f);
    }

    [Fact]
    public void The_round_attack_turns_the_body_once_round_and_ends_facing_ahead()
    {
        using var world = new TestWorld();
        var (rig, c, a) = Crocodile(world);
        c.SetBool("RdAttack", true);
        world.StepSeconds(0.4f);
        Assert.Equal(CreatureAttackKind.Spin, a.CurrentAttack);
        // At 0.4 s the body faces backward, half of a full turn, which puts the whole turn at
        // roughly 0.8 s; the further 0.6 s below therefore runs past its end.
        Assert.True(Rigs.ForwardDirection(rig, "Body").Z < -0.8f, "half way round at half time");

        c.SetBool("RdAttack", false);
        world.StepSeconds(0.6f);
        Assert.Null(a.CurrentAttack);
        Assert.True(Rigs.ForwardDirection(rig, "Body").Z > 0.99f);
    }

    [Fact]
    public void The_bite_opens_the_jaws_wide_and_snaps_them_shut()
    {
        using var world = new TestWorld();
        var (rig, c, _) = Crocodile(world);
        c.SetBool("Mattack", true);
        world.StepSeconds(0.3f);
        // The jaw's forward direction dips below -0.6, an opening of more than about 37 degrees;
        // 0.15 s later it is nearly level again, so the closing is much quicker than the whole
        // bite.
        Assert.True(Rigs.ForwardDirection(rig, "Jaw").Y < -0.6f, "jaw open");
        world.StepSeconds(0.15f);
        Assert.True(Rigs.ForwardDirection(rig, "Jaw").Y > -0.2f, "jaw shut");
    }

    [Fact]
    public void The_death_state_rolls_the_creature_onto_its_side()
    {
        using var world = new TestWorld();
        var (rig, c, a) = Crocodile(world);
        c.Play("Death");
        world.StepSeconds(1.5f);
        Assert.True(a.IsDead);
        // The absolute value accepts a roll to either side.
        Assert.True(MathF.Abs(Rigs.UpDirection(rig, "Body").X) > 0.95f);
    }

    [Fact]
    public void A_creature_with_a_walk_speed_walks_itself_forward_and_stops_with_the_walk()
    {
        using var world = new TestWorld();
        var (rig, c, a) = Crocodile(world);
        a.WalkSpeed = 2f;
        // Turned toward +X, the creature must walk along its own forward direction; movement along
        // a fixed world axis would show up in Z.
        rig.Rotation = Axes.LookRotation(Vector3.UnitX);
        c.SetBool("Iswalk", true);
        world.StepSeconds(2f);
        // Two units a second for 2 s gives at most 4 units, and the lower bound of 3 leaves room
        // for the walk to ease in.
        Assert.InRange(rig.Position.X, 3f, 4.1f);
        Assert.Equal(0f, rig.Position.Z, 3);

        c.SetBool("Iswalk", false);
        // The walk may take a moment to fade out, so the resting position is read only after a
        // second.
        world.StepSeconds(1f);
        float stopped = rig.Position.X;
        world.StepSeconds(1f);
        Assert.Equal(stopped, rig.Position.X, 3);
    }

    [Fact]
    public void Attack_names_replaced_after_the_start_are_listened_to()
    {
        using var world = new TestWorld();
        var (_, c, a) = Crocodile(world);
        // Lets the animator start with the first attack list, so the replacement below has to be
        // noticed while it is running; the next step gives it that chance before the new name is
        // raised.
        world.Step();
        a.Attacks = [new("Bite", CreatureAttackKind.Bite)];
        world.Step();
        c.SetBool("Bite", true);
        world.Step();
        Assert.Equal(CreatureAttackKind.Bite, a.CurrentAttack);
    }
}
