namespace Steelshift.Platform;

public enum MarkerShape
{
    Circle,
    Square,
    Diamond,
}

/// <summary>
/// Shows its object on the overview map: at <see cref="Size"/> pixels while the object is within
/// the map's range, and pinned to the map's edge at <see cref="OffScreenSize"/> pixels while it
/// is beyond it. A size of 0 hides the marker in that case; both 0 take it off the map.
/// </summary>
public sealed class MapMarker : Component
{
    internal bool Registered;

    /// <summary>Diameter in reference pixels (1280x720 layout) while on the map.</summary>
    public float Size = 12f;

    /// <summary>Diameter in reference pixels while pinned to the edge; 0 hides it there.</summary>
    public float OffScreenSize = 8f;

    public Color Color = new(230, 50, 40);

    public MarkerShape Shape = MarkerShape.Circle;

    /// <summary>A picture drawn instead of the shape.</summary>
    public Texture? Icon;

    protected override void OnEnabled() => Engine.System<OverviewMapOverlay>().Register(this);

    protected override void OnDisabled() => Engine.System<OverviewMapOverlay>().Unregister(this);

    protected internal override void OnClonedFrom(Component original) => Registered = false;
}
