/*
 * Checks the gun shot's tracer, its impact on a wall and the damage it passes on. Shots start at
 * Muzzle and fly along z toward Ahead, and the boxes they strike stand at z = 10 in that path.
 * DamageRecorder stands in as a damage receiver, so a test can read back what ShotController sent.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Combat;

public class GunShotTests
{
    static readonly Vector3 Muzzle = new(0f, 1f, 0f);
    static readonly Vector3 Ahead = new(0f, 1f, 50f);

    [Fact]
    public void The_tracer_grows_from_the_muzzle_to_its_full_length_and_then_keeps_it()
    {
        using var w = new CombatWorld();
        var shot = w.Fire(w.Templates.GunShot, Muzzle, Ahead);
        var line = shot.Get<LineDrawer>();
        float full = shot.Get<ShotController>().trailLength;
        var lengths = new List<float>();
        for (int i = 0; i < 20; i++)
        {
            w.Step();
            var (head, tail) = line.WorldPoints;
            Assert.Equal(shot.Position, head);
            lengths.Add(Vector3.Distance(head, tail));
            // The tracer is as long as the distance flown until that exceeds trailLength, then
            // stays at trailLength.
            Assert.Equal(Math.Min(Vector3.Distance(Muzzle, shot.Position), full), lengths[^1], 3);
        }

        // Without a first frame shorter than the full length, the growth would go untested.
        Assert.True(lengths[0] < full);
        Assert.Equal(full, lengths[^1], 3);
    }

    [Fact]
    public void A_shot_into_a_wall_with_no_damage_receiver_leaves_its_effect_switches_off_and_goes_when_its_time_is_up()
    {
        using var w = new CombatWorld();
        w.Box("Wall", new Vector3(0f, 1f, 10f), new Vector3(4f, 4f, 0.5f));
        var shot = w.Fire(w.Templates.GunShot, Muzzle, Ahead);
        w.StepSeconds(0.3f);

        Assert.False(shot.IsShown);
        // On impact the shot is only hidden; its removal waits for BulletLife, checked below.
        Assert.False(shot.IsRemoved);
        var effect = Assert.Single(w.Engine.Objects, o => o.Name == "BulletImpact(Clone)");
        // The wall's near face is at 10 - 0.25 = 9.75, so the effect sits on the surface, not at
        // the wall's centre.
        Assert.Equal(9.75f, effect.Position.Z, 2);

        w.StepSeconds(ProjectileTemplates.BulletLife);
        Assert.True(shot.IsRemoved);
    }

    [Fact]
    public void A_shot_damages_the_receiver_at_the_root_of_what_it_struck_and_asks_for_a_leak()
    {
        using var w = new CombatWorld();
        var hull = w.Engine.Create("Hull");
        var recorder = hull.Add<DamageRecorder>();
        var plate = w.Box("Plate", new Vector3(0f, 1f, 10f), new Vector3(4f, 4f, 0.5f));
        // The plate has the collider and the hull the receiver, so the damage arrives only if the
        // shot looks up from what it struck.
        plate.SetParent(hull);
        w.Fire(w.Templates.GunShot, Muzzle, Ahead);
        w.StepSeconds(0.3f);

        var (damage, doLeak) = Assert.Single(recorder.Hits);
        Assert.Equal(w.Templates.GunShot.Get<ShotController>().damageValue, damage);
        Assert.True(doLeak);
    }

    [Fact]
    public void A_target_damage_controller_goes_below_zero_without_dying()
    {
        using var w = new CombatWorld();
        // Filled in by the equip callback, which Box runs before it returns.
        TargetDamageController target = null!;
        w.Box("Target", new Vector3(0f, 1f, 10f), new Vector3(4f, 4f, 0.5f), equip: o => target = o.Add<TargetDamageController>(t => t.startingHealth = 5f));
        w.Step();
        for (int i = 0; i < 3; i++)
        {
            w.Fire(w.Templates.GunShot, Muzzle, Ahead);
            w.StepSeconds(0.2f);
        }

        // All three hits must count in full, with no stop at zero: a damage of 4, say, would leave
        // 5 - 12 = -7.
        Assert.Equal(5f - 3f * w.Templates.GunShot.Get<ShotController>().damageValue, target.currentHealth, 3);
        Assert.True(target.Owner.IsShown);
    }
}

/// <summary>An <see cref="IDamageable"/> that remembers every hit, as the submarine's hull would take them.</summary>
public sealed class DamageRecorder : Component, IDamageable
{
    public readonly List<(float Damage, bool DoLeak)> Hits = new();

    /// <summary>
    /// Stores one entry per call, so a double hit shows up as two; the hit position and normal are
    /// dropped.
    /// </summary>
    public void DoDamage(float damageValue, Vector3 hitPosition, Vector3 hitNormal, bool doLeak) => Hits.Add((damageValue, doLeak));
}
