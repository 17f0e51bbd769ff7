using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The moment a transformation model appears: a short flash over the screen and a ring of
/// sparks. The flash lifts the view well under half-way to white and is gone within a quarter of
/// a second: a burst, never a white-out.
/// </summary>
public sealed class TransformBurst : Component
{
    public const float FlashOpacity = 0.4f;
    public const float FlashSeconds = 0.22f;

    public ScreenFade Flash = null!;
    public ParticleEmitter Sparks = null!;

    protected override void OnEnabled()
    {
        Flash.Opacity = FlashOpacity;
        Flash.FadeTo(0f, FlashSeconds);
        Sparks.Emit(110);
    }
}
