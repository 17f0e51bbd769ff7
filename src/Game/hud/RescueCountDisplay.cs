using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The rescue card of the display while the rescue is in play: where to go first, then how many
/// are aboard ("2 / 4 aboard"), then the way to the destination, gone once it is reached.
/// </summary>
public sealed class RescueCountDisplay : Component
{
    public RescuePP? Rescue;

    public DestinationBeacon? Beacon;

    public SceneObject? Card;

    public UILabel? Count;

    public UILabel? Hint;

    public const string ToSpot = "Reach the red flare to pick them up";
    public const string Boarding = "They are climbing into the helicopter";
    public const string ToDestination = "All aboard: fly to the green beacon";
    public const string Aboard = " / 4 aboard";

    protected override void OnLateFrame()
    {
        bool shown = Rescue is not null && Rescue.Owner.IsShown && Beacon is { Reached: false };
        Card?.SetShown(shown);
        if (!shown)
            return;
        int aboard = PlayerEnter.count;
        Count?.SetText("", Math.Min(aboard, RescuePP.Needed), Aboard);
        if (Hint is not null)
            Hint.Text = aboard >= RescuePP.Needed ? ToDestination : Rescue!.istralate ? Boarding : ToSpot;
    }
}
