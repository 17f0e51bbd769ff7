using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The second kind of gangster zone: the player inside any zone of this kind wakes the standing
/// gang robots; the zone's own gangster takes its firing stance meanwhile. The player leaving any
/// of them, or a zone going with its dead robot while the player is inside, puts them to rest.
/// </summary>
public partial class gangstermanger1 : Component, ITriggerReceiver
{
    public SceneObject? bazoka;
    public SceneObject? bazoka1;
    internal SceneObject? targetobject = null;

    int playerInside;

    public void OnTriggerEntered(in TriggerReport report)
    {
        if (!GangsterZone.IsPlayer(report))
            return;
        playerInside++;
        islookat = true;
        GangsterZone.Animate(Owner, EnemyAnimations.IsFire, true);
    }

    public void OnTriggerLeft(in TriggerReport report)
    {
        if (!GangsterZone.IsPlayer(report))
            return;
        playerInside = Math.Max(0, playerInside - 1);
        PlayerLeft();
    }

    // A zone that goes with its dead robot while the player stands in it is left as well.
    protected override void OnDisabled()
    {
        if (playerInside == 0)
            return;
        playerInside = 0;
        PlayerLeft();
    }

    void PlayerLeft()
    {
        islookat = false;
        GangsterZone.Animate(Owner, EnemyAnimations.IsFire, false);
    }
}
