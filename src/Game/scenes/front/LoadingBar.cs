using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Fills its image from the left over <see cref="Seconds"/> of game time from the moment it is
/// shown, so the loading screen shows how long the wait is. It stands still while time does.
/// </summary>
public sealed class LoadingBar : Component
{
    public float Seconds = 5f;

    float elapsed;
    UIImage? image;

    protected override void OnEnabled()
    {
        elapsed = 0f;
        image ??= Owner.Get<UIImage>();
        image.FillAmount = 0f;
    }

    protected override void OnFrame()
    {
        elapsed += Clock.FrameTime;
        image!.FillAmount = Seconds > 0f ? elapsed / Seconds : 1f;
    }

    protected override void OnClonedFrom(Component original) => image = null;
}
