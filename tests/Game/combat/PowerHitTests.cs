/*
 * Checks the player's close-range attacks: what they take from an enemy in reach and which static
 * flags they set or clear. Each test builds a Reach, whose constructor runs two physics steps so
 * that the enemy is already registered, and then arms an attack through the ShootScript flags.
 * Damage needs two stages, a physics step that notices the armed attack and a later frame that
 * runs the calls it queued, so tests use PhysicsStep and then Calls before reading health. The
 * flags outlive a test, but every Reach makes a new CombatWorld, which resets them.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Combat;

public class PowerHitTests
{
    /// <summary>The player's reach at the origin and an enemy standing inside it.</summary>
    sealed class Reach : IDisposable
    {
        public readonly CombatWorld World = new();
        public readonly SceneObject Enemy;
        readonly Func<float> health;

        public Reach(string tag, Func<SceneObject, Func<float>> equip)
        {
            var body = World.Engine.Create("Robot");
            MeleeReach.Equip(World.Engine, body);
            // A stand-by reader, replaced while Target runs its equip callback; health must
            // therefore be taken from it only after Target returns.
            Func<float> read = () => 0f;
            Enemy = World.Target(tag, new Vector3(0f, 1f, 2f), o => read = equip(o));
            health = read;
            PhysicsStep(); // it enters
            PhysicsStep(); // and stays
            // Runs whatever those two steps left due, so nothing from the setup falls into the
            // test's own frames.
            Calls();
        }

        public float Health => health();

        /// <summary>Short frames up to the one that runs the next physics step.</summary>
        public void PhysicsStep()
        {
            // Waits on the step counter instead of a fixed number of frames, since how many short
            // frames are needed depends on the time already built up.
            long steps = World.Engine.Physics.StepCount;
            while (World.Engine.Physics.StepCount == steps)
                World.Engine.Step(0.004f);
        }

        /// <summary>A frame, right after a physics step and too short for another, in which the named calls fall due.</summary>
        public void Calls() => World.Engine.Step(0.002f);

        public List<string> Lines => World.Log.Lines.Where(l => l.StartsWith("Hello") || l.StartsWith("PowerKaaa")).ToList();

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// The returned function keeps the component and reads it anew on each call, so it shows damage
    /// done after the setup.
    /// </summary>
    static Func<float> Family<T>(SceneObject o, Func<T, float> read) where T : Component, new()
    {
        var c = o.Add<T>();
        return () => read(c);
    }

    public static TheoryData<string, string> Tags_ => new()
    {
        { Tags.GangsterRobo, nameof(carAi5) }, { Tags.GangsterRobo1, nameof(carAi4) }, { Tags.GangsterRobo2, nameof(carAi3) },
        { Tags.Helicopter, nameof(carAi2) }, { Tags.Gangster, nameof(carAi1) }, { Tags.EnemyCars, nameof(carAi) },
    };

    /// <summary>
    /// The last arm takes any name not listed above it, so a new family needs its own arm or it
    /// would silently be tested as carAi.
    /// </summary>
    static Func<float> EquipFamily(SceneObject o, string member) => member switch
    {
        nameof(carAi5) => Family<carAi5>(o, c => c.EnemyHealth),
        nameof(carAi4) => Family<carAi4>(o, c => c.EnemyHealth),
        nameof(carAi3) => Family<carAi3>(o, c => c.EnemyHealth),
        nameof(carAi2) => Family<carAi2>(o, c => c.EnemyHealth),
        nameof(carAi1) => Family<carAi1>(o, c => c.EnemyHealth),
        _ => Family<carAi>(o, c => c.EnemyHealth),
    };

    [Theory]
    [MemberData(nameof(Tags_))]
    public void Both_armed_attacks_hit_the_enemy_in_reach_for_5_each_and_disarm(string tag, string member)
    {
        using var r = new Reach(tag, o => EquipFamily(o, member));
        Assert.True(SpiderAttackHandler.istrigenter);
        float before = r.Health;

        // Both attacks are armed before the same physics step, so the loss is 5 + 5 = 10.
        ShootScript.isattackkk = ShootScript.isattackkk1 = true;
        r.PhysicsStep();
        r.Calls();

        Assert.Equal(before - 10f, r.Health, 3);
        // The list is compared in order: both Hello lines must come before both Power lines.
        Assert.Equal(["Helloooooooo", "Helloooooooo1", "PowerKaaammmm", "PowerKaaammmm1"], r.Lines);
        Assert.False(ShootScript.isattackkk);
        Assert.False(ShootScript.isattackkk1);
        // The enemy has not moved, so it is the hit that clears this flag, not an exit from the
        // reach.
        Assert.False(SpiderAttackHandler.istrigenter);
        Assert.Equal(2, r.World.Count("PowerImpact(Clone)")); // one flash on the enemy per hit
        Assert.Equal(2, PlayerHits.Landed);
    }

    [Fact]
    public void Two_physics_steps_before_the_calls_run_land_two_hits()
    {
        using var r = new Reach(Tags.GangsterRobo, o => Family<carAi5>(o, c => c.EnemyHealth));
        float before = r.Health;

        ShootScript.isattackkk = true;
        // Two physics steps fit in this frame before the calls get to run, so one armed attack is
        // noticed twice: 2 × 5 = 10.
        r.World.Engine.Step(2f * Clock.PhysicsStep); // one long frame
        r.Calls();

        Assert.Equal(before - 10f, r.Health, 3);
    }

    [Fact]
    public void Unarmed_the_reach_only_tells_that_an_enemy_is_in_it()
    {
        using var r = new Reach(Tags.GangsterRobo, o => Family<carAi5>(o, c => c.EnemyHealth));
        float before = r.Health;
        r.PhysicsStep();
        r.Calls();

        Assert.True(SpiderAttackHandler.istrigenter);
        Assert.Equal(before, r.Health);
        Assert.Empty(r.Lines);
    }

    [Theory]
    [InlineData(30f, 25f, false)]
    [InlineData(0f, 0f, true)] // nothing left to take: no hit, and the attack stays armed
    public void A_walking_enemy_loses_5_directly_while_it_has_health_left(float health, float after, bool stillArmed)
    {
        // This enemy keeps its health in WalkingCharacter.CurrentHealth, so it brings its own
        // reader instead of using Family.
        using var r = new Reach(Tags.Enemy, o =>
        {
            var c = o.Add<WalkingCharacter>(w => w.CurrentHealth = health);
            return () => c.CurrentHealth;
        });

        ShootScript.isattackkk = true;
        r.PhysicsStep();
        r.Calls();

        Assert.Equal(after, r.Health, 3);
        Assert.Equal(stillArmed, ShootScript.isattackkk);
        Assert.Equal(stillArmed ? 0 : 1, PlayerHits.Landed);
    }

    [Fact]
    public void An_enemy_leaving_clears_the_reach_and_a_passing_shot_does_not()
    {
        using var r = new Reach(Tags.GangsterRobo, o => Family<carAi5>(o, c => c.EnemyHealth));
        var shot = r.World.Box("Shot", new Vector3(0f, 1f, 2.5f), new Vector3(0.2f));
        // Lets the untagged box enter first; otherwise moving it away would be no exit at all, and
        // the check below would prove nothing.
        r.PhysicsStep();
        shot.Position = new Vector3(0f, 1f, 40f);
        r.PhysicsStep();
        Assert.True(SpiderAttackHandler.istrigenter);

        // Now the tagged enemy itself leaves, and this exit must clear the flag.
        r.Enemy.Position = new Vector3(0f, 1f, 40f);
        r.PhysicsStep();

        Assert.False(SpiderAttackHandler.istrigenter);
    }
}
