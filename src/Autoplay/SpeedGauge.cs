using System.Numerics;

namespace Steelshift.Autoplay;

/// <summary>How fast the player goes, as a player judges it from the map: where it is against where it was a moment ago.</summary>
sealed class SpeedGauge
{
    // Long enough that a map pixel of jitter is a small part of it.
    const double Every = 0.5, Stale = 1.5;

    Vector2 lastPosition;
    double lastTime = double.MinValue;
    Vector2 velocity;

    /// <summary>The velocity (metres a second east and north) at the last look, taken again every half second.</summary>
    public Vector2 Look(Vector2 position, double now)
    {
        double dt = now - lastTime;
        if (dt > Every)
        {
            velocity = dt < Stale ? (position - lastPosition) / (float)dt : Vector2.Zero;
            lastPosition = position;
            lastTime = now;
        }
        return velocity;
    }
}
