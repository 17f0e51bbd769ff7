using System.Numerics;
using Jitter2;
using Jitter2.Collision;

namespace Steelshift.Platform;

/// <summary>
/// Rigid-body physics for one engine, on Jitter2 behind our own components: <see cref="PhysicsBody"/>,
/// the colliders, <see cref="CharacterMover"/>, ray casts and the contact, trigger and mover
/// reports. Reached as <c>engine.Physics</c>.
/// <para>
/// Each fixed step, after the components' own physics hooks: bodies whose objects code moved are
/// placed where their objects are, the world steps once (single-threaded, with the contacts solved
/// in a fixed order, so runs repeat exactly),
/// objects take their bodies' poses, overlaps of triggers and of kinematic bodies are worked out,
/// and then every report of the step is delivered.
/// </para>
/// </summary>
public sealed partial class PhysicsWorld : EngineSystem
{
    World world = null!;
    DynamicTree tree = null!;

    // Every host in registration order; stepping, overlap passes and reports follow this order.
    // Sized for a busy fight, so that a new peak of bodies in play does not grow them.
    readonly List<PhysicsHost> hosts = new(512);

    // Shape ids to colliders, for the shape pairs Jitter's contacts name.
    readonly Dictionary<ulong, Collider> shapeOwners = new(4096);

    long nextSerial;

    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Gravity, distance per second squared; (0, −9.81, 0) unless changed.</summary>
    public Vector3 Gravity
    {
        get => world.Gravity;
        set => world.Gravity = value;
    }

    /// <summary>How many colliders take part now.</summary>
    public int ColliderCount { get; private set; }

    /// <summary>How many physics bodies take part now.</summary>
    public int BodyCount { get; private set; }

    protected internal override void OnAttached()
    {
        world = new World
        {
            Gravity = new Vector3(0f, -9.81f, 0f),
            // Jitter's default solver takes contacts in the order its hash sets hold them, and
            // .NET seeds hash codes anew in every process: the same run would come out otherwise
            // each time. This one solves them sorted by their shapes.
            SolveMode = SolveMode.Deterministic,
            BroadPhaseFilter = new SolidPairsOnly(),
            // Lets fast bodies through things that break loose; keeps bodies from catching on the inner edges of terrain and level meshes.
            NarrowPhaseFilter = new ContactFilter(this),
        };
        tree = world.DynamicTree;
        MakeQueryFilters();
        // Particles strike the same colliders that bodies and rays meet.
        Engine.System<ParticleWorld>().Colliders ??= new ParticleRays(this);
    }

    protected internal override void OnShutdown() => world.Dispose();

    protected internal override void OnPhysicsStep(float step)
    {
        StepCount++;
        SyncFromObjects(step);
        world.Step(step, multiThread: false);
        SyncToObjects();
        LoosenStruck();
        FindTriggerOverlaps();
        FindKinematicContacts();
        DeliverReports();
        lastPassSerial = nextSerial;
        foreach (var h in hosts)
            h.Moved = false;
    }

    /// <summary>Keeps Jitter from making contacts for trigger shapes, found by our own overlap pass, and for shapes only rays meet.</summary>
    sealed class SolidPairsOnly : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => IsSolid(proxyA) && IsSolid(proxyB);

        static bool IsSolid(IDynamicTreeProxy proxy) => proxy is not IColliderShape { Collider: var c } || !(c.ActsAsTrigger || c.RaysOnly);
    }
}
