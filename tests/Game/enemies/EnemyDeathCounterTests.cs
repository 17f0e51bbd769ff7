/*
 * Checks that a walking enemy's death raises the stored kill count once, clears its map marker in
 * a level and can complete that level. PlaceEnemy builds the enemy by hand in a running city, and
 * the tests then kill it through its health or a large hit and read the store, the log and the
 * marker.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Enemies;

public class EnemyDeathCounterTests
{
    static (AiCharacter Enemy, MapMarker Marker) PlaceEnemy(GameRun run)
    {
        var o = run.Engine.Create("WalkingEnemy");
        o.Tag = Tags.Enemy;
        o.Position = run.Robot().Position + new Vector3(8f, 0f, 0f);
        o.Add<CharacterMover>();
        var enemy = o.Add<AiCharacter>(a => a.Aggressive = false);
        var marker = o.Add<MapMarker>();
        o.Add<EnemyDeathCounter>();
        run.Step();
        return (enemy, marker);
    }

    [Fact]
    public void A_walking_enemy_whose_health_stays_at_or_below_0_counts_exactly_once()
    {
        using var run = CityRun.Level(3).Playing();
        run.Write(StoreKeys.EnemiesCount, 1);
        var (enemy, marker) = PlaceEnemy(run);
        run.StepSeconds(1f);
        Assert.Equal(1, run.Read(StoreKeys.EnemiesCount));

        // Health is set directly and then lowered again while already at 0, so a counter that
        // reacts to every low reading would go past 2. The stored 1 plus this kill gives the
        // "Die2" line.
        enemy.CurrentHealth = 0f;
        run.StepSeconds(1f);
        enemy.CurrentHealth = -20f;
        run.StepSeconds(1f);
        Assert.Equal(2, run.Read(StoreKeys.EnemiesCount));
        Assert.Equal(1, run.Log.Count("Die2"));
        Assert.Equal(0f, marker.Size);
        Assert.Equal(0f, marker.OffScreenSize);
    }

    [Fact]
    public void A_count_at_its_ceiling_stays_there()
    {
        using var run = CityRun.Level(3).Playing();
        // One more than this would wrap round to a negative count.
        run.Write(StoreKeys.EnemiesCount, int.MaxValue);
        var (enemy, _) = PlaceEnemy(run);
        enemy.TakeDamage(1000f);
        run.Step();
        Assert.Equal(int.MaxValue, run.Read(StoreKeys.EnemiesCount));
    }

    [Fact]
    public void In_free_mode_the_counted_enemy_keeps_its_map_marker()
    {
        using var run = CityRun.FreeMode();
        run.Step();
        var (enemy, marker) = PlaceEnemy(run);
        // The sizes are read before the kill, so the test holds whatever a new marker's sizes are.
        float size = marker.Size, offScreen = marker.OffScreenSize;
        enemy.TakeDamage(500f);
        run.StepSeconds(0.5f);
        Assert.Equal(1, run.Read(StoreKeys.EnemiesCount));
        Assert.True(run.Log.Contains("Die1"));
        Assert.Equal(size, marker.Size);
        Assert.Equal(offScreen, marker.OffScreenSize);
    }

    [Fact]
    public void The_enemy_that_reaches_the_target_wins_the_level()
    {
        using var run = CityRun.Level(3).Playing();
        // One kill takes the stored 2 to 3, which is enough to complete this level.
        run.Write(StoreKeys.EnemiesCount, 2);
        var (enemy, _) = PlaceEnemy(run);
        enemy.TakeDamage(1000f);
        run.StepSeconds(2.2f);
        Assert.True(run.IsElementShown("LevelCompleteGUI"));
    }
}
