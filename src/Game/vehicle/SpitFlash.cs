using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Shows the fire-spitter winding up: each time its "isfire" animation flag rises, flames burst
/// from its nozzle and hiss, so the player sees the fireball coming before it leaves.
/// </summary>
public sealed class SpitFlash : Component
{
    public ParticleEmitter? Flames;

    public SoundSource? Sound;

    public int Burst = 24;

    AnimationController animator = null!;
    int fireId;
    bool wasFiring;

    protected override void OnStarted()
    {
        animator = Owner.Get<AnimationController>();
        fireId = animator.ParameterId(firemanager1.FireParameter);
    }

    protected override void OnLateFrame()
    {
        bool firing = animator.GetBool(fireId);
        if (firing && !wasFiring)
        {
            Flames?.Emit(Burst);
            Sound?.PlayOnce(GameSounds.Hiss, 0.6f);
        }
        wasFiring = firing;
    }
}
