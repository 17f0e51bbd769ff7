using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// A hot scrap thrown out of an impact or a blast: it leaves along its nose at <see cref="speed"/>,
/// falls, tumbles, bounces off what it meets and settles, and smashes glass it strikes hard
/// enough by the pane's own rule. It flies with one ray a frame instead of a physics body, so
/// a fight's dozens of chips cost the physics world nothing to make or to step.
/// </summary>
public sealed class FlyingChip : Component
{
    public float speed = 6f;
    public float mass = 0.2f;

    /// <summary>The share of its speed into a surface that comes back out of it.</summary>
    public float bounciness = 0.3f;

    /// <summary>Turning speed while in flight, radians per second about each world axis.</summary>
    public Vector3 spin = new(7f, 3f, 5f);

    /// <summary>How far its faces stand from its middle: where it stops short of a surface.</summary>
    public float radius = 0.06f;

    // Along a surface a bounce keeps this much of its speed; slower than RestSpeed on the ground, it lies still.
    const float SurfaceGrip = 0.7f;
    const float RestSpeed = 0.6f;

    Vector3 velocity;
    bool resting;

    public Vector3 Velocity => velocity;

    /// <summary>Lying still where it came down.</summary>
    public bool IsResting => resting;

    protected override void OnEnabled()
    {
        velocity = Owner.Forward * speed;
        resting = false;
    }

    // Every frame rather than every physics step, so it flies smoothly at any frame rate.
    protected override void OnFrame()
    {
        float dt = Clock.FrameTime;
        if (resting || dt <= 0f)
            return;
        velocity += Engine.Physics.Gravity * dt;
        var move = velocity * dt;
        float length = move.Length();
        // The ray starts a radius behind it: a chip born on a wall's face that heads into the
        // wall still meets the face.
        if (length > 1e-6f && Engine.Physics.RayCast(Owner.Position - move * (radius / length), move, length + 2f * radius, out var hit, PhysicsLayers.RayDefault, Owner))
            Strike(hit, move);
        else
            Owner.Position += move;
        Tumble(dt);
    }

    void Strike(in RayHit hit, Vector3 move)
    {
        if (hit.Object.Find<BreakablePane>() is { IsBroken: false } pane)
        {
            var struck = velocity;
            velocity *= pane.SlowdownCoefficient;
            if (pane.ShouldBreak(struck.Length(), mass))
            {
                pane.Break(struck);
                Owner.Position += move;
                return;
            }
        }
        // The ray began inside what it met (no normal): heading out of it, it flies on.
        if (hit.Normal == Vector3.Zero)
        {
            Owner.Position += move;
            return;
        }
        var normal = Vector3.Normalize(hit.Normal);
        // Short of the surface by its radius across it, however slanting the path came in.
        Owner.Position = hit.Point + normal * radius;
        float into = Vector3.Dot(velocity, normal);
        if (into < 0f)
        {
            var along = (velocity - into * normal) * SurfaceGrip;
            velocity = along - into * bounciness * normal;
        }
        if (normal.Y > 0.7f && velocity.Length() < RestSpeed)
        {
            velocity = Vector3.Zero;
            resting = true;
        }
    }

    void Tumble(float dt)
    {
        float rate = spin.Length();
        if (rate > 1e-4f)
            Owner.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(spin / rate, rate * dt) * Owner.Rotation);
    }
}
