/*
 * Guards the reuse of particle storage between emitters. Each test lets one emitter fill its
 * storage, removes it and steps so that the storage is given up, then starts others far from the
 * first. Every burst stays exactly where its emitter stands, so a particle's x position tells
 * which emitter it belongs to.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests;

/// <summary>An emitter that goes hands its storage to the next one: nothing of the old one may show through.</summary>
public class EmitterStorageTests
{
    static SceneObject BurstTemplate(Engine engine, int burst, int max)
    {
        var template = engine.CreateTemplate("Burst");
        // One burst with no further emission, no speed and a ten-second life keeps both the count
        // and the positions constant for the few frames a test runs.
        template.Add<ParticleEmitter>(e =>
        {
            e.EmissionRate = 0f;
            e.StartBurst = burst;
            e.MaxParticles = max;
            e.StartSpeed = 0f;
            e.SpreadAngle = 0f;
            e.Lifetime = 10f;
        });
        return template;
    }

    /// <summary>
    /// The rows cover an equal burst, a smaller burst that leaves old slots beyond its count, and a
    /// smaller burst under a larger particle limit.
    /// </summary>
    [Theory]
    [InlineData(12, 12, 40)]
    [InlineData(30, 5, 40)]
    [InlineData(30, 5, 64)]
    public void A_burst_cloned_after_another_went_shows_only_its_own_particles_where_it_stands(int firstBurst, int secondBurst, int secondMax)
    {
        using var world = new TestWorld();
        var first = world.Engine.Clone(BurstTemplate(world.Engine, firstBurst, 40), new Vector3(-50f, 0f, 0f), Quaternion.Identity);
        world.Step(2);
        Assert.Equal(firstBurst, first.Get<ParticleEmitter>().ParticleCount);
        world.Engine.Remove(first);
        world.Step();

        var second = world.Engine.Clone(BurstTemplate(world.Engine, secondBurst, secondMax), new Vector3(50f, 0f, 0f), Quaternion.Identity);
        world.Step(2);

        var emitter = second.Get<ParticleEmitter>();
        Assert.Equal(secondBurst, emitter.ParticleCount);
        // A particle left over from the first emitter would show up at -50.
        Assert.All(emitter.Visuals.ToArray(), p => Assert.Equal(50f, p.Position.X, 2));
        Assert.Empty(emitter.StruckObjects);
    }

    [Fact]
    public void Two_emitters_alive_together_never_share_storage()
    {
        using var world = new TestWorld();
        var template = BurstTemplate(world.Engine, 8, 40);
        var gone = world.Engine.Clone(template, Vector3.Zero, Quaternion.Identity);
        world.Step();
        world.Engine.Remove(gone);
        world.Step();

        // One emitter has gone and two now start, so only one of them can take over its storage.
        // If both did, the particles of one would appear at the other's position.
        var a = world.Engine.Clone(template, new Vector3(-10f, 0f, 0f), Quaternion.Identity).Get<ParticleEmitter>();
        var b = world.Engine.Clone(template, new Vector3(10f, 0f, 0f), Quaternion.Identity).Get<ParticleEmitter>();
        world.Step(2);

        Assert.All(a.Visuals.ToArray(), p => Assert.Equal(-10f, p.Position.X, 2));
        Assert.All(b.Visuals.ToArray(), p => Assert.Equal(10f, p.Position.X, 2));
        Assert.Equal(8, a.ParticleCount);
        Assert.Equal(8, b.ParticleCount);
    }
}
