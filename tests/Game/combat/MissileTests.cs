/*
 * Follows the homing missile through its states: Locked while it has a target, SelfDestructing
 * once it has none, and Destroyed after it detonates. Tests place a player or leave it out, launch
 * the HomingMissile template from Launch and step the world between state checks. Timings come
 * from the missile's own fields, so the checks follow changes to the template's values.
 */
using System.Numerics;
using Steelshift.Platform;
using State = Steelshift.Game.MissileController.MissileState;

namespace Steelshift.Game.Tests.Combat;

public class MissileTests
{
    static readonly Vector3 Launch = new(0f, 5f, 0f);

    /// <summary>The player: tagged, solid, and carrying the trackable a missile locks on.</summary>
    static TorpedoTarget Player(CombatWorld w, Vector3 at)
    {
        // Box calls the equip callback before returning, so t is set by the time it is handed
        // back.
        TorpedoTarget t = null!;
        w.Box("Player", at, new Vector3(2f, 2f, 2f), Tags.Player, o => t = o.Add<TorpedoTarget>(p => p.startingHpValue = 1000f));
        return t;
    }

    static MissileController Launched(CombatWorld w, Vector3 toward) =>
        w.Fire(w.Templates.HomingMissile, Launch, toward).Get<MissileController>();

    [Fact]
    public void A_locked_missile_flies_on_to_its_target_damages_it_and_detonates_once()
    {
        using var w = new CombatWorld();
        var player = Player(w, new Vector3(0f, 5f, 30f));
        w.Step();
        var missile = Launched(w, player.Owner.Position);
        // No frame has run since the launch, so the missile must pick its target as it is cloned.
        Assert.Same(player, missile.target);

        w.StepSeconds(0.5f);
        Assert.Equal(State.Locked, missile.missileState);
        w.StepSeconds(3f);

        Assert.Equal(State.Destroyed, missile.missileState);
        // Exact damage, together with the single blast, shows that the detonation took effect only
        // once.
        Assert.Equal(1000f - missile.damageEnergy, player.hpValue, 3);
        Assert.Equal(1, w.Count("Blast(Clone)"));
        Assert.False(missile.body.IsShown);
    }

    [Theory]
    [InlineData("behind")]
    [InlineData("no player")]
    [InlineData("switched off")]
    [InlineData("out of range")]
    public void A_missile_without_a_lock_flies_on_for_its_countdown_and_detonates_where_it_is(string @case)
    {
        using var w = new CombatWorld();
        // The missile flies toward +z, so z = -20 is behind it and z = 400 is too far. The last
        // arm serves "switched off", whose player starts at 30, the distance at which the first
        // test gets a lock.
        var player = @case == "no player" ? null : Player(w, @case switch
        {
            "behind" => new Vector3(0f, 5f, -20f),
            "out of range" => new Vector3(0f, 5f, 400f),
            _ => new Vector3(0f, 5f, 30f),
        });
        w.Step();
        var missile = Launched(w, Launch + Vector3.UnitZ);
        // Hidden only after the launch, so this case covers a target that goes away in flight, not
        // one that was missing from the start.
        if (@case == "switched off")
            player!.Owner.Hide();
        w.Step();
        Assert.Equal(State.SelfDestructing, missile.missileState);
        var lostAt = missile.Owner.Position;

        // The two waits bracket the countdown: still flying about 0.05 s before its end, detonated
        // about 0.05 s after.
        w.StepSeconds(missile.noLockLifetime - 0.05f);
        Assert.Equal(State.SelfDestructing, missile.missileState);
        Assert.True(missile.Owner.Position.Z > lostAt.Z + 1f);
        w.StepSeconds(0.1f);

        Assert.Equal(State.Destroyed, missile.missileState);
        var blast = Assert.Single(w.Engine.Objects, o => o.Name == "Blast(Clone)");
        Assert.Equal(missile.Owner.Position, blast.Position);
    }

    [Fact]
    public void A_self_destructing_missile_that_strikes_a_wall_detonates_at_once_and_damages_nothing()
    {
        using var w = new CombatWorld();
        w.Box("Wall", new Vector3(0f, 5f, 4f), new Vector3(6f, 6f, 0.5f));
        w.Step();
        var missile = Launched(w, Launch + Vector3.UnitZ);
        // Raised well past the one second stepped below, so only the wall can explain the
        // detonation.
        missile.noLockLifetime = 5f;
        w.StepSeconds(1f);

        Assert.Equal(State.Destroyed, missile.missileState);
        Assert.Equal(1, w.Count("Blast(Clone)"));
    }

    [Fact]
    public void After_detonating_the_missile_stays_put_and_switches_off_once_its_trail_has_faded()
    {
        using var w = new CombatWorld();
        w.Step();
        var missile = Launched(w, Launch + Vector3.UnitZ);
        // With no player in the world the missile runs out its countdown, which is the quickest
        // way here to a detonated one.
        w.StepSeconds(missile.noLockLifetime + 0.05f);
        Assert.Equal(State.Destroyed, missile.missileState);
        var restingAt = missile.Owner.Position;

        // Again a bracket: the missile is still shown shortly before waitForTrailFade has passed
        // and hidden shortly after.
        w.StepSeconds(missile.waitForTrailFade - 0.1f);
        Assert.True(missile.Owner.IsShown);
        Assert.Equal(restingAt.Z, missile.Owner.Position.Z, 3);
        Assert.Equal(0f, missile.exhaustParticleSystem.EmissionRate);
        w.StepSeconds(0.2f);

        Assert.False(missile.Owner.IsShown);
        // Still one blast, so waiting out the trail does not detonate the missile a second time.
        Assert.Equal(1, w.Count("Blast(Clone)"));
    }

    [Fact]
    public void Set_target_brings_a_self_destructing_missile_back_to_locked()
    {
        using var w = new CombatWorld();
        w.Step();
        var missile = Launched(w, Launch + Vector3.UnitZ);
        w.Step();
        Assert.Equal(State.SelfDestructing, missile.missileState);

        missile.SetTarget(Player(w, new Vector3(0f, 5f, 60f)));

        // Checked without stepping, so SetTarget must change the state itself and not leave it to
        // the next frame.
        Assert.Equal(State.Locked, missile.missileState);
    }
}
