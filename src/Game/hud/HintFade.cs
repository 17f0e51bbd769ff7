using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>Shows a hint for the first seconds of play (game time, so a paused start does not use them up), then fades it out.</summary>
public sealed class HintFade : Component
{
    public UIGroup Group = null!;
    public float ShownSeconds = 12f;
    public float FadeSeconds = 1.5f;

    float shown;

    protected override void OnFrame()
    {
        shown += Clock.FrameTime;
        float opacity = Math.Clamp(1f - (shown - ShownSeconds) / FadeSeconds, 0f, 1f);
        Group.Opacity = opacity;
        if (opacity <= 0f)
            Owner.Hide();
    }
}
