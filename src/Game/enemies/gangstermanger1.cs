using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The second kind of gangster zone: the player inside any zone of this kind wakes the standing
/// gang robots; the zone's own gangster takes its firing stance meanwhile.
/// </summary>
public partial class gangstermanger1 : Component, ITriggerReceiver
{
    public SceneObject? bazoka;
    public SceneObject? bazoka1;
    internal SceneObject? targetobject = null;

    public void OnTriggerEntered(in TriggerReport report)
    {
        if (!GangsterZone.IsPlayer(report))
            return;
        islookat = true;
        GangsterZone.Animate(Owner, EnemyAnimations.IsFire, true);
    }

    public void OnTriggerLeft(in TriggerReport report)
    {
        if (!GangsterZone.IsPlayer(report))
            return;
        islookat = false;
        GangsterZone.Animate(Owner, EnemyAnimations.IsFire, false);
    }
}
