using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Walks the crocodile while its walk button is held: forward on its character mover, turning
/// toward where the camera looks, so the player steers it by turning the view.
/// </summary>
public sealed class CrocodileWalker : Component
{
    public float Speed = 3.2f;
    public float TurnRate = 2.5f;

    const float GroundPress = -0.5f, FallSpeed = -12f;

    AnimationController? animator;
    CharacterMover? mover;

    protected override void OnStarted()
    {
        animator = Owner.Find<AnimationController>();
        mover = Owner.Find<CharacterMover>();
    }

    protected override void OnFrame()
    {
        if (animator is null || mover is null)
            return;
        float dt = Clock.FrameTime;
        var step = new Vector3(0f, (mover.IsGrounded ? GroundPress : FallSpeed) * dt, 0f);
        if (animator.GetBool(EnemyAnimations.CrocodileWalk))
        {
            Steer(dt);
            var ahead = Owner.Forward;
            ahead.Y = 0f;
            if (ahead.LengthSquared() > 1e-6f)
                step += Vector3.Normalize(ahead) * (Speed * dt);
        }
        mover.Move(step);
    }

    void Steer(float dt)
    {
        if (Camera.Main(Engine) is not { } camera)
            return;
        var look = camera.Owner.Forward;
        look.Y = 0f;
        if (look.LengthSquared() < 1e-6f)
            return;
        Owner.Rotation = Quaternion.Slerp(Owner.Rotation, Axes.LookRotation(look), Math.Clamp(TurnRate * dt, 0f, 1f));
    }
}
