using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The mutant's watch and throw: while the player is inside its trigger volume it keeps facing
/// the player; <see cref="Attack"/> launches a cannon shot from its attack point, which lasts at
/// most 5 s.
/// </summary>
public sealed class MutantAttack : Component, ITriggerReceiver
{
    public const float ShotLife = 5f;

    public SceneObject? AttackSpawnPoint;
    public SceneObject? CannonPrefab;
    SceneObject? InstantiatedCannon;
    SceneObject? Player;
    bool lookatplayer;

    /// <summary>The player is inside its volume.</summary>
    public bool IsWatching => lookatplayer;

    /// <summary>The last shot launched.</summary>
    public SceneObject? LastShot => InstantiatedCannon;

    protected override void OnStarted()
    {
        Player = Engine.FindWithTag(Tags.Player);
        lookatplayer = false;
    }

    protected override void OnFrame()
    {
        if (lookatplayer && Player is not null)
            Owner.LookAt(Player);
    }

    public void OnTriggerEntered(in TriggerReport report)
    {
        if (report.OtherBodyObject.CompareTag(Tags.Player))
            lookatplayer = true;
    }

    public void OnTriggerLeft(in TriggerReport report)
    {
        if (report.OtherBodyObject.CompareTag(Tags.Player))
            lookatplayer = false;
    }

    /// <summary>Launches one cannon shot from the attack point; bound to the mutant's throw.</summary>
    public void Attack()
    {
        InstantiatedCannon = Engine.Clone(CannonPrefab!, AttackSpawnPoint!.Position, Quaternion.Identity);
        InstantiatedCannon.RemoveAfter(ShotLife);
    }
}
