using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// A walking gang robot: while the first-kind gangster zone is awake it walks toward the player
/// from beyond 15 and stands still nearer; it fires volleys while awake.
/// </summary>
public sealed class carAi3 : GangRobotMember
{
    public override float StartHealth => 60f;

    protected override int RestoredMaterials => 5;

    protected override bool Awake => gangstermanger.islookat;

    protected override void React(SceneObject target)
    {
        if (Distance > WakeDistance && gangstermanger.islookat)
            Chase();
        else if (Distance < WakeDistance && gangstermanger.islookat)
            Animator?.SetBool(EnemyAnimations.IsWalk, false);
    }

    void Chase()
    {
        Animator?.SetBool(EnemyAnimations.IsWalk, true);
        WalkForward();
    }
}
