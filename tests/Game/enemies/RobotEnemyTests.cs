/*
 * Checks how the robot enemy chases a quarry, takes punches and falls, in a bare EnemyWorld rather
 * than the full city. A punch exists only while the stored PlayerHit value is 1, and it lands only
 * when the enemy and the player touch. The tests therefore arrange contact first, either with a
 * plate tagged as the player or by walking the player's robot up, and then switch PlayerHit on and
 * off. Punch does that switching for both test classes.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Enemies;

public class RobotEnemyTests
{
    static SceneObject Quarry(EnemyWorld world, Vector3 at)
    {
        var quarry = world.Engine.Create("PlayerCar");
        quarry.Tag = Tags.PlayerCar;
        quarry.Position = at;
        return quarry;
    }

    /// <summary>A robot enemy standing on a plate tagged "Player", so that every fall step of its mover touches the player.</summary>
    static EnemyAI OnPlayerPlate(EnemyWorld world)
    {
        var plate = world.Engine.Create("PlayerPlate");
        plate.Tag = Tags.Player;
        plate.Position = new Vector3(30f, 0f, 30f);
        plate.Add<BoxCollider>(b => b.Size = new Vector3(3f, 0.2f, 3f));
        // The quarry stands 9.5 ahead of the enemy, inside the 9 to 10 band where it stops to
        // punch, so the enemy has no reason to walk off the plate. The plate's top is at 0.1 and
        // the enemy starts at 0.12, just above it.
        Quarry(world, new Vector3(30f, 0.1f, 39.5f));
        return world.Place((k, p, r) => k.RobotEnemy(null, p, r), new Vector3(30f, 0.12f, 30f)).Get<EnemyAI>();
    }

    [Fact]
    public void It_walks_to_its_quarry_and_stops_to_punch_between_9_and_10()
    {
        using var world = new EnemyWorld();
        var quarry = Quarry(world, new Vector3(0f, 0f, 40f));
        // The start is about 41.8 from the quarry (12 across, 40 ahead). After one second it must
        // still be too far away to punch; within 21 seconds it has to close about 32 units to
        // reach the band.
        var enemy = world.Place((k, p, r) => k.RobotEnemy(null, p, r), new Vector3(12f, 0.05f, 0f)).Get<EnemyAI>();
        Assert.Same(quarry, enemy.Player);
        var animator = enemy.Owner.Get<AnimationController>();
        world.StepSeconds(1f);
        Assert.False(animator.GetBool("Punch"));
        world.StepSeconds(20f);
        Assert.InRange(enemy.Distance, 9f, 10f);
        Assert.True(animator.GetBool("Punch"));
        Assert.True(enemy.Owner.Position.Y < 0.2f);
    }

    /// <summary>One punch of the player's: "PlayerHit" at 1 for a tenth of a second, then back to 0.</summary>
    internal static void Punch(EnemyWorld world)
    {
        world.Engine.Store.Write(StoreKeys.PlayerHit, 1);
        world.StepSeconds(0.1f);
        world.Engine.Store.Write(StoreKeys.PlayerHit, 0);
        // The pause at 0 ends this punch, so that the next 1 written counts as a new one.
        world.StepSeconds(0.3f);
    }

    [Fact]
    public void A_punch_is_one_hit_however_often_it_touches_and_the_third_knocks_it_out()
    {
        using var world = new EnemyWorld();
        var enemy = OnPlayerPlate(world);
        var animator = enemy.Owner.Get<AnimationController>();
        world.StepSeconds(1f);
        Assert.Equal(0, enemy.Hits);

        // Every fall step of its mover touches the plate: six frames of touches, one punch.
        world.Engine.Store.Write(StoreKeys.PlayerHit, 1);
        // Two frames are enough for a touch to register, and GetHit must be seen now because it
        // has dropped again by the time the punch is over.
        world.Step(2);
        Assert.True(animator.GetBool("GetHit"));
        world.StepSeconds(0.1f);
        world.Engine.Store.Write(StoreKeys.PlayerHit, 0);
        world.StepSeconds(0.3f);
        Assert.Equal(1, enemy.Hits);
        Assert.False(enemy.Dead);
        Assert.False(animator.GetBool("GetHit"));

        Punch(world);
        Assert.Equal(2, enemy.Hits);
        Assert.False(enemy.Dead);
        Punch(world);
        Assert.Equal(enemy.HitsToFall, enemy.Hits);
        Assert.True(enemy.Dead);
        Assert.True(animator.GetBool("Dead"));
        Assert.Equal(enemy.HitsToFall, PlayerHits.Landed);
        Assert.Equal(0f, enemy.HealthShare);
        // Unlike the family members, this robot leaves EnemiesCount alone when it dies.
        Assert.Equal(0, world.Read(StoreKeys.EnemiesCount));

        // The punch is held at 1 for a whole second while the fallen robot still rests on the
        // plate, so an unchanged position and hit count show that neither its mover nor its hit
        // handling still acts.
        var restingAt = enemy.Owner.Position;
        world.Engine.Store.Write(StoreKeys.PlayerHit, 1);
        world.StepSeconds(1f);
        Assert.Equal(restingAt, enemy.Owner.Position);
        Assert.Equal(enemy.HitsToFall, enemy.Hits);
        Assert.Equal(enemy.HitsToFall, PlayerHits.Landed); // a punch on the fallen robot lands nothing
        Assert.True(enemy.Owner.IsShown);
    }

    [Fact]
    public void Touching_the_player_while_no_punch_is_out_does_nothing()
    {
        using var world = new EnemyWorld();
        var enemy = OnPlayerPlate(world);
        world.StepSeconds(2f);
        Assert.Equal(0, enemy.Hits);
        Assert.False(enemy.Owner.Get<AnimationController>().GetBool("GetHit"));
    }

    [Fact]
    public void Without_a_quarry_it_only_stands_on_the_ground()
    {
        using var world = new EnemyWorld();
        var enemy = world.Place((k, p, r) => k.RobotEnemy(null, p, r), new Vector3(0f, 3f, 0f)).Get<EnemyAI>();
        world.StepSeconds(2f);
        Assert.Null(enemy.Player);
        Assert.InRange(enemy.Owner.Position.Y, -0.05f, 0.1f);
        Assert.Equal(0f, enemy.Owner.Position.X, 3);
    }
}

/// <summary>
/// Repeats the knockout with the player's own robot in place of the tagged plate, so contact comes
/// from two characters meeting. It borrows RobotEnemyTests.Punch, which must stay internal for
/// that.
/// </summary>
public class RobotEnemyPunchTests
{
    [Fact]
    public void The_player_walking_up_knocks_it_out_with_three_punches_and_the_kill_is_not_counted()
    {
        using var world = new EnemyWorld();
        var enemy = world.Place((k, p, r) => k.RobotEnemy(null, p, r), new Vector3(0f, 0.05f, -50f)).Get<EnemyAI>();
        var mover = world.Robot.Get<CharacterMover>();
        world.Robot.Position = new Vector3(0f, 0.05f, -55f);
        world.Step(3);
        for (int i = 0; i < 60; i++)
        {
            // Sixty moves of 0.1 ask for 6 units against a gap of 5, so the player ends up pressed
            // against the enemy. Hits must still be 0 afterwards, as walking into it is no punch.
            mover.Move(new Vector3(0f, -0.01f, 0.1f));
            world.Step();
        }
        Assert.Equal(0, enemy.Hits);

        for (int punch = 1; punch <= 3; punch++)
        {
            Assert.False(enemy.Dead, $"down after {punch - 1} punches");
            RobotEnemyTests.Punch(world);
            Assert.Equal(punch, enemy.Hits);
        }
        Assert.True(enemy.Dead);
        Assert.Equal(0, world.Read(StoreKeys.EnemiesCount));
    }
}
