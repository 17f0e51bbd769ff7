using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// A walking gang robot: while the first-kind gangster zone is awake it walks toward the player
/// from beyond 15 and takes its firing stance nearer; it fires volleys while awake, and its hits
/// and death are written to the debug log.
/// </summary>
public sealed class carAi5 : GangRobotMember
{
    public override float StartHealth => 50f;

    protected override int RestoredMaterials => 3;

    protected override bool Awake => gangstermanger.islookat;

    protected override bool TellsHits => true;

    protected override bool BlackensGlow => true;

    protected override void React(SceneObject target)
    {
        if (Distance > WakeDistance && gangstermanger.islookat)
            Chase();
        else if (Distance < WakeDistance && gangstermanger.islookat)
            Animator?.SetBool(EnemyAnimations.IsFire, true);
    }

    void Chase()
    {
        Animator?.SetBool(EnemyAnimations.IsWalk, true);
        Animator?.SetBool(EnemyAnimations.IsFire, false);
        WalkForward();
    }
}
