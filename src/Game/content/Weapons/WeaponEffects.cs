using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The weapons' particle looks, as settings for an emitter: exhaust trails, the glow round a
/// charged shot, the flash, sparks and smoke puff of an impact, and the tracer of a gun shot.
/// Trails stream backward, along -Z of their object.
/// </summary>
public static class WeaponEffects
{
    /// <summary>The torpedo's exhaust: a short hot streak fading into thin smoke.</summary>
    public static void TorpedoTrail(ParticleEmitter e)
    {
        e.EmissionRate = 70f;
        e.Direction = -Axes.Forward;
        e.SpreadAngle = 6f;
        e.StartSpeed = 2f;
        e.Drag = 2f;
        e.Lifetime = 0.45f;
        e.StartSize = 0.16f;
        e.EndSize = 0.4f;
        e.Colors = new ColorRamp(new Color(255, 220, 140, 230), new Color(255, 130, 50, 120), new Color(120, 120, 120, 0));
        e.Look = ParticleLook.Glow;
        e.MaxParticles = 40;
    }

    /// <summary>The missile's exhaust: a longer, smokier trail that lingers after the motor cuts.</summary>
    public static void MissileTrail(ParticleEmitter e)
    {
        GameEffects.Exhaust(e);
        e.Direction = -Axes.Forward;
        e.EmissionRate = 50f;
        e.Lifetime = 0.9f;
        e.MaxParticles = 60;
    }

    /// <summary>Sparkles streaming off a charged shot, in its colour.</summary>
    public static Action<ParticleEmitter> Charge(Color color) => e =>
    {
        e.EmissionRate = 45f;
        e.Direction = -Axes.Forward;
        e.Shape = EmitterShape.Sphere;
        e.Radius = 0.2f;
        e.SpreadAngle = 30f;
        e.StartSpeed = 1f;
        e.Drag = 1.5f;
        e.Lifetime = 0.35f;
        e.StartSize = 0.22f;
        e.EndSize = 0.05f;
        e.Colors = new ColorRamp(color, color.Faded(0.6f), color.Faded(0f));
        e.Look = ParticleLook.Glow;
        e.MaxParticles = 24;
    };

    /// <summary>One bright, swelling flash at the point struck.</summary>
    public static Action<ParticleEmitter> Flash(Color color, float size) => e =>
    {
        GameEffects.Burst(e, 2);
        e.SpreadAngle = 180f;
        e.StartSpeed = 0f;
        e.Lifetime = 0.14f;
        e.LifetimeSpread = 0f;
        e.StartSize = size * 0.6f;
        e.EndSize = size;
        e.Colors = new ColorRamp(new Color(255, 255, 240), color, color.Faded(0f));
        e.Look = ParticleLook.Glow;
    };

    /// <summary>A few sparks spraying off the surface struck.</summary>
    public static void ImpactSparks(ParticleEmitter e)
    {
        GameEffects.Sparks(e);
        GameEffects.Burst(e, 14);
        e.Direction = Axes.Up;
        e.SpreadAngle = 85f;
        e.StartSpeed = 6f;
        e.Lifetime = 0.4f;
    }

    /// <summary>A small grey puff that drifts up and thins out.</summary>
    public static void SmokePuff(ParticleEmitter e)
    {
        GameEffects.Burst(e, 6);
        e.Shape = EmitterShape.Sphere;
        e.Radius = 0.15f;
        e.Direction = Axes.Up;
        e.SpreadAngle = 60f;
        e.StartSpeed = 0.8f;
        e.Gravity = -0.05f;
        e.Drag = 1f;
        e.Lifetime = 0.9f;
        e.StartSize = 0.3f;
        e.EndSize = 1.1f;
        e.Colors = new ColorRamp(new Color(90, 90, 90, 150), new Color(110, 110, 110, 80), new Color(130, 130, 130, 0));
    }

    /// <summary>The gun shot's tracer: bright at the bullet, fading to nothing at its tail.</summary>
    public static void Tracer(LineDrawer line)
    {
        line.StartWidth = 0.1f;
        line.EndWidth = 0.02f;
        line.StartColor = new Color(255, 240, 180, 255);
        line.EndColor = new Color(255, 170, 60, 0);
        line.Blend = BlendMode.Additive;
    }
}
