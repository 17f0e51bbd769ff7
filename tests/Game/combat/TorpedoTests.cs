/*
 * Checks TorpedoBehaviour, which does nothing until ActivateTorpedo is called and then moves, ages
 * and strikes on its own, and TorpedoTarget, which counts hit points down. The torpedo tests start
 * at z = 0, activate where needed and step the world; a HitListener on the wall records whether
 * the strike was reported. The target test calls DoDamage directly, so it depends on no
 * projectile.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Combat;

/// <summary>The self-propelled torpedo and the simplest target.</summary>
public class TorpedoTests
{
    static TorpedoBehaviour Torpedo(CombatWorld w, float lifetime = 10f, float speed = 100f)
    {
        var o = w.Engine.Create("Torpedo");
        o.Position = new Vector3(0f, 1f, 0f);
        return o.Add<TorpedoBehaviour>(t =>
        {
            t.lifetime = lifetime;
            t.speed = speed;
        });
    }

    [Fact]
    public void An_inert_torpedo_neither_moves_nor_ages()
    {
        using var w = new CombatWorld();
        var t = Torpedo(w);
        w.StepSeconds(1f);
        Assert.Equal(new Vector3(0f, 1f, 0f), t.Owner.Position);
        // The lifetime field itself is what counts down, so an unchanged 10 shows that no time was
        // charged.
        Assert.Equal(10f, t.lifetime);
    }

    [Fact]
    public void Activated_it_runs_straight_and_tells_what_it_strikes()
    {
        using var w = new CombatWorld();
        var wall = w.Box("Wall", new Vector3(0f, 1f, 20f), new Vector3(4f, 4f, 0.5f), equip: o => o.Add<HitListener>());
        var t = Torpedo(w);
        t.ActivateTorpedo();
        w.Step();
        Assert.Equal(100f / 60f, t.Owner.Position.Z, 3);
        // Half a second at 100 units a second would carry it 50 units, well past the wall, whose
        // near face is at z = 20 - 0.25 = 19.75.
        w.StepSeconds(0.5f);

        Assert.True(t.Owner.IsRemoved);
        Assert.Equal(1, wall.Get<HitListener>().Hits);
        // The torpedo's last position stays short of the wall's near face, so it is not carried
        // into or through the wall before it goes.
        Assert.True(t.Owner.Position.Z < 19.75f);
    }

    [Fact]
    public void A_torpedo_with_almost_no_life_goes_in_its_first_active_frame_without_testing()
    {
        using var w = new CombatWorld();
        var wall = w.Box("Wall", new Vector3(0f, 1f, 1f), new Vector3(4f, 4f, 0.5f), equip: o => o.Add<HitListener>());
        // A life of 0.01 s is shorter than one frame of about 0.0167 s. The wall's face at z =
        // 0.75 lies within that frame's 1.67 units of travel, so a path test made before the
        // ageing would have counted a hit.
        var t = Torpedo(w, lifetime: 0.01f);
        t.ActivateTorpedo();
        w.Step();

        Assert.True(t.Owner.IsRemoved);
        Assert.Equal(0, wall.Get<HitListener>().Hits);
    }

    [Theory]
    [InlineData(30f, 10f, 20f, false)]
    [InlineData(30f, 30f, 0f, true)]
    [InlineData(0f, 0f, 0f, true)] // no hit points: the first damage of any size removes it
    public void A_target_loses_hit_points_and_at_none_left_signals_and_goes(float start, float damage, float left, bool gone)
    {
        using var w = new CombatWorld();
        var target = w.Engine.Create("Target").Add<TorpedoTarget>(t => t.startingHpValue = start);
        w.Step();

        target.DoDamage(damage, Vector3.Zero, Vector3.UnitY, true);
        w.Step();

        Assert.Equal(left, target.hpValue);
        Assert.Equal(gone, target.Owner.IsRemoved);
        // The stored count rises by one for a target that goes and stays 0 for one that survives.
        Assert.Equal(gone ? 1 : 0, w.Engine.Store.Read(StoreKeys.EnemyDie));
        Assert.Same(target.Owner, target.GetSceneObject());
    }
}

/// <summary>Counts "OnTorpedoHit" messages.</summary>
public sealed class HitListener : Component
{
    public int Hits;

    /// <summary>
    /// Reached by the message name, so renaming it would still compile but leave Hits at 0.
    /// </summary>
    public void OnTorpedoHit() => Hits++;
}
