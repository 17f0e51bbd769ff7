using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The end of a rescue flight (lower-case d as the game names it): the player arriving in its
/// volume counts toward the level, every time.
/// </summary>
public sealed class Finaldestination : Component, ITriggerReceiver
{
    public void OnTriggerEntered(in TriggerReport report)
    {
        if (!report.OtherObject.CompareTag(Tags.Player))
            return;
        Store.Write(StoreKeys.EnemiesCount, Store.Read(StoreKeys.EnemiesCount) + 1);
    }
}
