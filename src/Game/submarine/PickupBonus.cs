using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// What a torpedo pick-up gives, beside the mark the submarine saves for it: the salvo capsule
/// ("MTorpedos") starts the salvo power-up, the guided one ("GTorpedos") the guided power-up,
/// each for <see cref="Seconds"/>, with a chime.
/// </summary>
public sealed class PickupBonus : Component, ITriggerReceiver
{
    public float Seconds = 20f;
    public Weapons Weapons = null!;
    public SoundSource? Chime;

    public void OnTriggerEntered(in TriggerReport report)
    {
        var other = report.OtherObject;
        if (other.CompareTag(Tags.MTorpedos))
            Weapons.ActivateMultipleTorpedos(Seconds);
        else if (other.CompareTag(Tags.GTorpedos))
            Weapons.ActivateGuidedTorpedos(Seconds);
        else
            return;
        Chime?.PlayOnce(SubmarineSounds.Pickup);
    }
}
