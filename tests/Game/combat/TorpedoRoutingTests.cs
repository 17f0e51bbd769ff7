/*
 * Checks which damage a player torpedo does, depending on the tag and the components of what it
 * strikes. Each test places a target on the z axis, steps once, fires from the muzzle, runs half a
 * second and compares health before and after. Tagged vehicles are covered by the Rows table and
 * walking characters by inline rows. Two further tests cover a tagged part under a damageable
 * parent and a plain wall, where just the explosion is left to see.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Combat;

public class TorpedoRoutingTests
{
    static readonly Vector3 Muzzle = new(0f, 1f, 0f);
    static readonly Vector3 Ahead = new(0f, 1f, 12f);

    /// <summary>What a tag's target carries and how its health is read.</summary>
    public sealed record Row(string Tag, Func<SceneObject, Func<float>> Equip, float Loss, string? Line, bool CarForm = false)
    {
        /// <summary>
        /// Names the test case by its tag, since the delegate in the row would give no readable
        /// text.
        /// </summary>
        public override string ToString() => $"{Tag}{(CarForm ? " (car)" : "")}";
    }

    /// <summary>
    /// Hands back a reader instead of a number, so the same delegate serves before and after the
    /// hit.
    /// </summary>
    static Func<float> Family<T>(SceneObject o, Func<T, float> health) where T : Component, new()
    {
        var c = o.Add<T>();
        return () => health(c);
    }

    /// <summary>
    /// Each row gives the tag, the component to equip, the health lost and the expected log line,
    /// with null for no line to look for. The enemy vehicles lose 10, the player's car 2.
    /// </summary>
    public static TheoryData<Row> Rows => new(
        new Row(Tags.EnemyCars, o => Family<carAi>(o, c => c.EnemyHealth), 10f, null),
        new Row(Tags.Helicopter, o => Family<carAi2>(o, c => c.EnemyHealth), 10f, null),
        new Row(Tags.GangsterRobo, o => Family<carAi5>(o, c => c.EnemyHealth), 10f, "HitsEnemy"),
        new Row(Tags.Gangster, o => Family<carAi1>(o, c => c.EnemyHealth), 10f, "HitsEnemy"),
        new Row(Tags.GangsterRobo2, o => Family<carAi3>(o, c => c.EnemyHealth), 10f, "HitsEnemy"),
        new Row(Tags.GangsterRobo1, o => Family<carAi4>(o, c => c.EnemyHealth), 10f, "HitsEnemy"),
        new Row(Tags.Player, o => { var car = CombatWorld.CarScriptOn(o); return () => car.PlayerHealth; }, 2f, "EHlo i amt the player car", CarForm: true));

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_tag_takes_the_hit_through_its_own_damage_entry(Row row)
    {
        using var w = new CombatWorld();
        // The player row needs the car form switched on before the torpedo is fired; the enemy
        // rows run with it off.
        ShootScript.iscaractive = row.CarForm;
        // Replaced by the row's reader while Target equips the object; until then there is nothing
        // to read.
        Func<float> health = () => 0f;
        var target = w.Target(row.Tag, Ahead, o => health = row.Equip(o));
        w.Step();
        float before = health();

        w.Fire(w.Templates.PlayerTorpedo, Muzzle, Ahead);
        w.StepSeconds(0.5f);

        Assert.Equal(before - row.Loss, health(), 3);
        // A null line matches no log entry, so rows without a message expect a count of 0. The
        // others expect exactly one, which also rules out a hit handled twice.
        Assert.Equal(row.Line is null ? 0 : 1, w.Log.Lines.Count(l => l == row.Line));
        Assert.Equal(0, w.Count("PlayerTorpedo(Clone)"));
        Assert.Equal(1, w.Count("Impact(Clone)"));
        Assert.NotNull(target);
    }

    /// <summary>
    /// The player loses 5, so 3 becomes -2 with no stop at zero. An enemy loses 1 as long as it has
    /// at least 20: 20 becomes 19, but 19.5 stays as it is.
    /// </summary>
    [Theory]
    [InlineData(Tags.Player, 3f, -2f, "EHlo i amt the player robot")] // even below zero
    [InlineData(Tags.Enemy, 100f, 99f, null)]
    [InlineData(Tags.Enemy, 20f, 19f, null)]
    [InlineData(Tags.Enemy, 19.5f, 19.5f, null)] // too weak to be worn down further
    public void Characters_lose_health_directly(string tag, float health, float after, string? line)
    {
        using var w = new CombatWorld();
        // Lowers the walker to y = 0 so that the torpedo, flying at height 1, meets its body.
        var walker = w.Walker(tag, Ahead - new Vector3(0f, 1f, 0f), health);
        w.Step();

        w.Fire(w.Templates.PlayerTorpedo, Muzzle, Ahead);
        w.StepSeconds(0.5f);

        Assert.Equal(after, walker.Get<WalkingCharacter>().CurrentHealth, 3);
        Assert.Equal(line is null ? 0 : 1, w.Log.Lines.Count(l => l == line));
    }

    [Fact]
    public void A_tagged_part_of_a_damageable_whole_takes_both_its_own_hit_and_the_whole_s_damage()
    {
        using var w = new CombatWorld();
        var hull = w.Engine.Create("Hull");
        var damage = hull.Add<TargetDamageController>(d => d.startingHealth = 100f);
        var car = w.Target(Tags.EnemyCars, Ahead, o => o.Add<carAi>());
        // The tagged car becomes a child of the hull, which carries the damage component but no
        // tag, so one strike has to be answered at two levels of the tree.
        car.SetParent(hull);
        w.Step();
        float before = car.Get<carAi>().EnemyHealth;

        w.Fire(w.Templates.PlayerTorpedo, Muzzle, Ahead);
        w.StepSeconds(0.5f);

        Assert.Equal(before - 10f, car.Get<carAi>().EnemyHealth, 3);
        // The hull's loss is read from the template's own damageValue, so retuning the weapon does
        // not break the test; the car's loss stays the fixed 10 of its tag.
        Assert.Equal(100f - w.Templates.PlayerTorpedo.Get<TorpedoController>().damageValue, damage.currentHealth, 3);
    }

    [Fact]
    public void A_wall_without_tag_or_damage_still_gets_the_explosion_at_the_hit_point()
    {
        using var w = new CombatWorld();
        w.Box("Wall", new Vector3(0f, 1f, 10f), new Vector3(6f, 6f, 1f));
        w.Step();

        w.Fire(w.Templates.PlayerTorpedo, Muzzle, Ahead);
        w.StepSeconds(0.5f);

        var impact = Assert.Single(w.Engine.Objects, o => o.Name == "Impact(Clone)");
        // The wall is 1 deep and centred at z = 10, so its near face, where the explosion belongs,
        // is at 9.5.
        Assert.Equal(9.5f, impact.Position.Z, 2);
        Assert.Equal(0, w.Count("PlayerTorpedo(Clone)"));
    }
}
