namespace Steelshift.Platform;

/// <summary>
/// Runs every active emitter once a frame, after the components' frame hooks, named calls and
/// routines (so rates set there take effect at once), then delivers the hit reports. Particle
/// time is game time: at time scale 0 particles hang still. Collision tests share a fixed
/// budget of rays per frame; particles beyond it fly on untested that frame.
/// </summary>
public sealed partial class ParticleWorld : EngineSystem, IBillboardProducer
{
    /// <summary>No emitter holds more particles than this, whatever its setting.</summary>
    public const int MaxParticlesPerEmitter = 8192;

    readonly LiveList<ParticleEmitter> emitters = new();
    int firstEmitter;

    /// <summary>Storage of emitters that went, for the next ones.</summary>
    internal EmitterSpares Spare { get; } = new();

    /// <summary>The colliders particles strike; the physics world sets it. Without it, nothing is struck.</summary>
    public IParticleRayQuery? Colliders { get; set; }

    float amount = 1f;

    /// <summary>The player's particle amount, 0.25..1: every emitter emits this share of its rate.</summary>
    public float Amount
    {
        get => amount;
        set => amount = float.IsFinite(value) ? Math.Clamp(value, 0.25f, 1f) : 1f;
    }

    /// <summary>Collision rays all emitters together may cast in one frame.</summary>
    public int RayBudgetPerFrame { get; set; } = 4096;

    /// <summary>Rays cast in the last frame.</summary>
    public int RaysLastFrame { get; private set; }

    /// <summary>The active emitters, for the renderer (one batch each). Read between frames.</summary>
    public IReadOnlyList<ParticleEmitter?> Emitters => emitters.Items;

    /// <summary>Particles alive in all emitters.</summary>
    public int ParticleCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < emitters.Count; i++)
                n += emitters[i]?.ParticleCount ?? 0;
            return n;
        }
    }

    internal void Add(ParticleEmitter e) => emitters.Add(e);

    protected internal override void OnSceneLoaded(SceneHandle scene) => Spare.ReserveForHidden(Engine.Objects);

    internal void Remove(ParticleEmitter e) => emitters.Remove(e);

    protected internal override void OnAfterFrame()
    {
        float dt = Engine.Clock.FrameTime;
        int budget = Math.Max(0, RayBudgetPerFrame);
        var world = Colliders;
        int n = emitters.Count;
        // Start with a different emitter each frame, so a busy one cannot starve the others of rays.
        firstEmitter = n == 0 ? 0 : (firstEmitter + 1) % n;
        emitters.BeginWalk();
        try
        {
            for (int k = 0; k < n; k++)
            {
                var e = emitters[(firstEmitter + k) % n];
                if (e is null || !e.IsActive)
                    continue;
                try
                {
                    budget -= e.Simulate(dt, budget, world, amount);
                }
                catch (Exception ex)
                {
                    Engine.ReportFailure(e, "particles", ex);
                    continue;
                }
                e.Report();
            }
        }
        finally
        {
            emitters.EndWalk();
        }
        RaysLastFrame = Math.Max(0, RayBudgetPerFrame) - budget;
    }
}

public static class ParticleAccess
{
    extension(Engine engine)
    {
        /// <summary>The engine's particle world: its emitters, the colliders particles strike, the ray budget.</summary>
        public ParticleWorld Particles => engine.System<ParticleWorld>();
    }
}
