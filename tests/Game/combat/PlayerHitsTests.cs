/*
 * Fires one shot per case at something 12 m ahead and compares the static count in PlayerHits with
 * the number the case expects. A case holds functions instead of objects, because its templates
 * and target can be had only from the world the test creates. That world's constructor resets the
 * shared flags, so the count starts from zero. Two further tests check when a sea target stops
 * taking hits and that the reset clears both count and point.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Combat;

/// <summary>Which strikes are hits the player landed: the player's own weapons on an enemy still standing, nothing else.</summary>
public class PlayerHitsTests
{
    static readonly Vector3 Muzzle = new(0f, 1f, 0f);
    static readonly Vector3 Ahead = new(0f, 1f, 12f);

    public sealed record Case(string Name, Func<WeaponTemplates, SceneObject> Shot, Action<CombatWorld> Place, int Landed)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// Walkers are placed 1 m below Ahead, so the shot, flying level at 1 m, passes at that height
    /// above their origin.
    /// </summary>
    public static TheoryData<Case> Cases => new(
        new Case("the player's torpedo on an enemy car", t => t.PlayerTorpedo, w => w.Target(Tags.EnemyCars, Ahead, o => o.Add<carAi>()), 1),
        new Case("the player's power shot on a gang robot", t => t.PlayerPowerShot, w => w.Target(Tags.GangsterRobo, Ahead, o => o.Add<carAi5>()), 1),
        new Case("the player's torpedo on a walking enemy", t => t.PlayerTorpedo, w => w.Walker(Tags.Enemy, Ahead - Vector3.UnitY, 60f), 1),
        new Case("the submarine's gun on a boat", t => t.GunShot, w => w.Target("", Ahead, o => o.Add<TorpedoTarget>()), 1),
        new Case("the player's torpedo on a wall", t => t.PlayerTorpedo, w => w.Target(Tags.City, Ahead), 0),
        new Case("the player's torpedo on a walker already down", t => t.PlayerTorpedo, w => w.Walker(Tags.Enemy, Ahead - Vector3.UnitY, 0f), 0),
        new Case("an enemy's shot on the player", t => t.EnemyShot, w => w.Walker(Tags.Player, Ahead - Vector3.UnitY, 100f), 0),
        new Case("an enemy's shot on another enemy", t => t.EnemyShot, w => w.Target(Tags.EnemyCars, Ahead, o => o.Add<carAi>()), 0));

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_the_players_own_strikes_on_enemies_still_standing_land(Case c)
    {
        using var w = new CombatWorld();
        c.Place(w);
        w.Step();

        w.Fire(c.Shot(w.Templates), Muzzle, Ahead);
        w.StepSeconds(0.4f);

        // Guards the cases that expect 0, which a shot that missed would pass too. The suffix
        // match also accepts longer names such as PowerImpact(Clone).
        Assert.True(w.Engine.Objects.Any(o => o.Name.EndsWith("Impact(Clone)") && !o.IsRemoved), "the shot struck nothing");
        Assert.Equal(c.Landed, PlayerHits.Landed);
        // The near face of a target 1 unit across is 0.5 from Ahead, so 1.5 leaves room for a
        // point on its surface.
        if (c.Landed > 0)
            Assert.True(Vector3.Distance(PlayerHits.LastPoint, Ahead) < 1.5f, $"the hit was placed at {PlayerHits.LastPoint}");
    }

    [Fact]
    public void A_spent_sea_target_takes_no_more_hits()
    {
        using var w = new CombatWorld();
        var boat = w.Target("", Ahead, o => o.Add<TorpedoTarget>(t => t.startingHpValue = 4f)).Get<TorpedoTarget>();
        w.Step();
        Assert.True(boat.TakesHitAt(Ahead));
        // Takes exactly the 4 it started with, so this checks the boundary at zero health.
        boat.DoDamage(4f, Ahead, -Vector3.UnitZ, false);
        Assert.False(boat.TakesHitAt(Ahead));
    }

    [Fact]
    public void A_new_game_on_the_engine_starts_counting_from_none()
    {
        // The count is the thread's: a test run before on this thread may have landed hits.
        SharedFlags.ResetAll();
        PlayerHits.Land(Vector3.One);
        Assert.Equal(1, PlayerHits.Landed);
        SharedFlags.ResetAll();
        Assert.Equal(0, PlayerHits.Landed);
        Assert.Equal(Vector3.Zero, PlayerHits.LastPoint);
    }
}
