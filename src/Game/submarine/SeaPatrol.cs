using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// A target on patrol: it circles the spot where it was put, nose along its path, and goes faster
/// the more points the run has scored (up to <see cref="MaxSpeed"/>).
/// </summary>
public sealed class SeaPatrol : Component
{
    public float Radius = 30f;
    public float Speed = 5f;
    public float SpeedPerPoint = 0.25f;
    public float MaxSpeed = 14f;
    /// <summary>Height of the rise and fall as it goes round (0 keeps it level, as a boat).</summary>
    public float Bob = 3f;

    Vector3 post;
    float angle;
    Vector3 placedAt = new(float.NaN);

    // Each time it is put into the water, a new clone or one that served before.
    protected override void OnEnabled() => placedAt = new Vector3(float.NaN);

    protected override void OnFrame()
    {
        var p = Owner.Position;
        // Put somewhere new (placed, or moved ahead again): circle there.
        if (p != placedAt)
        {
            post = p - new Vector3(Radius, 0f, 0f);
            angle = 0f;
        }
        float speed = MathF.Min(MaxSpeed, Speed + SpeedPerPoint * Store.Read(StoreKeys.GamePoints));
        angle += speed / Radius * Clock.FrameTime;
        var at = post + new Vector3(MathF.Cos(angle) * Radius, Bob * MathF.Sin(angle * 2f), MathF.Sin(angle) * Radius);
        var heading = new Vector3(-MathF.Sin(angle), 0f, MathF.Cos(angle));
        Owner.SetPositionAndRotation(at, Axes.LookRotation(heading, Axes.Up));
        placedAt = Owner.Position;
    }
}
