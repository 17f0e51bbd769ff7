using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The particle looks of burning things and of the water that fights them, as emitter settings
/// (<c>obj.Add&lt;ParticleEmitter&gt;(FireLooks.Embers)</c>).
/// </summary>
public static class FireLooks
{
    /// <summary>
    /// The fire's life: a few big glowing embers a second. Water thins them out, and how many
    /// are left is how strongly the fire burns. A hose's gauge fills in the time the water takes
    /// off 2.5 of them, so some are always left for the full gauge to put out.
    /// </summary>
    public static void Embers(ParticleEmitter e)
    {
        e.EmissionRate = 3f;
        e.Direction = Axes.Up;
        e.Shape = EmitterShape.Disc;
        e.Radius = 0.6f;
        e.SpreadAngle = 25f;
        e.StartSpeed = 2.2f;
        e.SpeedSpread = 0.5f;
        e.Gravity = -0.05f;
        e.Lifetime = 2.2f;
        e.StartSize = 0.14f;
        e.EndSize = 0.04f;
        e.Colors = new ColorRamp(new Color(255, 230, 150), new Color(255, 140, 40), new Color(200, 60, 20, 0));
        e.Look = ParticleLook.Glow;
        e.MaxParticles = 20;
    }

    /// <summary>Tall flames over a burning object.</summary>
    public static void Flames(ParticleEmitter e)
    {
        GameEffects.Fire(e);
        e.EmissionRate = 70f;
        e.Radius = 0.7f;
        e.StartSpeed = 2.2f;
        e.Lifetime = 1.1f;
        e.StartSize = 0.9f;
        e.EndSize = 0.2f;
        e.MaxParticles = 160;
    }

    /// <summary>Thick smoke rising from a burning object.</summary>
    public static void Smoke(ParticleEmitter e)
    {
        GameEffects.Smoke(e);
        e.EmissionRate = 14f;
        e.StartSpeed = 1.8f;
        e.Lifetime = 4f;
        e.EndSize = 3.2f;
        e.MaxParticles = 90;
    }

    /// <summary>White steam: a puff where water hisses on flames, a cloud when they die.</summary>
    public static void Steam(ParticleEmitter e)
    {
        e.PlaysWhenShown = false;
        e.EmissionRate = 0f;
        e.Direction = Axes.Up;
        e.Shape = EmitterShape.Disc;
        e.Radius = 0.8f;
        e.SpreadAngle = 30f;
        e.StartSpeed = 1.6f;
        e.SpeedSpread = 0.5f;
        e.Gravity = -0.06f;
        e.Drag = 0.6f;
        e.Lifetime = 3f;
        e.StartSize = 0.8f;
        e.EndSize = 2.6f;
        e.Colors = new ColorRamp(new Color(245, 245, 245, 170), new Color(235, 238, 240, 110), new Color(225, 230, 235, 0));
        e.MaxParticles = 80;
    }

    /// <summary>Drops thrown up where the hose's jet strikes; the hose moves it to the strike.</summary>
    public static void Splash(ParticleEmitter e)
    {
        e.PlaysWhenShown = false;
        e.EmissionRate = 0f;
        e.Direction = Axes.Up;
        e.SpreadAngle = 65f;
        e.StartSpeed = 4f;
        e.SpeedSpread = 0.5f;
        e.Gravity = 1f;
        e.Lifetime = 0.6f;
        e.StartSize = 0.3f;
        e.EndSize = 0.12f;
        e.Colors = new ColorRamp(new Color(240, 248, 255, 245), new Color(210, 234, 255, 190), new Color(180, 220, 255, 0));
        e.MaxParticles = 200;
    }

    /// <summary>The spray that hangs where the hose's jet strikes: broad, soft puffs that drift up and fade.</summary>
    public static void SplashMist(ParticleEmitter e)
    {
        e.PlaysWhenShown = false;
        e.EmissionRate = 0f;
        e.Direction = Axes.Up;
        e.Shape = EmitterShape.Sphere;
        e.Radius = 0.3f;
        e.SpreadAngle = 80f;
        e.StartSpeed = 0.8f;
        e.Gravity = -0.02f;
        e.Drag = 1.2f;
        e.Lifetime = 0.7f;
        e.StartSize = 0.7f;
        e.EndSize = 1.8f;
        e.Colors = new ColorRamp(new Color(235, 245, 255, 150), new Color(220, 236, 252, 90), new Color(210, 230, 250, 0));
        e.MaxParticles = 60;
    }

    /// <summary>The flaming trail of a spat fireball.</summary>
    public static void FireballTrail(ParticleEmitter e)
    {
        GameEffects.Fire(e);
        e.EmissionRate = 90f;
        e.Shape = EmitterShape.Sphere;
        e.Radius = 0.2f;
        e.SpreadAngle = 180f;
        e.StartSpeed = 0.4f;
        e.Gravity = -0.1f;
        e.Lifetime = 0.45f;
        e.StartSize = 0.6f;
        e.EndSize = 0.1f;
        e.MaxParticles = 60;
    }
}
