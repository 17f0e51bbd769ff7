using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The simplest target: hit points that damage wears down; at none left it signals "enemydie"
/// (a point for the submarine's score) and leaves the scene. A homing missile can follow it.
/// Its arrival leaves the signal alone: a replacement that starts in the frame of a kill must not
/// wipe that kill's point (the score keeper clears a stale signal when its run starts).
/// </summary>
public sealed class TorpedoTarget : Component, IDamageable, ITrackable, IHitTarget
{
    public float startingHpValue = 30f;
    public float hpValue;

    protected override void OnStarted() => hpValue = startingHpValue;

    public void DoDamage(float damageValue, Vector3 hitPosition, Vector3 hitNormal, bool doLeak)
    {
        hpValue -= damageValue;
        if (hpValue > 0f)
            return;
        Store.Write(StoreKeys.EnemyDie, 1);
        Owner.Remove();
    }

    public bool TakesHitAt(Vector3 point) => hpValue > 0f && !Owner.IsRemoved;

    public SceneObject GetSceneObject() => Owner;

    public SceneObject GetTransform() => Owner;

    public PhysicsBody? GetRigidBody() => Owner.Find<PhysicsBody>();
}
