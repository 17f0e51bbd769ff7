using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// What is left where a shot strikes or a thing blows up. An impact is a flash, sparks, a smoke
/// puff, a few hot chips that can crack glass nearby, and a crack of sound; an explosion is a
/// fireball, smoke, sparks, flying debris, a boom that carries far and a short shake of the view
/// when it goes up near the camera. Each clone removes itself once it has played out.
/// </summary>
public static class Explosions
{
    /// <summary>Blows up at <paramref name="position"/>: what an enemy calls when it is destroyed.</summary>
    public static SceneObject Explode(Engine engine, Vector3 position) =>
        engine.Clone(engine.System<WeaponTemplates>().Explosion, position, Quaternion.Identity);

    /// <summary>A template of the mark a shot leaves where it strikes, in the colour of its flash.</summary>
    internal static SceneObject ImpactTemplate(Engine engine, string name, Color flash, float size, AudioClip sound, int chips)
    {
        var root = engine.CreateTemplate(name);
        root.Add<ParticleEmitter>(WeaponEffects.Flash(flash, size));
        engine.Create("Sparks", root).Add<ParticleEmitter>(WeaponEffects.ImpactSparks);
        engine.Create("Smoke", root).Add<ParticleEmitter>(WeaponEffects.SmokePuff);
        Spatial(root, sound, near: 5f, far: 70f);
        for (int i = 0; i < chips; i++)
            Chip(engine, root, i, speed: 6f, life: 1f, scale: 0.6f);
        root.Add<RemoveWhenSpent>();
        // Fights strike many times a second: each impact that has played out serves again.
        root.ReusesClones = true;
        return root;
    }

    /// <summary>The template <see cref="Explode"/> clones.</summary>
    internal static SceneObject ExplosionTemplate(Engine engine)
    {
        var root = GameEffects.ExplosionTemplate(engine, "Blast");
        root.Get<SoundSource>().FarDistance = 160f;
        engine.Create("Flash", root).Add<ParticleEmitter>(WeaponEffects.Flash(new Color(255, 170, 70), 5f));
        for (int i = 0; i < 6; i++)
            Chip(engine, root, i, speed: 9f, life: 2.2f, scale: 1.6f);
        root.Add<ShakesCamera>();
        root.ReusesClones = true;
        return root;
    }

    // Directions the chips fly in: every one climbs, and each quarter round is covered, so some
    // go into whatever stands beside the blast.
    static readonly Vector3[] ChipDirections =
    [
        new(0.6f, 0.7f, 0.4f), new(-0.6f, 0.6f, -0.5f), new(0.2f, 0.5f, -0.85f),
        new(-0.35f, 0.65f, 0.7f), new(0.85f, 0.45f, -0.2f), new(-0.8f, 0.5f, 0.25f),
    ];

    /// <summary>A hot scrap that flies out, falls and bounces, and breaks glass it strikes hard enough.</summary>
    static void Chip(Engine engine, SceneObject root, int index, float speed, float life, float scale)
    {
        var chip = engine.Create("Chip", root);
        chip.LocalRotation = Axes.LookRotation(ChipDirections[index % ChipDirections.Length], Axes.Up);
        chip.LocalScale = new Vector3(scale);
        WeaponModels.Debris(engine, chip);
        chip.Add<FlyingChip>(c =>
        {
            c.speed = speed;
            c.mass = 0.2f * scale;
            c.radius = 0.06f * scale;
        });
        chip.Add<DestroyByTime>(d => d.lifeTime = life);
    }

    /// <summary>A sound that plays the moment its object appears and fades with distance.</summary>
    internal static void Spatial(SceneObject root, AudioClip clip, float near, float far) =>
        root.Add<SoundSource>(s =>
        {
            s.Clip = clip;
            s.PlaysWhenShown = true;
            s.Spatial = true;
            s.NearDistance = near;
            s.FarDistance = far;
        });
}
