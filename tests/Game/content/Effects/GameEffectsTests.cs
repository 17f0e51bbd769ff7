/*
 * Runs the particle presets of GameEffects in an empty engine and checks how they look after some
 * simulated time. Emitter puts a preset on a new object, Run advances the clock, and the tests
 * then read particle counts, positions and sizes. Individual particles vary, so the checks use
 * averages, extremes and ranges rather than exact values. The explosion and fire tests use
 * complete objects with child effects and also check how those end.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests;

public class GameEffectsTests
{
    /// <summary>
    /// The scene is empty, so nothing but the effects under test emits particles, and the fixed
    /// seed makes their random spread repeatable. The caller disposes the engine.
    /// </summary>
    static Engine World()
    {
        var engine = new Engine(new EngineOptions { Seed = 3 });
        engine.Scenes.Register(0, "Test", _ => { });
        engine.LoadFirstScene("Test");
        return engine;
    }

    static void Run(Engine engine, float seconds) => HeadlessHost.RunSeconds(engine, seconds);

    /// <summary>
    /// The preset is passed as the set-up action of the new component, so its values are in place
    /// from the start.
    /// </summary>
    static ParticleEmitter Emitter(Engine engine, Action<ParticleEmitter> preset) => engine.Create("Effect").Add<ParticleEmitter>(preset);

    [Fact]
    public void Flames_and_smoke_rise_and_smoke_spreads_as_it_goes()
    {
        using var engine = World();
        var fire = Emitter(engine, GameEffects.Fire);
        var smoke = Emitter(engine, GameEffects.Smoke);
        Run(engine, 1.5f);
        // An average height is used because freshly emitted flames are still near the source.
        Assert.True(fire.Visuals.ToArray().Average(p => p.Position.Y) > 0.3f);
        var puffs = smoke.Visuals.ToArray();
        Assert.True(puffs.Average(p => p.Position.Y) > 0.5f);
        Assert.True(puffs.Max(p => p.Size) > 1f);
    }

    [Fact]
    public void Water_arcs_down_and_collides()
    {
        using var engine = World();
        var spray = Emitter(engine, GameEffects.WaterSpray);
        Run(engine, 1f);
        Assert.True(spray.Collides);
        var drops = spray.Visuals.ToArray();
        // Some drops must have travelled more than 6 units forward and some must have fallen more
        // than 1 below the source, which together describe the arc.
        Assert.True(drops.Max(p => p.Position.Z) > 6f);
        Assert.True(drops.Min(p => p.Position.Y) < -1f);
    }

    [Fact]
    public void The_wake_stays_empty_until_the_craft_gives_it_a_rate_and_a_leak_until_it_is_set_each_step()
    {
        using var engine = World();
        var wake = Emitter(engine, GameEffects.WakeBubbles);
        var leak = Emitter(engine, GameEffects.LeakSpray);
        Run(engine, 1f);
        // Adding the two counts gives 0 only if both emitters are empty.
        Assert.Equal(0, wake.ParticleCount + leak.ParticleCount);

        wake.EmissionRate = 50f;
        wake.StartSpeed = 2f;
        leak.EmissionRate = 30f;
        Run(engine, 1f);
        // At 50 a second, one second gives about 50 bubbles, so almost none may have died yet. The
        // leak emits about 30 in that time, and its range leaves room for some that are already
        // gone.
        Assert.InRange(wake.ParticleCount, 45, 55);
        Assert.InRange(leak.ParticleCount, 20, 30);
    }

    [Theory]
    [InlineData("Explosion")]
    [InlineData("Sparks")]
    public void Bursts_play_once_and_are_spent(string preset)
    {
        using var engine = World();
        var burst = Emitter(engine, preset == "Explosion" ? GameEffects.Explosion : GameEffects.Sparks);
        engine.Step(HeadlessHost.FrameTime);
        // At least 20 particles after a single frame means they came out together; a steady stream
        // would need a rate of 1200 a second for that.
        int first = burst.ParticleCount;
        Assert.True(first >= 20);
        Run(engine, 2f);
        Assert.False(burst.IsAlive);
    }

    [Fact]
    public void An_explosion_clone_flashes_sounds_and_then_removes_itself()
    {
        using var engine = World();
        var template = GameEffects.ExplosionTemplate(engine);
        // The clone plays and removes itself while the template must survive, since later
        // explosions are cloned from it.
        var boom = engine.Clone(template, new Vector3(3, 0, 3), Quaternion.Identity);
        engine.Step(HeadlessHost.FrameTime);
        Assert.True(boom.Get<SoundSource>().IsPlaying);
        Assert.True(boom.Get<ParticleEmitter>().ParticleCount > 0);
        Assert.True(boom.FindChild("Smoke")!.Get<ParticleEmitter>().ParticleCount > 0);

        Run(engine, 4f);
        Assert.True(boom.IsRemoved);
        Assert.False(template.IsRemoved);
    }

    [Fact]
    public void A_fire_built_to_answer_the_message_goes_out_and_one_without_keeps_burning()
    {
        using var engine = World();
        var answering = GameEffects.BuildFire(engine, Vector3.Zero, putOutByMessage: true);
        var stubborn = GameEffects.BuildFire(engine, new Vector3(10, 0, 0), putOutByMessage: false);
        Run(engine, 0.5f);
        answering.SendToTree("Extinguish");
        stubborn.SendToTree("Extinguish");
        // Putting a fire out stops new particles, but those in the air live on for a while; five
        // seconds let them fade before the counts are read.
        Run(engine, 5f);
        Assert.Equal(0, answering.Get<ParticleEmitter>().ParticleCount);
        // Smoke is a separate emitter on a child object, so it has to go out by the same message,
        // which is why the message is sent to the whole tree.
        Assert.Equal(0, answering.FindChild("Smoke")!.Get<ParticleEmitter>().ParticleCount);
        Assert.True(stubborn.Get<ParticleEmitter>().ParticleCount > 10);
    }
}
