using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The rescue card of the display while the rescue is in play: how many are aboard ("2 / 4
/// aboard") and a line that follows the target the guidance leads to (<see cref="ObjectiveMarks.Guided"/>):
/// the red flare (then, while they board, the wait), or the destination, gone once it is reached.
/// </summary>
public sealed class RescueCountDisplay : Component
{
    public RescuePP? Rescue;

    public DestinationBeacon? Beacon;

    public SceneObject? Card;

    public UILabel? Count;

    public UILabel? Hint;

    /// <summary>The marks of the rescue spot and of the destination.</summary>
    public ObjectiveMark? SpotMark, DestinationMark;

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
        // The line names what the arrow leads to; for a frame between the two marks it keeps its last.
        var guided = Engine.System<ObjectiveMarks>().Guided;
        if (Hint is null || guided is null)
            return;
        if (guided == DestinationMark)
            Hint.Text = ToDestination;
        else if (guided == SpotMark)
            Hint.Text = Rescue!.istralate ? Boarding : ToSpot;
    }
}
