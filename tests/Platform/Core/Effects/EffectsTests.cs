/*
 * Steps a small test world to check three effects: a fire that fades out and can be lit again, a
 * pane that breaks into shards, and an object that removes itself once its particles and sound
 * have ended. Each test builds its objects in a fresh TestWorld, sets off the effect by a message,
 * a direct call or just by running, and then advances time before it asserts. The step lengths are
 * chosen against the fade times and lifetimes set in the same test, so change them together.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests;

public class FireEffectTests
{
    /// <summary>
    /// Puts the smoke emitter on a child object, so a test can see whether the fade reaches
    /// emitters below the one that holds the effect. The fade takes 1 s from rates of 40 and 10.
    /// </summary>
    static (SceneObject Fire, ParticleEmitter Flames, ParticleEmitter Smoke, FireEffect Effect) Fire(TestWorld world)
    {
        var fire = world.Create("Burning car");
        fire.Tag = "Weapon";
        var flames = fire.Add<ParticleEmitter>(e => e.EmissionRate = 40f);
        var smoke = world.Create("Smoke", fire).Add<ParticleEmitter>(e => e.EmissionRate = 10f);
        var effect = fire.Add<FireEffect>(f => f.FadeTime = 1f);
        return (fire, flames, smoke, effect);
    }

    [Fact]
    public void The_extinguish_message_fades_every_flame_to_nothing()
    {
        using var world = new TestWorld();
        var (fire, flames, smoke, effect) = Fire(world);
        world.Step();

        fire.SendToTree("Extinguish");
        world.StepSeconds(0.5f);
        Assert.False(effect.IsBurning);
        // Half of the 1 s fade has run, so 40 should be near 20 and 10 near 5.
        Assert.InRange(flames.EmissionRate, 15f, 25f);
        Assert.InRange(smoke.EmissionRate, 3.5f, 6.5f);

        // A second message in mid-fade must not start it over: 0.5 s + 0.6 s passes the 1 s fade
        // only when counted from the first message.
        fire.SendToTree("Extinguish");
        world.StepSeconds(0.6f);
        Assert.True(effect.IsOut);
        Assert.Equal(0f, flames.EmissionRate);
        Assert.False(flames.IsEmitting);
        // Emission has stopped, but particles already out need time to expire before the count can
        // reach zero.
        world.StepSeconds(2f);
        Assert.Equal(0, flames.ParticleCount);
    }

    [Fact]
    public void A_fire_lit_again_burns_as_it_was_made()
    {
        using var world = new TestWorld();
        var (fire, flames, smoke, effect) = Fire(world);
        world.Step();
        fire.Send("Extinguish");
        // Longer than the 1 s fade, so Ignite starts from a fire that is fully out and has to
        // restore the rate of 40.
        world.StepSeconds(1.2f);

        effect.Ignite();
        world.StepSeconds(0.5f);
        Assert.True(effect.IsBurning);
        Assert.Equal(40f, flames.EmissionRate);
        Assert.True(flames.ParticleCount > 10);
    }
}

public class BreakablePaneTests
{
    /// <summary>
    /// Impulse is speed times mass: 2 × 200 = 400 meets the threshold and breaks, 2 × 199 = 398
    /// does not. Reaching either threshold exactly is enough, and with both switched on one
    /// suffices: 1 × 500 breaks although the speed is below 4.
    /// </summary>
    [Theory]
    [InlineData(true, false, 4f, 1f, true)]
    [InlineData(true, false, 3.99f, 1000f, false)]
    [InlineData(false, true, 2f, 200f, true)]
    [InlineData(false, true, 2f, 199f, false)]
    [InlineData(true, true, 1f, 500f, true)]
    [InlineData(false, false, 100f, 1000f, false)]
    public void The_pane_breaks_by_speed_or_impulse_as_it_is_set(bool byVelocity, bool byImpulse, float speed, float mass, bool breaks)
    {
        using var world = new TestWorld();
        var pane = world.Create("Glass").Add<BreakablePane>(p =>
        {
            p.BreaksByVelocity = byVelocity;
            p.VelocityThreshold = 4f;
            p.BreaksByImpulse = byImpulse;
            p.ImpulseThreshold = 400f;
        });
        Assert.Equal(breaks, pane.ShouldBreak(speed, mass));
    }

    [Fact]
    public void Breaking_hides_the_pane_and_throws_shards_that_fall_and_then_go()
    {
        using var world = new TestWorld();
        var glass = world.Create("Glass");
        glass.Position = new Vector3(0, 3, 0);
        glass.LocalScale = new Vector3(2, 2, 0.05f);
        var pane = glass.Add<BreakablePane>(p => { p.ShardCount = 30; p.BreakSound = TestClips.Level(0.5f); });

        pane.Break(new Vector3(0, 0, 20));
        // Breaking a broken pane must leave a single set of shards, which the last check would
        // notice by name.
        pane.Break();
        Assert.True(pane.IsBroken);
        Assert.False(glass.IsShown);
        var shards = pane.Shards!;
        var emitter = shards.Get<ParticleEmitter>();
        world.Step();
        Assert.Equal(30, emitter.ParticleCount);
        Assert.True(shards.Get<SoundSource>().IsPlaying);

        world.StepSeconds(0.5f);
        var pieces = emitter.Visuals.ToArray();
        // The pane stood at z 0 and height 3, so the averages show travel along the impact and a
        // drop under gravity.
        Assert.True(pieces.Average(p => p.Position.Z) > 1f, "shards fly on with the impact");
        Assert.True(pieces.Average(p => p.Position.Y) < 3f, "and fall");

        world.StepSeconds(4f);
        Assert.True(shards.IsRemoved);
        Assert.DoesNotContain(world.Engine.Objects, o => o.Name == "Glass shards");
    }
}

public class RemoveWhenSpentTests
{
    [Fact]
    public void A_one_shot_effect_leaves_once_its_particles_and_sounds_are_done()
    {
        using var world = new TestWorld();
        var splash = world.Create("Splash");
        splash.Add<ParticleEmitter>(e => { e.StartBurst = 10; e.Duration = 0.01f; e.Lifetime = 0.5f; e.LifetimeSpread = 0f; });
        splash.Add<SoundSource>(s => { s.Clip = TestClips.Level(1f); s.PlaysWhenShown = true; });
        splash.Add<RemoveWhenSpent>();

        world.StepSeconds(0.8f);
        // By 0.8 s the particles, which live 0.5 s after a burst at the start, are gone, so only
        // the sound can hold the object. At 1.1 s that has to be over too.
        Assert.False(splash.IsRemoved, "the sound still plays");
        world.StepSeconds(0.3f);
        Assert.True(splash.IsRemoved);
    }
}
