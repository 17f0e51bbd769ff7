using System.Numerics;

namespace Steelshift.Platform;

/// <summary>A collider that a <see cref="CharacterMover"/> touched while it moved.</summary>
public readonly struct MoverHit
{
    internal MoverHit(CharacterMover mover, Collider collider, Vector3 point, Vector3 normal, Vector3 moveDirection, float moveLength)
    {
        Mover = mover;
        Collider = collider;
        Point = point;
        Normal = normal;
        MoveDirection = moveDirection;
        MoveLength = moveLength;
    }

    public CharacterMover Mover { get; }

    /// <summary>The collider that was touched.</summary>
    public Collider Collider { get; }

    /// <summary>The object that carries the touched collider.</summary>
    public SceneObject Object => Collider.Owner;

    /// <summary>The object of the body the touched collider belongs to, or its own object when it has no body.</summary>
    public SceneObject BodyObject => Collider.BodyObject;

    public PhysicsBody? Body => Collider.Body;

    /// <summary>Where the mover's capsule touched it, in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>The touched surface's normal, pointing toward the mover.</summary>
    public Vector3 Normal { get; }

    /// <summary>The direction of the whole move that led to the touch.</summary>
    public Vector3 MoveDirection { get; }

    /// <summary>The length of the whole move that led to the touch.</summary>
    public float MoveLength { get; }
}
