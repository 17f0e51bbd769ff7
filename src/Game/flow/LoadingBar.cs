using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Fills a bar from the left over <see cref="Seconds"/> of game time from the moment its object
/// is shown, so a loading screen shows how long the wait is. It stands still while time does.
/// The bar is <see cref="Bar"/>, or the image on its own object when none is set.
/// </summary>
public sealed class LoadingBar : Component
{
    public UIImage? Bar;

    /// <summary>The wait the bar stands for, in seconds of game time.</summary>
    public float Seconds = 5f;

    float elapsed;

    protected override void OnEnabled()
    {
        elapsed = 0f;
        Bar ??= Owner.Get<UIImage>();
        Bar.FillAmount = 0f;
    }

    protected override void OnFrame()
    {
        elapsed += Clock.FrameTime;
        Bar!.FillAmount = Seconds > 0f ? elapsed / Seconds : 1f;
    }
}
