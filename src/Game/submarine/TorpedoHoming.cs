using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The guided torpedo's seeker: on launch it picks the nearest target worth a point within
/// <see cref="Cone"/> degrees of its nose and <see cref="Range"/>, and every physics step turns
/// its run toward it, at most <see cref="TurnRate"/> degrees a second, keeping its speed. With
/// nothing to follow, or once the target is gone, it runs straight on.
/// </summary>
public sealed class TorpedoHoming : Component
{
    public float Cone = 45f;
    public float Range = 160f;
    public float TurnRate = 90f;

    PhysicsBody body = null!;
    ITrackable? target;

    protected override void OnStarted()
    {
        body = Owner.Get<PhysicsBody>();
        target = Nearest();
    }

    ITrackable? Nearest()
    {
        ITrackable? best = null;
        float bestDistance = Range;
        float minCos = MathF.Cos(Cone * Axes.DegToRad);
        var at = Owner.Position;
        var nose = Owner.Forward;
        var objects = Engine.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.Parent is not null || o.IsRemovalPending || !o.IsShown || o.Find<TorpedoTarget>() is not { } candidate)
                continue;
            var to = o.Position - at;
            float d = to.Length();
            if (d < bestDistance && d > 1e-3f && Vector3.Dot(to / d, nose) >= minCos)
            {
                bestDistance = d;
                best = candidate;
            }
        }
        return best;
    }

    protected override void OnPhysicsStep()
    {
        if (target?.GetSceneObject() is not { IsRemoved: false, IsRemovalPending: false } followed)
            return;
        var v = body.Velocity;
        float speed = v.Length();
        var to = followed.Position - Owner.Position;
        if (speed < 1e-3f || to.LengthSquared() < 1e-6f)
            return;
        var heading = v / speed;
        var wanted = Vector3.Normalize(to);
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(heading, wanted), -1f, 1f));
        float step = TurnRate * Axes.DegToRad * Clock.PhysicsStep;
        var turned = angle <= step ? wanted : Vector3.Normalize(Vector3.Lerp(heading, wanted, step / angle));
        body.Velocity = turned * speed;
        Owner.Rotation = Axes.LookRotation(turned, Axes.Up);
    }
}
