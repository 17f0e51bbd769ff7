/*
 * Benchmarks particles, animation and sound, each in a small world built by MediaWorlds. The frame
 * benchmarks build their engine once in setup, some step it until the content is under way, and
 * then measure single steps of that same engine, so state carries over from one measured frame to
 * the next. The particle benchmark swaps the engine's collision query for two fixed planes, which
 * keeps physics shapes out of the measurement. Sound synthesis needs no engine and is measured on
 * new clip sets.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Steelshift.Game;
using Steelshift.Platform;

namespace Steelshift.Bench;

/// <summary>A flat floor and a wall for sprays to strike, standing in for the physics world.</summary>
sealed class FloorAndWall : IParticleRayQuery
{
    readonly Component collider;

    public FloorAndWall(Component collider) => this.collider = collider;

    /// <summary>
    /// Intersects the ray with the planes z = 8 and y = -1. The factor t equals the distance only
    /// for a direction of unit length, which callers must pass. The wall is tested first, so a ray
    /// that reaches both planes within maxDistance reports the wall. From z = 0 with direction.Z =
    /// 0.8, t is 8 / 0.8 = 10, a hit if maxDistance is at least 10.
    /// </summary>
    public bool CastRay(Vector3 origin, Vector3 direction, float maxDistance, SceneObject? ignoreTree, out ParticleRayHit hit)
    {
        hit = default;
        // The threshold avoids dividing by almost zero and admits only rays heading towards the
        // wall; a negative t means the plane lies behind the origin.
        if (direction.Z > 1e-6f)
        {
            float t = (8f - origin.Z) / direction.Z;
            if (t >= 0f && t <= maxDistance)
            {
                hit = new ParticleRayHit(origin + direction * t, -Vector3.UnitZ, t, collider, collider.Owner, null);
                return true;
            }
        }
        if (direction.Y < -1e-6f)
        {
            float t = (-1f - origin.Y) / direction.Y;
            if (t >= 0f && t <= maxDistance)
            {
                hit = new ParticleRayHit(origin + direction * t, Vector3.UnitY, t, collider, collider.Owner, null);
                return true;
            }
        }
        return false;
    }
}

sealed class Soak : Component, IParticleHitReceiver
{
    ParticleCollisionRecord[] records = new ParticleCollisionRecord[16];
    public int Seen;

    public void OnParticleHit(ParticleEmitter emitter, SceneObject struck)
    {
        // The buffer only grows and is reused between hits, so once it fits the largest count this
        // method creates no more arrays.
        if (records.Length < emitter.SafeRecordCount)
            records = new ParticleCollisionRecord[emitter.SafeRecordCount];
        Seen += emitter.GetCollisionRecords(struck, records);
    }
}

sealed class Marker : Component { }

static class MediaWorlds
{
    /// <summary>
    /// The build callback runs as the scene's builder during LoadFirstScene, so its objects exist
    /// on return. The caller owns the engine and must dispose it.
    /// </summary>
    public static Engine Empty(Action<Engine> build)
    {
        var engine = new Engine(new EngineOptions { Seed = 5 });
        engine.Scenes.Register(0, "Bench", build);
        engine.LoadFirstScene("Bench");
        return engine;
    }

    public static void Warm(Engine engine, int frames)
    {
        for (int i = 0; i < frames; i++)
            engine.Step(1f / 60f);
    }
}

/// <summary>One frame of a busy fire-fighting scene: 10 fires with smoke and 4 water sprays striking a wall.</summary>
[MemoryDiagnoser]
public class ParticleFrameBenchmark
{
    Engine engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = MediaWorlds.Empty(e =>
        {
            for (int i = 0; i < 10; i++)
                GameEffects.BuildFire(e, new Vector3(i * 3f, 0f, 8f), putOutByMessage: true);
            for (int i = 0; i < 4; i++)
            {
                var hose = e.Create("Hose " + i);
                hose.Position = new Vector3(i * 4f, 1f, 0f);
                hose.Add<ParticleEmitter>(GameEffects.WaterSpray);
                hose.Add<Soak>();
            }
        });
        // The query's hits must name a component and its owner; this object only supplies them,
        // and its position plays no part in where rays strike.
        var wall = engine.Create("Wall").Add<Marker>();
        engine.Particles.Colliders = new FloorAndWall(wall);
        MediaWorlds.Warm(engine, 240);
    }

    [Benchmark]
    public void Frame() => engine.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();
}

/// <summary>One frame of 50 walking, punching humanoids and 10 spinning rotors.</summary>
[MemoryDiagnoser]
public class AnimationFrameBenchmark
{
    Engine engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = MediaWorlds.Empty(e =>
        {
            for (int i = 0; i < 50; i++)
            {
                var rig = e.Create("Walker " + i);
                var hips = e.Create("Hips", rig);
                hips.LocalPosition = new Vector3(0, 1, 0);
                var torso = e.Create("Torso", hips);
                foreach (var joint in new[] { "Head", "ArmL", "ArmR" })
                    e.Create(joint, torso);
                e.Create("LegL", hips);
                e.Create("LegR", hips);
                var c = rig.Add<AnimationController>();
                rig.Add<HumanoidAnimator>(a =>
                {
                    // Must match the name given to SetFloat below, as "Punch" must match the one
                    // given to SetBool.
                    a.ForwardParameter = "Vspeed";
                    a.Punches = [new PunchBinding("Punch", PunchKind.Alternate, RepeatsWhileHeld: true)];
                });
                c.SetFloat("Vspeed", 0.8f);
                // Even indices hold the punch, so 25 of the 50 walkers punch while walking.
                c.SetBool("Punch", i % 2 == 0);
            }
            for (int i = 0; i < 10; i++)
                e.Create("Rotor " + i).Add<SpinAnimation>();
        });
        MediaWorlds.Warm(engine, 120);
    }

    [Benchmark]
    public void Frame() => engine.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();
}

/// <summary>One frame of mixing: looping music, a motor and 30 overlapping shots into a device queue.</summary>
[MemoryDiagnoser]
public class MixerFrameBenchmark
{
    Engine engine = null!;
    AudioOutputBuffer output = null!;
    SoundSource guns = null!;
    readonly float[] chunk = new float[1024];

    [GlobalSetup]
    public void Setup()
    {
        engine = MediaWorlds.Empty(_ => { });
        output = new AudioOutputBuffer();
        engine.Audio.Output = output;
        // Reading Samples makes each clip's sound now, since clips are made lazily; otherwise that
        // work could fall inside measured frames.
        foreach (var clip in GameSounds.All)
            _ = clip.Samples;
        var music = engine.Create("Music").Add<SoundSource>(s => { s.Clip = GameSounds.BackgroundMusic; s.Loop = true; });
        var motor = engine.Create("Car").Add<SoundSource>(s => { s.Clip = GameSounds.Motor; s.Loop = true; s.Pitch = 1.2f; });
        music.Play();
        motor.Play();
        guns = engine.Create("Guns").Add<SoundSource>();
    }

    [Benchmark]
    public void Frame()
    {
        // Tops the source up to 30 sounding shots before each step, replacing those that have
        // ended, so the mixing load stays level.
        while (guns.SoundingCount < 30)
            guns.PlayOnce(GameSounds.Explosion);
        engine.Step(1f / 60f);
        // Takes mixed sound out as a device would, into one reused array so that the reader adds
        // no allocation.
        output.ReadChunk(chunk);
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();
}

/// <summary>What start-up would pay to make every game sound at once (they are made lazily, off the main thread).</summary>
[MemoryDiagnoser]
public class SoundSynthesisBenchmark
{
    [Benchmark]
    public int MakeAllSounds()
    {
        int samples = 0;
        // A new set is needed on each call, because clips that already hold their samples would
        // cost nothing to read.
        foreach (var clip in GameSounds.CreateFreshSet())
            samples += clip.Samples.Length;
        return samples;
    }

    /// <summary>
    /// Creates the clips without reading Samples, giving the baseline to subtract from
    /// MakeAllSounds to find the cost of synthesis.
    /// </summary>
    [Benchmark]
    public int DeclareAllSounds() => GameSounds.CreateFreshSet().Count;
}
