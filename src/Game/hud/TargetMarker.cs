using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>What a marked target is, for the colour of its mark.</summary>
public enum TargetKind
{
    /// <summary>A boat or a drone: it moves and fires back.</summary>
    Vessel,
    /// <summary>A moored mine: still, and dangerous up close.</summary>
    Mine,
}

/// <summary>
/// Marks a boat, a drone or a mine for the sea's display (<see cref="TargetMarkers"/>), which
/// shows it while it is near and ahead of the craft. A mark counts while its object is shown:
/// a sunk target is gone, a spent mine's head is hidden.
/// </summary>
public sealed class TargetMarker : Component
{
    public TargetKind Kind;

    /// <summary>How big the target is around its object's origin, in metres, for the size of its mark.</summary>
    public float Radius = 2f;

    protected override void OnEnabled() => Engine.System<TargetMarkers>().Add(this);

    protected override void OnDisabled() => Engine.System<TargetMarkers>().Remove(this);
}
