using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The end of a rescue flight (lower-case d as the game names it): the player's first arrival in
/// its volume counts toward the level. Only the first: the level is won when the progress count
/// equals its target, so a second arrival would overshoot it and leave the level unwinnable.
/// </summary>
public sealed class Finaldestination : Component, ITriggerReceiver
{
    bool reached;

    public void OnTriggerEntered(in TriggerReport report)
    {
        if (reached || !report.OtherObject.CompareTag(Tags.Player))
            return;
        reached = true;
        LevelProgress.CountOne(Store);
    }
}
