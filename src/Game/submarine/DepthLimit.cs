using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Keeps the submarine under the surface: above <see cref="Ceiling"/> the water pushes it back
/// down, harder the higher it rises, and takes out its climb.
/// </summary>
public sealed class DepthLimit : Component
{
    public float Ceiling = 86f;
    /// <summary>Downward acceleration per unit above the ceiling.</summary>
    public float Stiffness = 6f;

    PhysicsBody body = null!;

    protected override void OnStarted() => body = Owner.Get<PhysicsBody>();

    protected override void OnPhysicsStep()
    {
        float above = Owner.Position.Y - Ceiling;
        if (above <= 0f)
            return;
        var v = body.Velocity;
        if (v.Y > 0f)
            body.Velocity = v with { Y = v.Y * 0.8f };
        body.AddForce(-Axes.Up * (above * Stiffness * body.Mass));
    }
}
