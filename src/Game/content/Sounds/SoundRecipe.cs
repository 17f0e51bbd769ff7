using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>How one of the game's sounds is drawn: its name, length, whether it loops, its rate and its strokes.</summary>
internal sealed record SoundRecipe(string Name, float Seconds, bool Loops, int Rate, Action<SoundSketch> Draw)
{
    /// <summary>A new clip that draws itself the first time its samples are needed.</summary>
    public AudioClip Make() => AudioClip.Synthesized(Name, Rate, Seconds, samples => Draw(new SoundSketch(samples, Rate, Loops)));
}
