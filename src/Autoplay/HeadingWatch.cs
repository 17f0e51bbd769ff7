namespace Steelshift.Autoplay;

/// <summary>Whether the map's arrow has held still lately: the player has stopped turning.</summary>
sealed class HeadingWatch
{
    const double Span = 0.3;
    const float Slack = 3f;

    float reference;
    double since = double.MinValue;

    public bool Steady { get; private set; }

    public void See(float heading, double now)
    {
        if (MathF.Abs(Compass.Turn(reference, heading)) > Slack)
        {
            reference = heading;
            since = now;
        }
        Steady = now - since >= Span;
    }
}
