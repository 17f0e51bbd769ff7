using Steelshift.Platform;

namespace Steelshift.Autoplay;

/// <summary>
/// A player reacts to what the screen showed a moment ago: the bot keeps the last frames it took
/// in and acts on the one from a quarter of a second back.
/// </summary>
sealed class ReactionDelay
{
    public const double Seconds = 0.25;

    // Enough frames for the delay at twice the usual frame rate.
    readonly Glimpse[] frames = new Glimpse[40];
    int newest = -1, count;

    public ReactionDelay()
    {
        for (int i = 0; i < frames.Length; i++)
            frames[i] = new Glimpse();
    }

    /// <summary>Takes in what the screen shows now and hands back what it showed <see cref="Seconds"/> ago (or the oldest frame kept, early on).</summary>
    public Glimpse Look(ScreenSight sight, double now)
    {
        newest = (newest + 1) % frames.Length;
        count = Math.Min(count + 1, frames.Length);
        frames[newest].Take(sight, now);
        for (int back = 0; back < count; back++)
        {
            var g = frames[(newest - back + frames.Length) % frames.Length];
            if (now - g.Time >= Seconds - 1e-6)
                return g;
        }
        return frames[(newest - count + 1 + frames.Length) % frames.Length];
    }

    /// <summary>Forgets what was seen (a new screen).</summary>
    public void Clear() => count = 0;
}
