using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// A gangster on foot: while the player is inside a first-kind gangster zone it shoots from its
/// muzzle every 2 s (the zone turns it toward the player); it falls with its death animation and
/// leaves the scene 1.5 s later.
/// </summary>
public sealed class carAi1 : EnemyFamilyMember
{
    public const float FirstShot = 0.3f;
    public const float FirePeriod = 2f;

    public SceneObject? shotSpawn;

    AnimationController? animator;

    public override float StartHealth => 50f;

    protected override void Begin()
    {
        animator = Owner.Find<AnimationController>();
        ScheduleRepeating(nameof(Fire), FirstShot, FirePeriod);
    }

    protected override void OnFrame() => Log.Debug("health is", EnemyHealth);

    void Fire()
    {
        if (IsDead || !gangstermanger.islookat)
            return;
        Log.Debug("heelloooofffff");
        PlayHitClip();
        if (torpedoPrefab is not null && torpedoSpawns is not null)
            Engine.Clone(torpedoPrefab, torpedoSpawns.Position, torpedoSpawns.Rotation);
    }

    protected override void ShowDeath() => animator?.SetBool(EnemyAnimations.IsDeath, true);
}
