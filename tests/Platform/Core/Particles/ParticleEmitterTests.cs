/*
 * Drives a ParticleEmitter inside a small TestWorld and reads back its ParticleCount, IsEmitting,
 * IsAlive and Visuals. Most tests get their emitter from a helper that turns the random spreads
 * off, so counts and positions follow from rate, speed and time; the seed and clone tests add
 * theirs directly. Each test sets the emitter up, steps the world for a known time and then checks
 * the outcome. Every test makes and disposes its own world, so no particles carry over between
 * them.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests;

public class ParticleEmitterTests
{
    static ParticleEmitter Emitter(TestWorld world, Action<ParticleEmitter> configure, string name = "Emitter") =>
        world.Create(name).Add<ParticleEmitter>(e =>
        {
            e.SpreadAngle = 0f;
            e.SpeedSpread = 0f;
            e.LifetimeSpread = 0f;
            e.SizeSpread = 0f;
            // Runs last, so a test that sets one of the spreads itself wins over the zeros above.
            configure(e);
        });

    /// <summary>
    /// Negative and NaN rates must act like a rate of zero. The lifetime of 5 s outlasts the one
    /// second run, so nothing dies and the count is what was emitted: 60 a second gives 60, give or
    /// take one for the fraction left at the last step.
    /// </summary>
    [Theory]
    [InlineData(60f, 60)]
    [InlineData(0f, 0)]
    [InlineData(-5f, 0)]
    [InlineData(float.NaN, 0)]
    public void The_emission_rate_sets_how_many_particles_a_second_appear(float rate, int expected)
    {
        using var world = new TestWorld();
        var e = Emitter(world, x => { x.EmissionRate = rate; x.Lifetime = 5f; });
        world.StepSeconds(1f);
        Assert.InRange(e.ParticleCount, expected - 1, expected + 1);
    }

    [Fact]
    public void Particles_fly_along_the_emitters_forward_at_the_start_speed_and_a_new_speed_applies_to_new_ones()
    {
        using var world = new TestWorld();
        var e = Emitter(world, x => { x.EmissionRate = 0f; x.StartBurst = 5; x.StartSpeed = 10f; x.Lifetime = 5f; });
        // The turn comes before the first step, so the burst already leaves along +X.
        e.Owner.Rotation = Axes.LookRotation(Vector3.UnitX);
        world.StepSeconds(0.5f);
        // After 0.5 s at 10 units a second each particle is 5 units out. Precision 0 rounds to
        // whole units, so about 4.5 to 5.5 passes.
        foreach (var p in e.Visuals)
            Assert.Equal(new Vector3(5f, 0f, 0f).X, p.Position.X, 0);

        e.StartSpeed = 0f;
        e.Emit(3);
        world.StepSeconds(0.5f);
        // The five from the burst plus the three from Emit. The new speed of zero holds those
        // three at the origin, while the older five are well past it.
        Assert.Equal(8, e.ParticleCount);
        Assert.Equal(3, e.Visuals.ToArray().Count(p => p.Position.X < 0.01f));
    }

    [Fact]
    public void No_more_than_the_maximum_live_at_once_and_each_dies_at_the_end_of_its_life()
    {
        using var world = new TestWorld();
        var e = Emitter(world, x => { x.EmissionRate = 1000f; x.MaxParticles = 50; x.Lifetime = 0.5f; });
        // In 0.3 s the rate asks for 300 particles, and none is old enough to die, so only the cap
        // can hold the count at 50.
        world.StepSeconds(0.3f);
        Assert.Equal(50, e.ParticleCount);

        e.Stop();
        // Longer than the 0.5 s lifetime, so even a particle born just before the stop has
        // expired.
        world.StepSeconds(0.55f);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsAlive);
    }

    [Fact]
    public void A_burst_with_a_duration_plays_once_and_ends_and_plays_again_when_asked()
    {
        using var world = new TestWorld();
        var e = Emitter(world, x => { x.StartBurst = 30; x.Duration = 0.2f; x.EmissionRate = 50f; x.Lifetime = 0.5f; });
        world.StepSeconds(0.3f);
        Assert.False(e.IsEmitting);
        // The burst of 30 plus 50 a second for 0.2 s makes 40, and at 0.3 s none has reached its
        // 0.5 s lifetime.
        Assert.InRange(e.ParticleCount, 38, 41);
        // The last particle is born at about 0.2 s and gone by 0.7 s; this runs on to 0.9 s.
        world.StepSeconds(0.6f);
        Assert.False(e.IsAlive);

        e.Play();
        world.Step();
        Assert.True(e.ParticleCount >= 30);
    }

    [Theory]
    [InlineData(1f, -1)]
    [InlineData(-0.3f, 1)]
    public void Gravity_pulls_particles_down_and_a_negative_one_lifts_them(float gravity, int sign)
    {
        using var world = new TestWorld();
        // With no start speed, gravity alone decides which way the particles move.
        var e = Emitter(world, x => { x.StartBurst = 5; x.StartSpeed = 0f; x.Gravity = gravity; x.Lifetime = 3f; });
        world.StepSeconds(1f);
        Assert.All(e.Visuals.ToArray(), p => Assert.Equal(sign, MathF.Sign(p.Position.Y)));
    }

    [Fact]
    public void Size_and_colour_change_over_a_particles_life()
    {
        using var world = new TestWorld();
        var e = Emitter(world, x =>
        {
            x.StartBurst = 1;
            x.Lifetime = 1f;
            x.StartSize = 0.2f;
            x.EndSize = 1.2f;
            x.Colors = new ColorRamp(Color.Yellow, Color.Red, Color.Black.WithAlpha(0f));
        });
        world.Step();
        var young = e.Visuals[0];
        // Stays just short of the 1 s lifetime, so the particle still exists to be read. A
        // straight blend from 0.2 to 1.2 is then near 1.1, and alpha is close to the end of its
        // fade.
        world.StepSeconds(0.9f);
        var old = e.Visuals[0];
        Assert.True(young.Size < 0.3f && old.Size > 1f);
        Assert.True(young.Color.A > 240 && old.Color.A < 60);
    }

    [Fact]
    public void A_hidden_emitter_loses_its_particles_and_starts_again_when_shown()
    {
        using var world = new TestWorld();
        var e = Emitter(world, x => { x.EmissionRate = 30f; x.Lifetime = 5f; });
        world.StepSeconds(0.5f);
        e.Owner.Hide();
        // No step in between: hiding must clear the particles and take the emitter off the
        // engine's list at once.
        Assert.Equal(0, e.ParticleCount);
        Assert.Empty(world.Engine.Particles.Emitters);

        e.Owner.Show();
        world.StepSeconds(0.5f);
        // 30 a second for 0.5 s is 15. Had the earlier particles come back, the count would be
        // near 30.
        Assert.InRange(e.ParticleCount, 14, 16);
    }

    [Fact]
    public void World_particles_trail_behind_a_moving_emitter_and_local_ones_travel_with_it()
    {
        using var world = new TestWorld();
        var trail = Emitter(world, x => { x.StartBurst = 3; x.StartSpeed = 0f; x.Lifetime = 5f; }, "Trail");
        var carried = Emitter(world, x => { x.StartBurst = 3; x.StartSpeed = 0f; x.Lifetime = 5f; x.WorldSpace = false; }, "Carried");
        // The bursts must be born at the origin before the objects move, or both kinds would start
        // at X = 10 and look alike.
        world.Step();
        trail.Owner.Position = new Vector3(10, 0, 0);
        carried.Owner.Position = new Vector3(10, 0, 0);
        world.Step();
        Assert.All(trail.Visuals.ToArray(), p => Assert.Equal(0f, p.Position.X, 3));
        Assert.All(carried.Visuals.ToArray(), p => Assert.Equal(10f, p.Position.X, 3));
    }

    [Fact]
    public void A_fast_emitter_spreads_its_stream_along_its_path()
    {
        using var world = new TestWorld();
        var e = Emitter(world, x => { x.EmissionRate = 600f; x.StartSpeed = 0f; x.Lifetime = 5f; });
        world.Step();
        e.Owner.Position = new Vector3(6, 0, 0);
        world.Step();
        // Sets aside the roughly 10 particles of the first step (600 a second at 60 steps a
        // second), born before the move. The rest must be strung out between 0 and 6 rather than
        // bunched at the new place.
        var xs = e.Visuals.ToArray().Skip(10).Select(p => p.Position.X).ToArray();
        Assert.True(xs.Min() < 1f && xs.Max() > 5f);
    }

    [Fact]
    public void Particles_hang_still_at_time_scale_zero()
    {
        using var world = new TestWorld();
        var e = Emitter(world, x => { x.EmissionRate = 30f; x.StartSpeed = 3f; x.Lifetime = 5f; });
        world.StepSeconds(0.5f);
        var before = e.Visuals.ToArray();
        world.Engine.Clock.TimeScale = 0f;
        world.StepSeconds(0.5f);
        // Compares the whole arrays, so a particle added, lost or moved while time stands still
        // fails the test.
        Assert.Equal(before, e.Visuals.ToArray());
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        ParticleVisual[] Run()
        {
            using var world = new TestWorld();
            // Added without the helper, so the spreads stay in play and the random numbers matter
            // to the result.
            var e = world.Create("Spray").Add<ParticleEmitter>(x => { x.EmissionRate = 40f; x.SpreadAngle = 30f; x.Gravity = 1f; });
            world.StepSeconds(1f);
            return e.Visuals.ToArray();
        }
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void A_clone_of_an_emitter_template_runs_its_own_particles()
    {
        using var world = new TestWorld();
        var template = world.Engine.CreateTemplate("Explosion");
        template.Add<ParticleEmitter>(x => { x.StartBurst = 20; x.Lifetime = 1f; });
        var a = world.Engine.Clone(template, Vector3.Zero, Quaternion.Identity).Get<ParticleEmitter>();
        // The first clone is half a second into its life before the second is made, so shared
        // particles would show up as a wrong count in one of them.
        world.StepSeconds(0.5f);
        var b = world.Engine.Clone(template, new Vector3(5, 0, 0), Quaternion.Identity).Get<ParticleEmitter>();
        world.Step();
        Assert.Equal(20, a.ParticleCount);
        Assert.Equal(20, b.ParticleCount);
        Assert.All(b.Visuals.ToArray(), p => Assert.True(p.Position.X > 3f));
    }
}
