using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>Fills a bar over the seconds a screen waits before its next scene loads, from the moment it is shown.</summary>
public sealed class LoadingBar : Component
{
    public UIImage Bar = null!;

    /// <summary>The wait the bar stands for, in seconds of game time.</summary>
    public float Seconds = 5f;

    float elapsed;

    protected override void OnEnabled()
    {
        elapsed = 0f;
        Bar.FillAmount = 0f;
    }

    protected override void OnFrame()
    {
        elapsed += Clock.FrameTime;
        Bar.FillAmount = Seconds > 0f ? elapsed / Seconds : 1f;
    }
}
