using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Marks a destination in the street (a column of light) and on the overview map until the
/// player first arrives in its volume; then both marks go. Arrivals still count by the
/// destination's own component.
/// </summary>
public sealed class DestinationBeacon : Component, ITriggerReceiver
{
    public SceneObject? Column;

    public MapMarker? Marker;

    public bool Reached { get; private set; }

    public void OnTriggerEntered(in TriggerReport report)
    {
        if (Reached || !report.OtherObject.CompareTag(Tags.Player))
            return;
        Reached = true;
        Column?.Hide();
        if (Marker is not null)
        {
            Marker.Size = 0f;
            Marker.OffScreenSize = 0f;
        }
    }
}
