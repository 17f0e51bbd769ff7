/*
 * Drives the crocodile and the mutant through an EnemyWorld and checks attacks, movement, death
 * and sound. The crocodile's button handlers arm static flags, and a touch at its mouth spends
 * them; the tests therefore arm first and move a victim into the mouth afterwards. The mutant is
 * tested for watching, throwing and dying on contact with the robot. Outcomes are read from
 * health, animation state, sound counts and the log, after stepping the world.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Enemies;

public class CreatureTests
{
    static readonly Vector3 Lair = new(0f, 0.05f, 0f);

    /// <summary>
    /// The mouth's spot brought down to the height at which the victims stand, so that a victim
    /// placed there touches it.
    /// </summary>
    static Vector3 InMouth(CrocodileHandler croc) => croc.Owner.FindDescendant("Mouth")!.Position with { Y = 0.05f };

    [Fact]
    public void Armed_bite_and_round_attack_cost_a_touched_gangster_30_once()
    {
        using var world = new EnemyWorld();
        var croc = world.Kinds.Crocodile(null, Lair, Quaternion.Identity);
        // Far from the mouth, so nothing touches it while the attacks are being armed.
        var gangster = world.Place((k, p, r) => k.Gangster(null, p, r), new Vector3(30f, 0.05f, 30f)).Get<carAi1>();
        // This button arms isbite, the round button isroundattack, and onattackbtclick arms
        // ismoveattack.
        croc.onMattackbtclick();
        croc.onRoundbtclick();
        Assert.True(CrocodileHandler.isbite && CrocodileHandler.isroundattack);
        Assert.False(CrocodileHandler.ismoveattack);
        world.StepSeconds(1f);
        Assert.True(CrocodileHandler.isbite, "the attacks stay armed after their animations end");

        gangster.Owner.Position = InMouth(croc);
        world.Step(3);
        // The gangster starts at 50 and loses 30 once, although two attacks were armed and the
        // touch lasted three steps.
        Assert.Equal(20f, gangster.EnemyHealth);
        // The touch disarms the attacks, so each new hit needs a new press.
        Assert.False(CrocodileHandler.isbite || CrocodileHandler.isroundattack);
        Assert.Equal(1, world.Log.Count("Health Des"));
        Assert.Equal(1, world.Log.Count("heeellloddd"));
        Assert.False(gangster.Dead, "the mouth applies no death of its own");
    }

    [Fact]
    public void Every_armed_attack_costs_a_walking_enemy_and_an_unarmed_touch_costs_nothing()
    {
        using var world = new EnemyWorld();
        var croc = world.Kinds.Crocodile(null, Lair, Quaternion.Identity);
        var enemy = world.Engine.Create("WalkingEnemy");
        enemy.Tag = Tags.Enemy;
        enemy.Position = new Vector3(30f, 0.05f, 30f);
        enemy.Add<CharacterMover>();
        var character = enemy.Add<AiCharacter>(a => a.Aggressive = false);
        world.Step();

        enemy.Position = InMouth(croc);
        world.Step(3);
        // The touch is logged even with nothing armed; only the health loss depends on the flags.
        Assert.Equal(1, world.Log.Count("heeellloddd"));
        Assert.Equal(character.MaxHealth, character.CurrentHealth);

        // Moving the enemy out and stepping ends the first contact, so its return counts as a new
        // touch with the attacks armed.
        enemy.Position = new Vector3(30f, 0.05f, 30f);
        world.Step(3);
        croc.onMattackbtclick();
        croc.onRoundbtclick();
        croc.onattackbtclick();
        enemy.Position = InMouth(croc);
        world.Step(3);
        // All three armed attacks together cost this kind of enemy 5, not 5 each.
        Assert.Equal(character.MaxHealth - 5f, character.CurrentHealth);
        Assert.False(CrocodileHandler.isbite || CrocodileHandler.isroundattack || CrocodileHandler.ismoveattack);
    }

    [Fact]
    public void Each_attack_button_plays_its_attack_and_effect_for_0_8_s_and_walking_touches_no_attack()
    {
        using var world = new EnemyWorld();
        var croc = world.Kinds.Crocodile(null, Lair, Quaternion.Identity);
        world.Step();
        var animator = croc.animm!;
        croc.onwalkbtndown();
        Assert.True(animator.GetBool("Iswalk"));
        Assert.False(animator.GetBool("isattack") || CrocodileHandler.ismoveattack);
        var start = croc.Owner.Position;
        world.StepSeconds(1f);
        Assert.True(Vector3.Distance(croc.Owner.Position, start) > 1f, "the crocodile walks while the button is held");
        croc.onwalkbtnUp();
        Assert.False(animator.GetBool("Iswalk"));

        croc.onattackbtclick();
        croc.onRoundbtclick();
        Assert.True(animator.GetBool("isattack") && animator.GetBool("RdAttack"));
        Assert.True(croc.particl1!.IsShownSelf && croc.particl2!.IsShownSelf && croc.particl!.IsShownSelf);
        // Just past the 0.8 s for which an attack lasts: the animation flags and effects are off
        // by now.
        world.StepSeconds(0.85f);
        Assert.False(animator.GetBool("isattack") || animator.GetBool("RdAttack"));
        Assert.False(croc.particl1.IsShownSelf || croc.particl2.IsShownSelf || croc.particl.IsShownSelf);
        // The end of the animation does not disarm anything; only the static flags decide whether
        // a later touch hurts.
        Assert.True(CrocodileHandler.ismoveattack && CrocodileHandler.isroundattack);
    }

    [Fact]
    public void The_mutant_faces_the_player_in_its_sight_and_throws_shots_that_last_5_s_at_most()
    {
        using var world = new EnemyWorld();
        var mutant = world.Place((k, p, r) => k.Mutant(null, p, r), new Vector3(0f, 0f, 0f));
        var attack = mutant.Get<MutantAttack>();
        world.StepSeconds(1f);
        Assert.False(attack.IsWatching);
        Assert.Null(attack.LastShot);

        // A shot launched by hand while the player is away still appears.
        attack.Attack();
        var shot = attack.LastShot!;
        world.Step();
        Assert.True(shot.IsLive);
        // Steps just past the 5 s lifetime, which ends the shot although it has hit nothing.
        world.StepSeconds(5.1f);
        Assert.True(shot.IsRemoved);

        // About 18 units from the mutant at the origin, which is within its sight.
        world.WalkRobotTo(new Vector3(15f, 0.05f, 10f));
        Assert.True(attack.IsWatching);
        world.Step();
        var toPlayer = Vector3.Normalize(world.Robot.Position - mutant.Position);
        Assert.True(Vector3.Dot(mutant.Forward, toPlayer) > 0.99f);
        // Shots reuse their clones: a new one may be the first one living again.
        bool thrown = false;
        // Looks after each step rather than once at the end, because a shot may come and go within
        // the loop.
        for (int i = 0; i < 210; i++)
        {
            world.Step();
            thrown |= attack.LastShot is { IsLive: true };
        }
        Assert.True(thrown);
    }

    [Fact]
    public void A_mutant_the_player_walks_into_bursts_falls_and_is_gone_4_s_after_the_first_strike()
    {
        using var world = new EnemyWorld();
        var mutant = world.Place((k, p, r) => k.Mutant(null, p, r), new Vector3(0f, 0f, -50f));
        var mover = world.Robot.Get<CharacterMover>();
        // Walks the robot's capsule forward into the mutant until it strikes again.
        void WalkInto(int strikes)
        {
            // Starts 5 units short of the mutant, and the steps that follow let an earlier contact
            // end, so that the next approach can strike anew.
            world.Robot.Position = new Vector3(0f, 0.05f, -55f);
            world.Step(3);
            // At 0.1 a move, 120 moves cover up to 12 units, more than the gap; the limit ends the
            // loop when the body blocks the robot and no strike is logged.
            for (int i = 0; i < 120 && world.Log.Count("Hitted with Sword") < strikes; i++)
            {
                mover.Move(new Vector3(0f, -0.01f, 0.1f));
                world.Step();
            }
        }
        WalkInto(1);
        // Noted before the second strike, because the removal is timed from this one.
        float struck = world.Engine.Clock.GameTime;
        Assert.Equal(1, world.Log.Count("Hitted with Sword"));
        Assert.Equal("Death", mutant.Get<AnimationController>().State);
        Assert.Equal(1, world.Engine.Objects.Count(o => o.Name == "MutantHit(Clone)"));
        Assert.True(world.Robot.Position.Z < -51f, "the player stops at the mutant's body");

        // Back off and strike again: the death plays again and the burst repeats.
        WalkInto(2);
        Assert.Equal(2, world.Log.Count("Hitted with Sword"));
        // The state was already "Death" after the first strike, so the count of starts is what
        // shows that it played again.
        Assert.Equal(2, mutant.Get<AnimationController>().StateStarts);
        // Steps to 3.8 s after the first strike however long the second approach took; the next
        // 0.3 s pass the 4 s mark. A second strike that restarted the countdown would leave the
        // mutant in place and fail here.
        world.StepSeconds(struck + 3.8f - world.Engine.Clock.GameTime);
        Assert.False(mutant.IsRemoved);
        world.StepSeconds(0.3f);
        Assert.True(mutant.IsRemoved);
    }
}

/// <summary>
/// Counts the sounds playing on each creature's own SoundSource, so a sound that restarts or
/// doubles up shows as a wrong number.
/// </summary>
public class CreatureSoundTests
{
    [Fact]
    public void Each_attack_and_the_mutants_death_sound_once_as_they_start()
    {
        using var world = new EnemyWorld();
        var croc = world.Kinds.Crocodile(null, Vector3.Zero, Quaternion.Identity);
        var mutant = world.Place((k, p, r) => k.Mutant(null, p, r), new Vector3(20f, 0f, 20f));
        var voice = croc.Owner.Get<SoundSource>();
        Assert.Equal(0, voice.SoundingCount);
        croc.onMattackbtclick();
        world.Step();
        Assert.Equal(1, voice.SoundingCount);
        // The attack is still running in these steps and must not start its sound again.
        world.Step(5);
        Assert.Equal(1, voice.SoundingCount);

        // Starting the animation state directly is enough for the sound; no strike or damage is
        // involved.
        mutant.Get<AnimationController>().Play("Death");
        world.Step();
        Assert.Equal(1, mutant.Get<SoundSource>().SoundingCount);
    }
}
