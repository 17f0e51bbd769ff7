using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Steelshift.Platform;

/// <summary>
/// An upright capsule that walks: <see cref="Move"/> slides it along walls and floors instead of
/// through them, climbs steps up to <see cref="StepHeight"/> and slopes up to
/// <see cref="SlopeLimit"/>, keeps it on the ground going down stairs and ramps, and tells the
/// object's <see cref="IMoverHitReceiver"/> components about every collider it touched on the way.
/// Nothing pushes the mover: only <see cref="Move"/> and code that sets its object's position move
/// it, though bodies and rays do meet its capsule. The capsule ignores the object's rotation.
/// </summary>
public sealed class CharacterMover : Collider
{
    public float Radius = 0.5f;

    /// <summary>End to end, caps included.</summary>
    public float Height = 2f;

    /// <summary>The tallest ledge the mover walks up without jumping.</summary>
    public float StepHeight = 0.3f;

    /// <summary>The steepest slope, in degrees, the mover can walk up and stand on.</summary>
    public float SlopeLimit = 45f;

    /// <summary>The gap the capsule keeps from surfaces so that it never starts a move stuck in one.</summary>
    public float SkinWidth = 0.02f;

    public CharacterMover() => Center = new Vector3(0f, 1f, 0f);

    /// <summary>The last move ended on walkable ground.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>The normal of the ground under the mover after its last move (up when in the air).</summary>
    public Vector3 GroundNormal { get; private set; } = Vector3.UnitY;

    /// <summary>Where the last move actually took the mover, per second of frame time.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>What the last move touched.</summary>
    public MoverSides LastSides { get; private set; }

    // Sizes in world units, worked out when the capsule was built.
    internal float WorldRadius;
    internal float WorldHalfLength;
    internal Vector3 WorldCenterOffset;

    // Sized for a walker in a crowd, so that meeting one more neighbour does not grow it mid-game.
    readonly List<MoverContact> touched = new(16);
    // A receiver that moves the mover again while hearing about a move gets no reports of that move.
    readonly List<MoverContact> unreported = new();
    bool reporting;

    /// <summary>
    /// Moves by <paramref name="displacement"/> (world units, usually velocity × frame time) as far
    /// as the world allows, and returns which sides touched something. Does nothing while the
    /// mover takes no part in the world (hidden or disabled).
    /// </summary>
    public MoverSides Move(Vector3 displacement)
    {
        if (!IsRegistered || Host is null || !float.IsFinite(displacement.X + displacement.Y + displacement.Z))
            return MoverSides.None;
        var world = Engine.Physics;
        var start = Owner.Position;
        var solver = new MoverSolver(world, this, reporting ? unreported : touched);
        var end = solver.Move(start + WorldCenterOffset, displacement) - WorldCenterOffset;

        IsGrounded = solver.Grounded;
        GroundNormal = solver.Grounded ? solver.GroundNormal : Vector3.UnitY;
        LastSides = solver.Sides;
        float dt = Clock.FrameTime;
        Velocity = dt > 0f ? (end - start) / dt : Vector3.Zero;
        Owner.Position = end;
        world.PlaceMover(this);
        Report(displacement);
        return LastSides;
    }

    void Report(Vector3 displacement)
    {
        unreported.Clear();
        if (touched.Count == 0 || reporting)
            return;
        reporting = true;
        try
        {
            float length = displacement.Length();
            var direction = length > 1e-9f ? displacement / length : Vector3.Zero;
            foreach (var contact in touched)
            {
                var hit = new MoverHit(this, contact.Collider, contact.Point, contact.Normal, direction, length);
                ReportDelivery.TellAll<IMoverHitReceiver, HitTeller>(Owner, new HitTeller(hit, contact.Serial));
            }
        }
        finally
        {
            touched.Clear();
            reporting = false;
        }
    }

    readonly struct HitTeller(MoverHit hit, long serial) : IReportTeller<IMoverHitReceiver>
    {
        public bool StillValid => hit.Collider.Serial == serial && hit.Mover.IsRegistered;

        public string What => nameof(IMoverHitReceiver.OnMoverHit);

        public void Tell(IMoverHitReceiver receiver) => receiver.OnMoverHit(hit);
    }

    internal override bool KeepsShapes => true;

    internal override Vector4 Dimensions => new(Radius, Height, 0f, 0f);

    internal override RigidBodyShape CreateConvex(Vector3 scale, Collider? tag)
    {
        float radius = Radius * MathF.Max(scale.X, scale.Z);
        float height = Height * scale.Y;
        var shape = CapsuleCollider.MakeCapsule(radius, height, tag);
        var capsule = (CapsuleShape)shape;
        WorldRadius = capsule.Radius;
        WorldHalfLength = capsule.Length * 0.5f;
        WorldCenterOffset = Center * scale;
        return shape;
    }

    protected internal override void OnClonedFrom(Component original)
    {
        base.OnClonedFrom(original);
        IsGrounded = false;
        Velocity = Vector3.Zero;
        LastSides = MoverSides.None;
        touched.Clear();
        unreported.Clear();
        reporting = false;
    }
}

/// <summary>A collider a mover touched during one move (kept once, where it was first met).</summary>
internal readonly record struct MoverContact(Collider Collider, long Serial, Vector3 Point, Vector3 Normal);
