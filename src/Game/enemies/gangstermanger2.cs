using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The third kind of gangster zone: while the player is inside any zone of this kind every such
/// zone turns its gangster toward the player, in its firing stance with its heavy weapon out.
/// </summary>
public partial class gangstermanger2 : PlayerZone
{
    /// <summary>The weapon carried while the player is away.</summary>
    public SceneObject? bazoka;

    /// <summary>The weapon raised while the player is inside.</summary>
    public SceneObject? bazoka1;

    /// <summary>The player's robot-form object.</summary>
    public SceneObject? Player;

    /// <summary>The player's car-form object.</summary>
    public SceneObject? Player1;

    /// <summary>The last player object that came in.</summary>
    internal SceneObject? targetobject;

    protected override void OnFrame()
    {
        if (islookat)
            GangsterZone.TurnParentToPlayer(Owner, Player, Player1);
    }

    protected override void PlayerEntered(SceneObject player)
    {
        targetobject = player;
        bazoka?.Hide();
        bazoka1?.Show();
        islookat = true;
        GangsterZone.Animate(Owner, EnemyAnimations.IsFire, true);
    }

    protected override void PlayerLeft()
    {
        islookat = false;
        bazoka?.Show();
        bazoka1?.Hide();
        GangsterZone.Animate(Owner, EnemyAnimations.IsFire, false);
    }
}
