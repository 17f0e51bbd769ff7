using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The loading screen a dive opens behind: it stays up for the first <see cref="Seconds"/> of real
/// time while the sea settles, then fades away.
/// </summary>
public sealed class DiveCurtain : Component
{
    public float Seconds = 0.5f;
    public float FadeSeconds = 0.35f;
    public UIGroup Group = null!;

    float shown;

    protected override void OnFrame()
    {
        shown += Clock.UnscaledFrameTime;
        float fade = (shown - Seconds) / FadeSeconds;
        Group.Opacity = Math.Clamp(1f - fade, 0f, 1f);
        if (fade >= 1f)
            Owner.Hide();
    }
}
