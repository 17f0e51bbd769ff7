using System.Numerics;
using Steelshift.Game.Tests.Vehicle;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Enemies;

/// <summary>
/// Free mode's enemies brought down by the player's own fire: the car's fire buttons and keys
/// launch real torpedoes, which fly, strike and count the kill on "EnemiesCount".
/// </summary>
public class PlayerFireKillsTests
{
    const float Range = 20f;
    const int MaxVolleys = 60;

    [Fact]
    public void The_cars_torpedoes_kill_one_enemy_of_each_kind_and_each_death_counts_once()
    {
        using var run = CityRun.FreeMode();
        OneOfEachKind(run);
        // The helicopter hovers where it first runs; brought down to the street ahead of the start,
        // farther than the others so its wreck stands behind them.
        var robot = run.Robot();
        var heli = run.Object("Helicopter");
        heli.Position = robot.Position + Vector3.Transform(new Vector3(0f, 0f, Range + 12f), Axes.Heading(robot.Rotation));
        run.Playing();
        run.Tap("TransformerToCar");
        run.StepSeconds(2.1f);
        Assert.True(ShootScript.iscaractive, "the car form was not reached");
        var v = run.Vehicle();

        var targets = new (string Tag, Func<SceneObject, EnemyFamilyMember> Member, Action<GameRun> Fire)[]
        {
            (Tags.Helicopter, o => o.Get<carAi2>(), r => r.Tap("Shoot")),
            (Tags.Gangster, o => o.Get<carAi1>(), r => r.Tap("Shoot")),
            (Tags.GangsterRobo2, o => o.Get<carAi3>(), PressKey(Key.D1)),
            (Tags.GangsterRobo1, o => o.Get<carAi4>(), r => r.Tap("Shoot")),
            (Tags.GangsterRobo, o => o.Get<carAi5>(), PressKey(Key.D1)),
            // The enemy car's wreck stays where it falls, so it comes last.
            (Tags.EnemyCars, o => o.Get<carAi>(), r => r.Tap("Shoot")),
        };
        int kills = 0;
        foreach (var (tag, memberOf, fire) in targets)
        {
            var enemy = run.Engine.FindWithTag(tag)!;
            var member = memberOf(enemy);
            if (tag != Tags.Helicopter)
                IntoLineOfFire(enemy, v.torpedoSpawns[0]);
            int landedBefore = PlayerHits.Landed;
            for (int volley = 0; !member.Dead; volley++)
            {
                Assert.True(volley < MaxVolleys, $"{tag} still standing after {MaxVolleys} volleys at {member.EnemyHealth} health");
                fire(run);
            }
            kills++;
            Assert.Equal(kills, run.Read(StoreKeys.EnemiesCount));
            Assert.True(PlayerHits.Landed > landedBefore, $"no hit on the {tag} was landed");
            // Shots that still reach the fallen enemy count nothing more, and land no hit.
            run.StepSeconds(0.5f);
            int landedOnKill = PlayerHits.Landed;
            fire(run);
            run.StepSeconds(EnemyFamilyMember.DeathDelay + 0.5f);
            Assert.Equal(kills, run.Read(StoreKeys.EnemiesCount));
            Assert.Equal(landedOnKill, PlayerHits.Landed);
        }
        Assert.Equal(6, run.Read(StoreKeys.EnemiesCount));
        Assert.Equal($"6 / {FreeModeManager.Target}", run.Element("Progress").Get<UILabel>().Text);
        Assert.Empty(run.Log.Errors);
    }

    /// <summary>Hides all of free mode's enemies but the first of each kind, so no stray shot fells another.</summary>
    static void OneOfEachKind(GameRun run)
    {
        var kept = new HashSet<string>();
        foreach (var enemy in run.Engine.FindByNameIncludingHidden("FreeModeContent")!.Children.ToArray())
            if (!enemy.Has<EnemyFamilyMember>() || !kept.Add(enemy.Tag))
                enemy.Hide();
    }

    static Action<GameRun> PressKey(Key key) => r =>
    {
        r.Engine.Input.SetKey(key, true);
        r.Step();
        r.Engine.Input.SetKey(key, false);
        r.Step();
    };

    /// <summary>Stands the enemy on the street <see cref="Range"/> ahead of the launch point, on its line of fire.</summary>
    static void IntoLineOfFire(SceneObject enemy, SceneObject spawn)
    {
        var ahead = spawn.Position + Vector3.Normalize(spawn.Forward with { Y = 0f }) * Range;
        enemy.Position = ahead with { Y = enemy.Position.Y };
    }
}
