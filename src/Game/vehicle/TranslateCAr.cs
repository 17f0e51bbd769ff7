using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>Pushes its object 0.1 units along its own forward axis every frame: traffic that drives past.</summary>
public sealed class TranslateCAr : Component
{
    public const float StepPerFrame = 0.1f;

    protected override void OnFrame() => Owner.Translate(Axes.Forward * StepPerFrame);
}
