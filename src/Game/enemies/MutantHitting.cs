using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The mutant struck: every collision with the player bursts its hit effect, plays its death and
/// removes it 4 s after.
/// </summary>
public sealed class MutantHitting : Component, IContactReceiver
{
    public const float RemoveDelay = 4f;

    public SceneObject? HitParticles;

    /// <summary>Struck at least once: it is dying.</summary>
    public bool Struck { get; private set; }

    public void OnContactBegan(in ContactReport contact)
    {
        if (contact.OtherBodyObject.CompareTag(Tags.Player))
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
