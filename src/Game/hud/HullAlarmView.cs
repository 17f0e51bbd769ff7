using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Makes a blow to the hull felt: the hit points flash red and fade back to amber, and each
/// collision with the floor, a rock or a wreck knocks against the hull.
/// </summary>
public sealed class HullAlarmView : Component
{
    public DamageController Hull = null!;
    public UILabel HitPoints = null!;
    public SoundSource Knock = null!;
    public Color Calm = ScreenStyle.Amber;
    public Color Hurt = new(255, 70, 60);
    public float FadeSeconds = 0.8f;

    float lastHp = float.NaN;
    float flash;
    int knocked;

    protected override void OnLateFrame()
    {
        if (Hull.collisions != knocked)
        {
            knocked = Hull.collisions;
            Knock.PlayOnce(GameSounds.Bump, 0.9f);
        }
        float hp = Hull.currentHP;
        if (hp < lastHp)
            flash = 1f;
        lastHp = hp;
        if (flash <= 0f)
            return;
        flash = MathF.Max(0f, flash - Clock.UnscaledFrameTime / FadeSeconds);
        HitPoints.Color = Color.Lerp(Calm, Hurt, flash);
    }
}
