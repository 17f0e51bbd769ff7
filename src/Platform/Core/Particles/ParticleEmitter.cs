using System.Numerics;

namespace Steelshift.Platform;

/// <summary>
/// Emits and moves particles: a steady stream (<see cref="EmissionRate"/> per second), bursts,
/// or both. Each particle flies from a spawn point on the emitter's <see cref="Shape"/> along
/// <see cref="Direction"/> (spread by <see cref="SpreadAngle"/>) at <see cref="StartSpeed"/>,
/// falls (or rises) with <see cref="Gravity"/>, slows with <see cref="Drag"/>, and changes size
/// and colour over its <see cref="Lifetime"/>. With <see cref="Collides"/> on, particles test
/// their path against the world's colliders, bounce off them, and the components of this object
/// that implement <see cref="IParticleHitReceiver"/> hear, once a frame, about every object
/// struck. Particles live in a pool made once: a steady frame allocates nothing.
/// </summary>
public sealed partial class ParticleEmitter : Component
{
    float emissionRate;
    float startSpeed = 5f;

    /// <summary>Particles per second while emitting; negative or non-numbers count as 0.</summary>
    public float EmissionRate
    {
        get => emissionRate;
        set => emissionRate = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    /// <summary>Speed of a new particle, units per second.</summary>
    public float StartSpeed
    {
        get => startSpeed;
        set => startSpeed = Ease.Finite(value);
    }

    /// <summary>Each particle's start speed varies by up to this share (0..1).</summary>
    public float SpeedSpread = 0.2f;

    /// <summary>Particles emitted at once whenever the emitter starts playing.</summary>
    public int StartBurst;

    /// <summary>Seconds the emitter emits after it starts playing; 0 emits until stopped.</summary>
    public float Duration;

    /// <summary>Starts playing whenever it becomes active (shown or switched on).</summary>
    public bool PlaysWhenShown = true;

    public float Lifetime = 1.5f;

    /// <summary>Each particle's life varies by up to this share (0..1).</summary>
    public float LifetimeSpread = 0.2f;

    /// <summary>Diameter at birth and at death, in units.</summary>
    public float StartSize = 0.25f;
    public float EndSize = 0.25f;

    /// <summary>Each particle's size varies by up to this share (0..1).</summary>
    public float SizeSpread = 0.2f;

    public ColorRamp Colors = ColorRamp.Constant(Color.White);

    public ParticleLook Look = ParticleLook.Soft;

    public EmitterShape Shape = EmitterShape.Point;

    /// <summary>The direction particles fly, in the emitter's own axes.</summary>
    public Vector3 Direction = Axes.Forward;

    /// <summary>Half-angle in degrees of the cone of directions around <see cref="Direction"/> (180: every way).</summary>
    public float SpreadAngle = 15f;

    public float Radius = 0.1f;
    public Vector3 BoxSize = Vector3.One;

    /// <summary>Multiple of the world's gravity (9.81 units/s² down); negative values rise like smoke.</summary>
    public float Gravity;

    /// <summary>Share of the velocity lost per second to the air.</summary>
    public float Drag;

    public int MaxParticles = 200;

    /// <summary>Particles move in the world (a trail stays behind a moving emitter); false keeps them in the emitter's frame.</summary>
    public bool WorldSpace = true;

    /// <summary>Particles test their motion against the world's colliders and report what they strike.</summary>
    public bool Collides;

    /// <summary>Share of the speed into the surface kept when bouncing off it (0: stops dead against it).</summary>
    public float Bounce = 0.2f;

    /// <summary>Share of the speed along the surface lost when striking it.</summary>
    public float Friction = 0.4f;

    /// <summary>Share of its lifetime a particle loses when it strikes something (1: it dies).</summary>
    public float LifetimeLossOnHit;

    /// <summary>Colliders on this object's whole hierarchy (the vehicle that sprays) are not struck.</summary>
    public bool IgnoresOwnHierarchy = true;

    /// <summary>True while the emitter emits (it may still have particles after it stops).</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>Particles alive now.</summary>
    public int ParticleCount => count;

    /// <summary>Emitting, or particles still in the air.</summary>
    public bool IsAlive => IsEmitting || count > 0 || pendingBurst > 0;

    /// <summary>The live particles as the renderer draws them (world positions), refreshed every frame.</summary>
    public ReadOnlySpan<ParticleVisual> Visuals => visuals is null ? default : visuals.AsSpan(0, count);

    /// <summary>Starts emitting from the beginning (the start burst, then the stream).</summary>
    public void Play()
    {
        IsEmitting = true;
        emittedFor = 0f;
        carry = 0f;
        pendingBurst += Math.Max(0, StartBurst);
        hasLastPosition = false;
    }

    /// <summary>Stops emitting; particles in the air live out their lives.</summary>
    public void Stop() => IsEmitting = false;

    /// <summary>Removes every particle at once.</summary>
    public void Clear()
    {
        count = 0;
        pendingBurst = 0;
    }

    /// <summary>Emits <paramref name="particles"/> at once, in the next frame's step.</summary>
    public void Emit(int particles) => pendingBurst += Math.Max(0, particles);

    protected override void OnCreated()
    {
        random = new ParticleRandom((uint)Random.Range(1, int.MaxValue));
        EnsurePool();
    }

    protected override void OnEnabled()
    {
        Engine.Particles.Add(this);
        if (PlaysWhenShown)
            Play();
    }

    protected override void OnDisabled()
    {
        Engine.Particles.Remove(this);
        IsEmitting = false;
        Clear();
        ClearRecords();
    }

    protected override void OnRemoved() => GiveBackStorage();

    protected internal override void OnClonedFrom(Component original)
    {
        particles = null;
        visuals = null;
        records = null;
        recordStruck = null;
        struck = new List<SceneObject>();
        struckCounts = null;
        count = 0;
        recordCount = 0;
        pendingBurst = 0;
        IsEmitting = false;
        hasLastPosition = false;
    }
}
