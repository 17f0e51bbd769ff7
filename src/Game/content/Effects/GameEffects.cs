using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The particle looks of the game, as settings applied to an emitter
/// (<c>obj.Add&lt;ParticleEmitter&gt;(GameEffects.Fire)</c>), and a few ready-made effect objects.
/// Emitters aim along their object's forward axis unless a preset says otherwise.
/// </summary>
public static class GameEffects
{
    /// <summary>Flames licking upward from a patch of ground.</summary>
    public static void Fire(ParticleEmitter e)
    {
        e.EmissionRate = 40f;
        e.Direction = Axes.Up;
        e.Shape = EmitterShape.Disc;
        e.Radius = 0.4f;
        e.SpreadAngle = 12f;
        e.StartSpeed = 1.6f;
        e.Gravity = -0.15f;
        e.Lifetime = 0.9f;
        e.StartSize = 0.55f;
        e.EndSize = 0.15f;
        e.Colors = new ColorRamp(new Color(255, 220, 120, 230), new Color(255, 120, 30, 200), new Color(120, 30, 10, 0));
        e.Look = ParticleLook.Glow;
        e.MaxParticles = 120;
    }

    /// <summary>Dark smoke rising and spreading above a fire or a wreck.</summary>
    public static void Smoke(ParticleEmitter e)
    {
        e.EmissionRate = 12f;
        e.Direction = Axes.Up;
        e.Shape = EmitterShape.Disc;
        e.Radius = 0.5f;
        e.SpreadAngle = 15f;
        e.StartSpeed = 1.2f;
        e.Gravity = -0.08f;
        e.Drag = 0.3f;
        e.Lifetime = 3f;
        e.StartSize = 0.6f;
        e.EndSize = 2.2f;
        e.Colors = new ColorRamp(new Color(70, 70, 70, 150), new Color(90, 90, 90, 90), new Color(120, 120, 120, 0));
        e.MaxParticles = 80;
    }

    /// <summary>
    /// A jet of water that arcs down, splashes on what it strikes and reports it: a thick stream
    /// of close, nearly opaque drops that widen as they fly, so it reads as one jet from 20 m.
    /// </summary>
    public static void WaterSpray(ParticleEmitter e)
    {
        e.EmissionRate = 170f;
        e.SpreadAngle = 3f;
        e.StartSpeed = 14f;
        e.SpeedSpread = 0.08f;
        e.Gravity = 1f;
        e.Drag = 0.05f;
        e.Lifetime = 1.4f;
        e.StartSize = 0.3f;
        e.EndSize = 0.75f;
        e.Colors = Jet;
        e.MaxParticles = 320;
        e.Collides = true;
        e.Bounce = 0.1f;
        e.Friction = 0.6f;
        e.LifetimeLossOnHit = 0.6f;
    }

    /// <summary>Bubbles streaming behind a propeller; the craft sets the rate and speed from its throttle.</summary>
    public static void WakeBubbles(ParticleEmitter e)
    {
        e.EmissionRate = 0f;
        e.StartSpeed = 0f;
        e.Shape = EmitterShape.Sphere;
        e.Radius = 0.3f;
        e.SpreadAngle = 25f;
        e.Gravity = -0.05f;
        e.Drag = 0.8f;
        e.Lifetime = 2f;
        e.StartSize = 0.1f;
        e.EndSize = 0.3f;
        e.Colors = new ColorRamp(new Color(235, 245, 255, 170), new Color(220, 240, 255, 110), new Color(200, 230, 255, 0));
        e.MaxParticles = 300;
    }

    /// <summary>A fireball: one burst that swells, slows and darkens.</summary>
    public static void Explosion(ParticleEmitter e)
    {
        Burst(e, 60);
        e.Shape = EmitterShape.Sphere;
        e.Radius = 0.3f;
        e.SpreadAngle = 180f;
        e.StartSpeed = 7f;
        e.SpeedSpread = 0.6f;
        e.Drag = 2.5f;
        e.Gravity = -0.1f;
        e.Lifetime = 0.9f;
        e.StartSize = 0.8f;
        e.EndSize = 2.4f;
        e.Colors = new ColorRamp(new Color(255, 240, 180, 255), new Color(255, 120, 30, 200), new Color(60, 40, 30, 0));
        e.Look = ParticleLook.Glow;
    }

    /// <summary>Hot sparks that spray out, fall and bounce.</summary>
    public static void Sparks(ParticleEmitter e)
    {
        Burst(e, 25);
        e.SpreadAngle = 70f;
        e.StartSpeed = 9f;
        e.SpeedSpread = 0.5f;
        e.Gravity = 1f;
        e.Drag = 0.5f;
        e.Lifetime = 0.5f;
        e.StartSize = 0.06f;
        e.EndSize = 0.02f;
        e.Colors = new ColorRamp(new Color(255, 250, 200), new Color(255, 180, 60), new Color(255, 90, 20, 0));
        e.Look = ParticleLook.Glow;
        e.Collides = true;
        e.Bounce = 0.4f;
    }

    /// <summary>A ring of glowing sparks rising from a turntable, fired in one burst when a vehicle changes form.</summary>
    public static void TransformSparks(ParticleEmitter e)
    {
        e.PlaysWhenShown = false;
        e.EmissionRate = 0f;
        e.Shape = EmitterShape.Disc;
        e.Direction = Axes.Up;
        e.Radius = 2.2f;
        e.SpreadAngle = 30f;
        e.StartSpeed = 2.6f;
        e.SpeedSpread = 0.6f;
        e.Gravity = 0.25f;
        e.Drag = 0.8f;
        e.Lifetime = 0.9f;
        e.StartSize = 0.16f;
        e.EndSize = 0.03f;
        e.Colors = new ColorRamp(new Color(255, 250, 220), new Color(255, 190, 70), new Color(255, 120, 30, 0));
        e.Look = ParticleLook.Glow;
        e.MaxParticles = 160;
        e.WorldSpace = true;
    }

    /// <summary>A rocket's exhaust: a hot core fading into a grey trail.</summary>
    public static void Exhaust(ParticleEmitter e)
    {
        e.EmissionRate = 60f;
        e.SpreadAngle = 8f;
        e.StartSpeed = 3f;
        e.Drag = 1f;
        e.Gravity = -0.02f;
        e.Lifetime = 0.8f;
        e.StartSize = 0.2f;
        e.EndSize = 0.7f;
        e.Colors = new ColorRamp(new Color(255, 200, 120, 200), new Color(150, 150, 150, 120), new Color(120, 120, 120, 0));
        e.MaxParticles = 120;
    }

    /// <summary>Water forcing in through a hull breach; the leak sets the rate every step. Stays with the hull.</summary>
    public static void LeakSpray(ParticleEmitter e)
    {
        e.EmissionRate = 0f;
        e.WorldSpace = false;
        e.SpreadAngle = 10f;
        e.StartSpeed = 5f;
        e.Gravity = 0.3f;
        e.Lifetime = 0.8f;
        e.StartSize = 0.08f;
        e.EndSize = 0.25f;
        e.Colors = Water;
        e.MaxParticles = 150;
    }

    static readonly ColorRamp Water = new(new Color(210, 235, 255, 220), new Color(170, 210, 255, 150), new Color(150, 200, 255, 0));

    /// <summary>A hose's water: white where it leaves the nozzle, pale blue as it flies, thinning only at the end.</summary>
    static readonly ColorRamp Jet = new(new Color(245, 250, 255, 250), new Color(205, 230, 255, 225), new Color(175, 212, 250, 40));

    /// <summary>One burst of <paramref name="particles"/> the moment the emitter starts, and no stream.</summary>
    internal static void Burst(ParticleEmitter e, int particles)
    {
        e.EmissionRate = 0f;
        e.StartBurst = particles;
        e.Duration = 0.05f;
        e.MaxParticles = particles;
    }

    /// <summary>
    /// A template of an explosion: a fireball, a puff of smoke, sparks and the explosion sound,
    /// all starting the moment a clone appears. Clones remove themselves when it has all faded.
    /// </summary>
    public static SceneObject ExplosionTemplate(Engine engine, string name = "Explosion")
    {
        var root = engine.CreateTemplate(name);
        root.Add<ParticleEmitter>(Explosion);
        engine.Create("Smoke", root).Add<ParticleEmitter>(e =>
        {
            Smoke(e);
            Burst(e, 20);
            e.StartSpeed = 2f;
            e.Lifetime = 2.5f;
        });
        engine.Create("Sparks", root).Add<ParticleEmitter>(e =>
        {
            Sparks(e);
            e.Direction = Axes.Up;
            e.SpreadAngle = 80f;
        });
        root.Add<SoundSource>(s =>
        {
            s.Clip = GameSounds.Explosion;
            s.PlaysWhenShown = true;
            s.Spatial = true;
            s.NearDistance = 8f;
            s.FarDistance = 120f;
        });
        root.Add<RemoveWhenSpent>();
        return root;
    }

    /// <summary>
    /// A burning spot under <paramref name="parent"/> (or at the top): flames and smoke. With
    /// <paramref name="putOutByMessage"/> it carries a fire effect that goes out when water
    /// sends "Extinguish"; without it, only its own emitters' rates decide.
    /// </summary>
    public static SceneObject BuildFire(Engine engine, Vector3 position, bool putOutByMessage, SceneObject? parent = null)
    {
        var fire = engine.Create("Fire", parent);
        fire.Position = position;
        fire.Add<ParticleEmitter>(Fire);
        var smoke = engine.Create("Smoke", fire);
        smoke.LocalPosition = new Vector3(0f, 0.8f, 0f);
        smoke.Add<ParticleEmitter>(Smoke);
        if (putOutByMessage)
            fire.Add<FireEffect>();
        return fire;
    }

    /// <summary>The hover jets' blue glow under a flying car.</summary>
    public static void HoverJet(ParticleEmitter e)
    {
        e.EmissionRate = 70f;
        e.Direction = -Axes.Up;
        e.Shape = EmitterShape.Disc;
        e.Radius = 0.35f;
        e.SpreadAngle = 10f;
        e.StartSpeed = 7f;
        e.Drag = 1.5f;
        e.Lifetime = 0.35f;
        e.StartSize = 0.35f;
        e.EndSize = 0.08f;
        e.Colors = new ColorRamp(new Color(220, 240, 255, 230), new Color(110, 170, 255, 160), new Color(60, 90, 255, 0));
        e.Look = ParticleLook.Glow;
        e.MaxParticles = 60;
    }

    /// <summary>Tyre smoke at a wheel's foot, puffed while the tyre slides.</summary>
    public static void TyreSmoke(ParticleEmitter e)
    {
        e.EmissionRate = 0f;
        e.Direction = Axes.Up;
        e.SpreadAngle = 40f;
        e.StartSpeed = 1.2f;
        e.Drag = 1.2f;
        e.Gravity = -0.05f;
        e.Lifetime = 1.4f;
        e.StartSize = 0.4f;
        e.EndSize = 1.6f;
        e.Colors = new ColorRamp(new Color(230, 230, 230, 140), new Color(210, 210, 210, 80), new Color(200, 200, 200, 0));
        e.MaxParticles = 80;
    }

    /// <summary>Water thrown up by the crocodile's attacks: big, slow drops that fall back.</summary>
    public static void CrocodileSplash(ParticleEmitter e)
    {
        WaterSpray(e);
        e.EmissionRate = 240f;
        e.StartSpeed = 6f;
        e.Gravity = 1.2f;
        e.Lifetime = 0.9f;
        e.StartSize = 0.45f;
        e.EndSize = 1.1f;
        e.Colors = new ColorRamp(new Color(240, 248, 255, 240), new Color(200, 226, 248, 190), new Color(170, 206, 238, 0));
        e.Collides = false;
    }
}
