namespace Steelshift.Platform.Tests;

/// <summary>An emitter on a hidden object is created when first shown; its storage is made when its scene loads.</summary>
[Collection(Allocations.Collection)]
public class HiddenEmitterStorageTests
{
    [Fact]
    public void An_emitter_first_shown_in_play_takes_storage_made_when_its_scene_loaded()
    {
        SceneObject? smoke = null;
        using var w = new TestWorld(engine =>
        {
            smoke = engine.Create("Smoke");
            smoke.Add<ParticleEmitter>(e =>
            {
                e.MaxParticles = 4000;
                e.EmissionRate = 200f;
            });
            smoke.Hide();
            // A fire burning from the start, as every play scene has something emitting.
            engine.Create("Fire").Add<ParticleEmitter>(e => e.MaxParticles = 50);
        });
        w.Step(30);

        long before = GC.GetAllocatedBytesForCurrentThread();
        smoke!.Show();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        w.Step(10);

        // Its storage alone would be well over 100 KB.
        Assert.InRange(bytes, 0, 1024);
        Assert.True(smoke.Get<ParticleEmitter>().ParticleCount > 0);
    }
}
