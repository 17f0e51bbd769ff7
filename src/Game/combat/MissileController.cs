using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// A rocket under constant thrust that holds a lock on the player's trackable. Every frame it
/// tests the stretch flown for a hit (then it damages the struck <see cref="IDamageable"/> root
/// and detonates at once) and whether its lock still holds: in range and within
/// <see cref="maxLockAngle"/> of its nose. A lost lock starts a countdown of
/// <see cref="noLockLifetime"/> to detonation. Detonating stops it, hides its body, cuts its
/// exhaust and leaves the hit effect; the missile switches off once the trail has faded.
/// It flies along its launch direction: nothing steers it. Launched by the player (its template
/// says so), its hit on a target still standing is a hit landed (<see cref="PlayerHits"/>); its hit
/// on the player is one taken, from where it was launched (<see cref="HitsTaken"/>).
/// </summary>
public sealed class MissileController : Component
{
    public enum MissileState
    {
        Locked = 0,
        LostLock = 1,
        SelfDestructing = 2,
        Destroyed = 3,
    }

    public SceneObject body = null!;
    public MissileState missileState = MissileState.Locked;
    public float waitForTrailFade = 1.2f;
    public ParticleEmitter exhaustParticleSystem = null!;
    ParticleEmitter exhaustEmissionModule = null!;
    public float range = 120f;
    public float maxLockAngle = 60f;
    public float noLockLifetime = 0.6f;
    public ITrackable? target;
    public float thrust = 40f;
    public Vector3 maxTurningTorques = new(2f, 2f, 0f);
    public Vector3 controlValues;
    public float damageEnergy = 25f;
    public SceneObject hitEffect = null!;
    public PhysicsBody rBody = null!;
    public Vector3 previousPosition;

    /// <summary>One of the player's own: its hits on enemies are the player's.</summary>
    public bool firedByPlayer;

    SceneObject? shooter;
    // Where it was launched, for the direction of a hit on the player.
    Vector3 launchedAt;
    // As made, for a missile that serves again after its last detonation held it and cut its exhaust.
    float exhaustRate;
    bool kinematic;

    protected override void OnCreated()
    {
        rBody = Owner.Get<PhysicsBody>();
        exhaustEmissionModule = exhaustParticleSystem;
        exhaustRate = exhaustEmissionModule.EmissionRate;
        kinematic = rBody.IsKinematic;
    }

    // Each launch, a new clone's or a kept one's: it sets out locked on, under thrust, exhaust lit.
    protected override void OnEnabled()
    {
        missileState = MissileState.Locked;
        controlValues = Vector3.Zero;
        rBody.IsKinematic = kinematic;
        exhaustEmissionModule.EmissionRate = exhaustRate;
        previousPosition = launchedAt = Owner.Position;
        target = Engine.FindWithTag(Tags.Player)?.Find<ITrackable>();
        shooter = ShotRay.FindShooter(Owner);
    }

    public void SetTarget(ITrackable _target)
    {
        target = _target;
        missileState = MissileState.Locked;
    }

    protected override void OnFrame()
    {
        if (missileState != MissileState.Destroyed)
            CheckForCollision();
        if (missileState == MissileState.Destroyed)
            return;
        if (missileState != MissileState.SelfDestructing)
            UpdateLockState();
        previousPosition = Owner.Position;
    }

    protected override void OnPhysicsStep()
    {
        if (missileState == MissileState.Destroyed)
            return;
        rBody.AddRelativeTorque(controlValues);
        rBody.AddForce(Owner.Forward * thrust);
    }

    void CheckForCollision()
    {
        float d = Vector3.Distance(previousPosition, Owner.Position);
        if (!ShotRay.Cast(Owner, shooter, previousPosition, d, out var hit))
            return;
        bool lands = firedByPlayer && PlayerHits.Strikes(hit.BodyObject, hit.Point);
        HitsTaken.Struck(hit.BodyObject, launchedAt);
        hit.BodyObject.FindOnRoot<IDamageable>()?.DoDamage(damageEnergy, hit.Point, hit.Normal, true);
        if (lands)
            PlayerHits.Land(hit.Point);
        StartRoutine(DetonateMissile(0f));
    }

    void UpdateLockState()
    {
        if (!HoldsLock())
            StartRoutine(DetonateMissile(noLockLifetime));
    }

    bool HoldsLock()
    {
        if (target is null || target.GetSceneObject() is not { IsShown: true, IsRemoved: false })
            return false;
        var aim = target.GetTransform().Position;
        var local = Owner.InverseTransformPoint(aim);
        if (local.LengthSquared() > 1e-12f)
        {
            float cos = Math.Clamp(Vector3.Dot(Vector3.Normalize(local), Axes.Forward), -1f, 1f);
            if (MathF.Acos(cos) * Axes.RadToDeg > maxLockAngle)
                return false;
        }
        return Vector3.Distance(Owner.Position, aim) <= range;
    }

    IEnumerator<Wait> DetonateMissile(float waitPeriod)
    {
        controlValues = Vector3.Zero;
        if (waitPeriod > 0.0001f)
        {
            missileState = MissileState.SelfDestructing;
            yield return Wait.ForSeconds(waitPeriod);
        }
        missileState = MissileState.Destroyed;
        controlValues = Vector3.Zero;
        rBody.Velocity = Vector3.Zero;
        rBody.AngularVelocity = Vector3.Zero;
        // Held still from here: the thrust of the last step would otherwise still nudge it on.
        rBody.IsKinematic = true;
        body.Hide();
        exhaustEmissionModule.EmissionRate = 0f;
        Engine.Clone(hitEffect, Owner.Position, Owner.Rotation);
        yield return Wait.ForSeconds(waitForTrailFade);
        Owner.Hide();
    }
}
