using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The crocodile the player steers with on-screen buttons: a walk button held to walk, and three
/// attack buttons that each play their attack with its effect for 0.8 s and arm that attack for
/// the crocodile's mouth. An armed attack stays armed until the mouth spends it on a foe.
/// </summary>
public partial class CrocodileHandler : Component
{
    public const float AttackTime = 0.8f;

    public AnimationController? animm;

    /// <summary>Shown during the round attack.</summary>
    public SceneObject? particl;

    /// <summary>Shown during the moving attack, with <see cref="particl2"/>.</summary>
    public SceneObject? particl1;
    public SceneObject? particl2;

    public void onwalkbtndown() => animm!.SetBool(EnemyAnimations.CrocodileWalk, true);

    public void onwalkbtnUp() => animm!.SetBool(EnemyAnimations.CrocodileWalk, false);

    public void onattackbtclick()
    {
        ismoveattack = true;
        animm!.SetBool(EnemyAnimations.MoveAttack, true);
        particl1!.Show();
        particl2!.Show();
        Schedule(nameof(delayforattackanim), AttackTime);
    }

    public void delayforattackanim()
    {
        animm!.SetBool(EnemyAnimations.MoveAttack, false);
        particl1!.Hide();
        particl2!.Hide();
    }

    public void onRoundbtclick()
    {
        isroundattack = true;
        animm!.SetBool(EnemyAnimations.RoundAttack, true);
        particl!.Show();
        Schedule(nameof(delayforattackanim1), AttackTime);
    }

    public void delayforattackanim1()
    {
        animm!.SetBool(EnemyAnimations.RoundAttack, false);
        particl!.Hide();
    }

    public void onMattackbtclick()
    {
        Log.Debug("Hellloooss");
        animm!.SetBool(EnemyAnimations.MouthAttack, true);
        isbite = true;
        Schedule(nameof(delayforMattackanim), AttackTime);
    }

    public void delayforMattackanim() => animm!.SetBool(EnemyAnimations.MouthAttack, false);
}
