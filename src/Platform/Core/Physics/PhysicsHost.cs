using System.Numerics;
using Jitter2.Dynamics;

namespace Steelshift.Platform;

internal enum HostKind
{
    /// <summary>Colliders without a body: one static Jitter body per collider, moved only by code.</summary>
    Static,
    /// <summary>A <see cref="PhysicsBody"/> and the colliders on its object and children.</summary>
    Body,
    /// <summary>A <see cref="CharacterMover"/>'s own capsule: kinematic, upright, moved by the mover.</summary>
    Mover,
}

/// <summary>One Jitter body and the colliders whose shapes it carries.</summary>
internal sealed class PhysicsHost
{
    public PhysicsHost(HostKind kind, SceneObject obj, RigidBody body, PhysicsBody? component, long serial)
    {
        Kind = kind;
        Object = obj;
        Body = body;
        Component = component;
        Serial = serial;
    }

    public HostKind Kind { get; }

    /// <summary>The object whose pose the Jitter body shares.</summary>
    public SceneObject Object { get; }

    public RigidBody Body { get; }

    public PhysicsBody? Component { get; }

    /// <summary>Registration order; hosts are stepped and reported in this order.</summary>
    public long Serial { get; set; }

    public readonly List<Collider> Colliders = new();

    /// <summary>The object's pose version when the body and the object last agreed.</summary>
    public int SeenPoseVersion;

    /// <summary>The body's position at the start of the previous step, for <see cref="ObservedVelocity"/>.</summary>
    public Vector3 LastStepPosition;

    /// <summary>How fast a body that code moves (static, kinematic, mover) went over the last step.</summary>
    public Vector3 ObservedVelocity;

    /// <summary>The body moved during the last step, so overlaps with it must be tested again.</summary>
    public bool Moved = true;

    /// <summary>A kinematic move to a target pose is under way this step.</summary>
    public bool KinematicMoveApplied;

    public Action<Arbiter>? BeginHandler;

    public bool IsDynamic => Kind == HostKind.Body && Body.MotionType == MotionType.Dynamic;

    /// <summary>The velocity others see when they touch this body.</summary>
    public Vector3 EffectiveVelocity => IsDynamic ? (Vector3)Body.Velocity : ObservedVelocity;
}
