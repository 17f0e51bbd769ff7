using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// A slow camera flight for menu backdrops: it circles a point of the city, rising and sinking
/// a little as it goes, and always looks at the point.
/// </summary>
public sealed class MenuFlyover : Component
{
    /// <summary>The point circled and looked at.</summary>
    public Vector3 Center;

    public float Radius = 120f;

    /// <summary>Height above <see cref="Center"/>.</summary>
    public float Height = 55f;

    /// <summary>How far the flight rises and sinks about <see cref="Height"/>.</summary>
    public float Sway = 8f;

    public float DegreesPerSecond = 2.5f;

    /// <summary>Where on the circle the flight begins (0 = south of the point, growing clockwise seen from above).</summary>
    public float StartDegrees;

    float angle;

    protected override void OnStarted()
    {
        angle = StartDegrees * (MathF.PI / 180f);
        Place();
    }

    protected override void OnFrame()
    {
        angle += DegreesPerSecond * (MathF.PI / 180f) * Clock.FrameTime;
        if (angle > MathF.Tau)
            angle -= MathF.Tau;
        Place();
    }

    void Place()
    {
        float rise = Sway * MathF.Sin(angle * 3f);
        Owner.Position = Center + new Vector3(-MathF.Sin(angle) * Radius, Height + rise, -MathF.Cos(angle) * Radius);
        Owner.LookAt(Center);
    }
}
