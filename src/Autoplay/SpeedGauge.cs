using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Autoplay;

/// <summary>How fast the car goes, as a player judges it on the screen: where it is against where it was a moment ago.</summary>
sealed class SpeedGauge
{
    const double Every = 0.2, Stale = 1.0;

    Vector3 lastPosition;
    double lastTime;
    Vector3 velocity;

    /// <summary>The car's velocity at the last look, taken again when a fifth of a second has passed since.</summary>
    public Vector3 Look(SceneObject car, double now)
    {
        double dt = now - lastTime;
        if (dt > Every)
        {
            velocity = dt < Stale ? (car.Position - lastPosition) / (float)dt : Vector3.Zero;
            lastPosition = car.Position;
            lastTime = now;
        }
        return velocity;
    }
}
