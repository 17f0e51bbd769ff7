/*
 * Checks how AiCharacter picks its activity while a world with ground is stepped: chasing,
 * striking, guarding, or dropping its target. Each test places a victim and an enemy at known
 * distances along Z, gives the enemy a target directly or by tag, and reads positions, health and
 * Activity.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests.Characters;

public class AiCharacterTests
{
    [Fact]
    public void An_aggressive_ai_walks_to_its_target_and_strikes_it_within_reach()
    {
        using var w = new TestWorld();
        w.Ground();
        var victim = w.Character<WalkingCharacter>("Robot", new Vector3(0f, 0f, 10f), c => c.MaxHealth = 100f);
        var enemy = w.Character<AiCharacter>("Enemy", Vector3.Zero, c =>
        {
            c.TargetTag = "Player";
            c.StrikeDamage = 10f;
            c.StrikeInterval = 1f;
            c.Reach = 1.6f;
        });
        // The tag is set after the enemy exists, so the enemy must look its target up later, while
        // stepping.
        victim.Tag = "Player";
        var ai = enemy.Get<AiCharacter>();
        var health = victim.Get<WalkingCharacter>();

        // Activities are gathered over all frames because the chase is over by the time the loop
        // ends.
        var seen = new HashSet<AiActivity>();
        // Six seconds at 60 frames each. After 2.4 s of walking 3.6 s remain, about 4 strikes of
        // 10 damage, which takes health from 100 to around 60.
        for (int i = 0; i < 60 * 6; i++)
        {
            w.Step();
            seen.Add(ai.Activity);
        }

        Assert.Contains(AiActivity.Chasing, seen);
        Assert.Contains(AiActivity.Striking, seen);
        float gap = Vector3.Distance(enemy.Position, victim.Position);
        // The upper bound is Reach; the lower one shows that the enemy stops before walking into
        // its victim.
        Assert.InRange(gap, 0.9f, 1.6f);
        // Walking 8.4 units at 3.5 per second takes 2.4 s; then a strike a second.
        Assert.InRange(health.CurrentHealth, 50f, 70f);
        Assert.Equal(enemy, health.LastAttacker);
        Assert.Same(victim, ai.CurrentTarget);
    }

    [Fact]
    public void An_ai_that_is_not_aggressive_goes_back_to_its_post_and_stands_guard()
    {
        using var w = new TestWorld();
        w.Ground();
        var victim = w.Character<WalkingCharacter>("Robot", new Vector3(0f, 0f, 8f));
        var enemy = w.Character<AiCharacter>("Enemy", Vector3.Zero, c => c.Target = null);
        var ai = enemy.Get<AiCharacter>();
        ai.Target = victim;
        // One second brings the enemy well off its post but not to a victim 8 units away, so the
        // victim must keep its full health.
        w.StepSeconds(1f);
        Assert.True(enemy.Position.Z > 2f);

        ai.Aggressive = false;
        w.StepSeconds(3f);
        Assert.Equal(AiActivity.Guarding, ai.Activity);
        Assert.InRange(enemy.Position.Z, -0.31f, 0.31f);
        // The way back leads along -Z, so facing +Z again means it turned to its starting
        // direction after arriving.
        Assert.True(Vector3.Dot(enemy.Forward, Vector3.UnitZ) > 0.99f);
        Assert.Equal(100f, victim.Get<WalkingCharacter>().CurrentHealth);
    }

    [Fact]
    public void It_stops_fighting_a_target_that_is_dead_or_hidden()
    {
        using var w = new TestWorld();
        w.Ground();
        // At 1.2 units the victim is already within reach, so striking begins within two frames
        // without a chase.
        var victim = w.Character<WalkingCharacter>("Robot", new Vector3(0f, 0f, 1.2f));
        var enemy = w.Character<AiCharacter>("Enemy", Vector3.Zero);
        var ai = enemy.Get<AiCharacter>();
        ai.Target = victim;
        w.Step(2);
        Assert.Equal(AiActivity.Striking, ai.Activity);

        victim.Get<WalkingCharacter>().CurrentHealth = 0f;
        w.Step(2);
        Assert.Null(ai.CurrentTarget);

        victim.Get<WalkingCharacter>().CurrentHealth = 50f; // not a revival: it stays dead
        victim.Hide();
        w.Step(2);
        Assert.Null(ai.CurrentTarget);
    }
}
