using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>The moment a transformation model appears: a white flash over the screen and a ring of sparks.</summary>
public sealed class TransformBurst : Component
{
    public ScreenFade Flash = null!;
    public ParticleEmitter Sparks = null!;

    protected override void OnEnabled()
    {
        Flash.Opacity = 0.55f;
        Flash.FadeTo(0f, 0.45f);
        Sparks.Emit(110);
    }
}
