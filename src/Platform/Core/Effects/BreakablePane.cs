using System.Numerics;

namespace Steelshift.Platform;

/// <summary>
/// A pane of glass that shatters. Whatever strikes it decides whether it breaks, using the
/// pane's own rule (<see cref="ShouldBreak"/>): by the speed of the impact, by its impulse, or
/// both; and slows itself by <see cref="SlowdownCoefficient"/>. <see cref="Break()"/> hides the
/// pane and throws out a burst of glinting shards that fall, bounce and fade.
/// </summary>
public sealed class BreakablePane : Component
{
    /// <summary>What share of its velocity an object keeps when it goes through the pane.</summary>
    public float SlowdownCoefficient = 0.6f;

    public bool BreaksByVelocity = true;

    /// <summary>Impact speed (units per second) at or above which the pane breaks.</summary>
    public float VelocityThreshold = 4f;

    public bool BreaksByImpulse;

    /// <summary>Impact speed × mass at or above which the pane breaks.</summary>
    public float ImpulseThreshold = 400f;

    public int ShardCount = 48;
    public float ShardSpeed = 4f;
    public float ShardLifetime = 2.5f;
    public Color ShardColor = new(200, 230, 240, 210);

    /// <summary>Played where the pane breaks, if set.</summary>
    public AudioClip? BreakSound;

    public bool IsBroken { get; private set; }

    /// <summary>The burst of shards of the break, while it lasts.</summary>
    public SceneObject? Shards { get; private set; }

    /// <summary>Whether an impact of <paramref name="relativeSpeed"/> by a body of <paramref name="mass"/> breaks the pane.</summary>
    public bool ShouldBreak(float relativeSpeed, float mass) =>
        (BreaksByVelocity && relativeSpeed >= VelocityThreshold)
        || (BreaksByImpulse && relativeSpeed * mass >= ImpulseThreshold);

    /// <summary>Shatters the pane, the shards flying out both ways.</summary>
    public void Break() => Break(Vector3.Zero);

    /// <summary>Shatters the pane, the shards flying on along <paramref name="impactVelocity"/>.</summary>
    public void Break(Vector3 impactVelocity)
    {
        if (IsBroken || !Owner.IsLive || Owner.IsRemoved)
            return;
        IsBroken = true;
        Shards = Scatter(impactVelocity);
        Owner.Hide();
    }

    SceneObject Scatter(Vector3 impactVelocity)
    {
        var burst = Engine.Create(Owner.Name + " shards");
        burst.Position = Owner.Position;
        burst.Rotation = Owner.Rotation;
        var scale = Owner.LossyScale;
        var localImpact = burst.InverseTransformDirection(impactVelocity);
        bool aimed = localImpact.LengthSquared() > 1e-6f;
        burst.Add<ParticleEmitter>(e =>
        {
            e.Shape = EmitterShape.Box;
            e.BoxSize = new Vector3(MathF.Abs(scale.X), MathF.Abs(scale.Y), Math.Max(0.02f, MathF.Abs(scale.Z)));
            e.StartBurst = Math.Max(0, ShardCount);
            e.MaxParticles = Math.Max(1, ShardCount);
            e.EmissionRate = 0f;
            e.Duration = 0.01f;
            e.Direction = aimed ? Vector3.Normalize(localImpact) : Axes.Forward;
            e.SpreadAngle = aimed ? 55f : 180f;
            e.StartSpeed = Math.Max(ShardSpeed, impactVelocity.Length() * 0.35f);
            e.SpeedSpread = 0.5f;
            e.Gravity = 1f;
            e.Drag = 0.3f;
            e.Lifetime = ShardLifetime;
            e.LifetimeSpread = 0.3f;
            e.StartSize = 0.09f;
            e.EndSize = 0.05f;
            e.SizeSpread = 0.5f;
            e.Colors = new ColorRamp(ShardColor, ShardColor, ShardColor.Faded(0f));
            e.Look = ParticleLook.Solid;
            e.Collides = true;
            e.Bounce = 0.3f;
            e.Friction = 0.5f;
        });
        float lasts = ShardLifetime * 1.3f;
        if (BreakSound is { } clip)
        {
            burst.Add<SoundSource>(s => { s.Clip = clip; s.PlaysWhenShown = true; s.Spatial = true; });
            lasts = Math.Max(lasts, clip.Duration);
        }
        burst.RemoveAfter(lasts + 0.1f);
        return burst;
    }

    protected internal override void OnClonedFrom(Component original)
    {
        IsBroken = false;
        Shards = null;
    }
}
