namespace Steelshift.Platform;

/// <summary>
/// A trigger volume and another collider began, kept or ended overlapping. Both sides are told:
/// <see cref="Collider"/> is the collider of the side being told (the trigger itself, or the
/// collider that is inside a trigger), <see cref="OtherCollider"/> the one it overlaps.
/// </summary>
public readonly struct TriggerReport
{
    internal TriggerReport(Collider collider, Collider other)
    {
        Collider = collider;
        OtherCollider = other;
    }

    /// <summary>This side's collider.</summary>
    public Collider Collider { get; }

    public Collider OtherCollider { get; }

    /// <summary>The object that carries the other collider.</summary>
    public SceneObject OtherObject => OtherCollider.Owner;

    /// <summary>The object of the body the other collider belongs to, or its own object when it has no body.</summary>
    public SceneObject OtherBodyObject => OtherCollider.BodyObject;

    public PhysicsBody? OtherBody => OtherCollider.Body;
}
