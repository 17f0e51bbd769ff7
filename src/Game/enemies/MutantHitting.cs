using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The mutant struck: every collision with the player (its body or its walking capsule at the
/// mutant's skin) bursts its hit effect, plays its death and removes it 4 s after.
/// </summary>
public sealed class MutantHitting : Component, IContactReceiver, ITriggerReceiver
{
    public const float RemoveDelay = 4f;

    public SceneObject? HitParticles;

    /// <summary>
    /// A volume just outside the mutant's body: the player's walking capsule stops short of the
    /// body itself, so its touch is felt here.
    /// </summary>
    public Collider? StrikeVolume;

    /// <summary>Struck at least once: it is dying.</summary>
    public bool Struck { get; private set; }

    public void OnContactBegan(in ContactReport contact)
    {
        if (contact.OtherBodyObject.CompareTag(Tags.Player))
            Strike();
    }

    public void OnTriggerEntered(in TriggerReport report)
    {
        if (report.Collider == StrikeVolume && report.OtherBodyObject.CompareTag(Tags.Player))
            Strike();
    }

    void Strike()
    {
        Struck = true;
        Engine.Clone(HitParticles!, Owner.Position, System.Numerics.Quaternion.Identity);
        Owner.Get<AnimationController>().Play(EnemyAnimations.Death, restart: true);
        Owner.RemoveAfter(RemoveDelay);
        Log.Debug("Hitted with Sword");
    }
}
