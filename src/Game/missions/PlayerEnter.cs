using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// On each person of a rescue: stepping into the boarding point (tagged "Destination") counts
/// the person aboard in <see cref="count"/> and takes them out of the street.
/// </summary>
public partial class PlayerEnter : Component, ITriggerReceiver
{
    public void OnTriggerEntered(in TriggerReport report)
    {
        if (!report.OtherObject.CompareTag(Tags.Destination))
            return;
        count += 1;
        Owner.Hide();
    }
}
