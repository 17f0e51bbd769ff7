using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// What the gangster zones share: a trigger volume that tells its kind when the player comes in
/// and when the player leaves. A zone that goes away while the player stands in it (its gangster
/// died and left the scene) is left as well, so a dead gang member cannot hold the gang awake.
/// </summary>
public abstract class PlayerZone : Component, ITriggerReceiver
{
    int playerInside;

    public void OnTriggerEntered(in TriggerReport report)
    {
        if (!GangsterZone.IsPlayer(report))
            return;
        playerInside++;
        PlayerEntered(report.OtherBodyObject);
    }

    public void OnTriggerLeft(in TriggerReport report)
    {
        if (!GangsterZone.IsPlayer(report))
            return;
        playerInside = Math.Max(0, playerInside - 1);
        PlayerLeft();
    }

    protected override void OnDisabled()
    {
        if (playerInside == 0)
            return;
        playerInside = 0;
        PlayerLeft();
    }

    /// <summary>The player's car or robot (<paramref name="player"/>) came into the volume.</summary>
    protected abstract void PlayerEntered(SceneObject player);

    protected abstract void PlayerLeft();
}
