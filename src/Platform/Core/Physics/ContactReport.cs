using System.Numerics;

namespace Steelshift.Platform;

/// <summary>
/// Two colliders began touching. Each side gets its own report: <see cref="Collider"/> is the
/// collider of the side being told, the rest describes the other side.
/// </summary>
public readonly struct ContactReport
{
    internal ContactReport(Collider collider, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        OtherCollider = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>This side's collider.</summary>
    public Collider Collider { get; }

    /// <summary>The collider that was touched.</summary>
    public Collider OtherCollider { get; }

    /// <summary>The object that carries the other collider.</summary>
    public SceneObject OtherObject => OtherCollider.Owner;

    /// <summary>The object of the body the other collider belongs to, or its own object when it has no body.</summary>
    public SceneObject OtherBodyObject => OtherCollider.BodyObject;

    /// <summary>The other collider's physics body, if it has one.</summary>
    public PhysicsBody? OtherBody => OtherCollider.Body;

    /// <summary>A world point where the two touched.</summary>
    public Vector3 Point { get; }

    /// <summary>The contact normal, pointing from the other collider toward this side.</summary>
    public Vector3 Normal { get; }

    /// <summary>This side's velocity minus the other side's, as the contact began.</summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>The magnitude of <see cref="RelativeVelocity"/>: how hard the two met.</summary>
    public float RelativeSpeed => RelativeVelocity.Length();
}
