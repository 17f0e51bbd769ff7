using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Sounds the hit taken whenever the health it watches drops: on the robot and on each car, through
/// their own sound source. Blows closer together than <see cref="Gap"/> sound once, so a burst is one hit.
/// </summary>
public sealed class HurtSound : Component
{
    /// <summary>Reads the health to watch.</summary>
    public Func<float> Health = null!;
    public AudioClip? Clip = GameSounds.Hurt;
    public float Gap = 0.12f;

    float last = float.NaN;
    double quietUntil;

    protected override void OnEnabled() => last = float.NaN;

    protected override void OnLateFrame()
    {
        float health = Health();
        if (health < last && Clock.GameTimeExact >= quietUntil)
        {
            Owner.Find<SoundSource>()?.PlayOnce(Clip);
            quietUntil = Clock.GameTimeExact + Gap;
        }
        last = health;
    }
}
