using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Rides on a flying body (debris, a shot) and smashes the glass it strikes hard enough, by the
/// pane's own rule (by speed or by impulse), losing speed as it goes through.
/// </summary>
public sealed class GlassBreaker : Component, IContactReceiver
{
    Vector3 vel;
    BreakablePane? g;

    protected override void OnPhysicsStep() => vel = Owner.Get<PhysicsBody>().Velocity;

    public void OnContactBegan(in ContactReport contact)
    {
        if (contact.OtherBodyObject.Find<BreakablePane>() is not { } pane)
            return;
        g = pane;
        var body = Owner.Get<PhysicsBody>();
        body.Velocity = vel * pane.SlowdownCoefficient;
        if (pane.ShouldBreak(contact.RelativeSpeed, body.Mass))
            pane.Break(vel);
    }
}
