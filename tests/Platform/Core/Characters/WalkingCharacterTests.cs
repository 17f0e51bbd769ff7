/*
 * Checks the health and death rules of WalkingCharacter: starting value, damage, direct writes and
 * what clones share. A death is announced in two ways, through the Died event and through
 * ICharacterDeathReceiver components on the same object, and the tests count both. Damage
 * announces it within the call, while a direct write is noticed only when the world is stepped.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests.Characters;

public class WalkingCharacterTests
{
    /// <summary>
    /// Counts announcements for the object it sits on, so each character under test gets its own.
    /// </summary>
    sealed class DeathCounter : Component, ICharacterDeathReceiver
    {
        public int Deaths;

        public void OnCharacterDied(WalkingCharacter character) => Deaths++;
    }

    [Fact]
    public void Health_starts_full_and_direct_writes_may_go_below_zero()
    {
        using var w = new TestWorld();
        var o = w.Create("Robot");
        var robot = o.Add<WalkingCharacter>(c => c.MaxHealth = 500f);
        // Full health comes from the configured MaxHealth and is there as soon as Add returns,
        // with no step needed.
        Assert.Equal(500f, robot.CurrentHealth);
        robot.CurrentHealth = 3f;
        // 3 - 5 is stored as -2 and not raised to zero; IsDead holds for negative values too.
        robot.CurrentHealth -= 5f;
        Assert.Equal(-2f, robot.CurrentHealth);
        Assert.True(robot.IsDead);
    }

    [Fact]
    public void A_death_is_announced_once_whether_by_damage_or_by_a_direct_write()
    {
        using var w = new TestWorld();
        var a = w.Create("A");
        var byWrite = a.Add<WalkingCharacter>();
        var counterA = a.Add<DeathCounter>();
        var b = w.Create("B");
        var byDamage = b.Add<WalkingCharacter>(c => c.MaxHealth = 20f);
        var counterB = b.Add<DeathCounter>();
        int events = 0;
        byWrite.Died += _ => events++;
        byDamage.Died += _ => events++;

        byWrite.CurrentHealth = 0f;
        byDamage.TakeDamage(15f);
        Assert.Equal(5f, byDamage.CurrentHealth);
        // The first hit took 20 to 5; this one takes it to -10, and that crossing announces the
        // death.
        byDamage.TakeDamage(15f, attacker: a);
        Assert.Equal(1, counterB.Deaths); // at once
        Assert.Equal(a, byDamage.LastAttacker);
        Assert.Equal(0, counterA.Deaths); // noticed in its next frame
        // Both stay at or below zero for 30 frames, which must not lead to a second announcement.
        w.Step(30);

        Assert.Equal(1, counterA.Deaths);
        Assert.Equal(1, counterB.Deaths);
        Assert.Equal(2, events);
        byDamage.TakeDamage(15f);
        Assert.Equal(-10f, byDamage.CurrentHealth); // the dead take no more damage
    }

    [Fact]
    public void Clones_have_their_own_health_and_listeners()
    {
        using var w = new TestWorld();
        var template = w.Engine.CreateTemplate("Enemy");
        var original = template.Add<WalkingCharacter>();
        int heard = 0;
        // The handler is attached to the template's component, so it would be heard if cloning
        // carried listeners over.
        original.Died += _ => heard++;
        var copy = w.Engine.Clone(template, Vector3.Zero, Quaternion.Identity).Get<WalkingCharacter>();
        copy.TakeDamage(1000f);
        Assert.True(copy.IsDead);
        Assert.False(original.IsDead);
        Assert.Equal(0, heard);
    }
}
