using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// A standing gang robot: while the second-kind gangster zone is awake it turns to face the
/// player from beyond 15 and fires volleys.
/// </summary>
public sealed class carAi4 : GangRobotMember
{
    public override float StartHealth => 200f;

    protected override int RestoredMaterials => 2;

    protected override bool Awake => gangstermanger1.islookat;

    protected override void React(SceneObject target)
    {
        if (Distance > WakeDistance && gangstermanger1.islookat)
            LookAtPlayer(target);
    }

    void LookAtPlayer(SceneObject target) => FaceOnGround(target);
}
