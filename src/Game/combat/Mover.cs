using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>Sends a projectile off: its body's velocity becomes its nose times <see cref="speed"/>, once, when it first runs.</summary>
public sealed class Mover : Component
{
    public PhysicsBody rBody = null!;
    public float speed = 60f;

    protected override void OnStarted()
    {
        rBody = Owner.Get<PhysicsBody>();
        rBody.Velocity = Owner.Forward * speed;
    }
}
