using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The second kind of gangster zone: the player inside any zone of this kind wakes the standing
/// gang robots; the zone's own gangster takes its firing stance meanwhile. The player leaving any
/// of them, or a zone going with its dead robot while the player is inside, puts them to rest.
/// </summary>
public partial class gangstermanger1 : PlayerZone
{
    public SceneObject? bazoka;
    public SceneObject? bazoka1;
    internal SceneObject? targetobject = null;

    protected override void PlayerEntered(SceneObject player)
    {
        islookat = true;
        GangsterZone.Animate(Owner, EnemyAnimations.IsFire, true);
    }

    protected override void PlayerLeft()
    {
        islookat = false;
        GangsterZone.Animate(Owner, EnemyAnimations.IsFire, false);
    }
}
