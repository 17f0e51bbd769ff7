using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The first kind of gangster zone, a trigger volume under its gangster: the player entering any
/// zone of this kind wakes every gangster and walking gang robot, and while awake each zone turns
/// its gangster toward the player; the player leaving any of them puts them all to rest, and so
/// does a zone that goes with its dead gangster while the player is inside.
/// </summary>
public partial class gangstermanger : PlayerZone
{
    /// <summary>The player's robot-form object.</summary>
    public SceneObject? Player;

    /// <summary>The player's car-form object.</summary>
    public SceneObject? Player1;

    internal SceneObject? targetobject = null;

    protected override void OnFrame()
    {
        if (islookat)
            GangsterZone.TurnParentToPlayer(Owner, Player, Player1);
    }

    protected override void PlayerEntered(SceneObject player) => islookat = true;

    protected override void PlayerLeft()
    {
        islookat = false;
        GangsterZone.Animate(Owner, EnemyAnimations.IsWalk, false);
    }
}
