using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The enemy car: it turns to face the player while the player is more than 15 away and still in
/// sight, shows its turret only while the player drives, and shoots every second while the player
/// is within 50: from the turret's muzzle at the car, from the robot-height muzzle at the robot.
/// A player beyond <see cref="SightRange"/> is lost: it stops facing them (its driver takes it
/// home). Its wreck stays in the scene.
/// </summary>
public sealed class carAi : EnemyFamilyMember
{
    public const float FireRange = 50f;
    public const float FirePeriod = 1f;

    public const float DefaultSightRange = 70f;

    /// <summary>Farther than this the car has lost the player.</summary>
    public float SightRange = DefaultSightRange;

    public SceneObject? shotSpawn;

    /// <summary>The car-form muzzle.</summary>
    public SceneObject? torpedoSpawns1;

    /// <summary>The turret: shown in car form, hidden in robot form.</summary>
    public SceneObject? cannon;

    public override float StartHealth => 50f;

    /// <summary>Alive and the player out of its sight, as last measured.</summary>
    public bool LostPlayer => !IsDead && Distance >= SightRange;

    protected override bool LeavesAfterDeath => false;

    protected override void Begin()
    {
        torpedoSpawns = Owner.Child(2).Child(0);
        Fire();
    }

    protected override void OnFrame()
    {
        if (IsDead)
            return;
        cannon?.SetShown(ShootScript.iscaractive);
        var target = Target;
        if (target is null)
            return;
        Distance = System.Numerics.Vector3.Distance(target.Position, Owner.Position);
        if (Distance > WakeDistance && !LostPlayer)
            LookAtPlayer(target);
    }

    void LookAtPlayer(SceneObject target)
    {
        if (ShootScript.iscaractive && Player is not null)
            cannon?.LookAt(Player);
        if (Owner.Find<PhysicsBody>() is { } body)
            body.IsKinematic = false;
        FaceOnGround(target);
    }

    void Fire()
    {
        if (Distance < FireRange && !IsDead)
        {
            PlayHitClip();
            var muzzle = ShootScript.iscaractive ? torpedoSpawns1 : torpedoSpawns;
            if (torpedoPrefab is not null && muzzle is not null)
                Engine.Clone(torpedoPrefab, muzzle.Position, muzzle.Rotation);
        }
        Schedule(nameof(Fire), FirePeriod);
    }

    protected override void ShowDeath()
    {
        BlackenFirstChild();
        // The wreck stays in the street, loose: a car that drives into it shoves it aside.
        if (Owner.Find<PhysicsBody>() is { } body)
            body.IsKinematic = false;
    }
}
