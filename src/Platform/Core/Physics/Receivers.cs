namespace Steelshift.Platform;

// Components learn about physics events by implementing these. A report reaches every active
// component of the collider's own object and, when the collider sits on a child of a physics
// body, of the body's object as well. Reports are delivered after each physics step, in the
// order the colliders joined the world; a report never mentions a collider that was removed or
// hidden before it was delivered. The colliders of one body, or of one character (an object with
// a CharacterMover and everything below it), never report each other.

/// <summary>Told when one of the object's colliders begins touching another (solid) collider.</summary>
public interface IContactReceiver
{
    void OnContactBegan(in ContactReport contact);
}

/// <summary>
/// Told about overlaps between trigger volumes and other colliders: once when the overlap begins,
/// every physics step after that while it lasts, and once when it ends (also when the other side
/// is removed or hidden). Implement only the calls you need.
/// </summary>
public interface ITriggerReceiver
{
    void OnTriggerEntered(in TriggerReport report) { }

    void OnTriggerStaying(in TriggerReport report) { }

    void OnTriggerLeft(in TriggerReport report) { }
}

/// <summary>Told, on the mover's own object, about each collider a <see cref="CharacterMover"/> touched during a move.</summary>
public interface IMoverHitReceiver
{
    void OnMoverHit(in MoverHit hit);
}
