using System.Numerics;

namespace Steelshift.Platform;

public partial class WalkingCharacter
{
    /// <summary>Walking speed, distance per second.</summary>
    public float WalkSpeed = 3.5f;

    /// <summary>How fast the character turns to face where it goes, degrees per second.</summary>
    public float TurnSpeed = 540f;

    /// <summary>How quickly it reaches its speed and stops, distance per second squared.</summary>
    public float Acceleration = 30f;

    /// <summary>Downward pull while in the air, distance per second squared.</summary>
    public float Gravity = 20f;

    Vector3 horizontalVelocity;
    float verticalSpeed;
    CharacterMover? mover;

    // Looked up once rather than every frame; found again if it goes away.
    CharacterMover Mover => mover is { IsDestroyed: false } m && m.Owner == Owner ? m : mover = Owner.Get<CharacterMover>();

    /// <summary>How fast the character actually moves over the ground, distance per second.</summary>
    public float Speed { get; private set; }

    /// <summary>Its speed along its own forward axis (negative when backing away).</summary>
    public float ForwardSpeed { get; private set; }

    /// <summary>On walkable ground after its last move.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Rising or falling after a jump, until it lands.</summary>
    public bool IsJumping { get; private set; }

    /// <summary>Its vertical speed, distance per second (negative when falling).</summary>
    public float VerticalSpeed => verticalSpeed;

    // Keeps a grounded character pressed onto the ground so that it notices where it stands.
    const float GroundPress = 2f;

    /// <summary>
    /// One frame of walking: eases toward <paramref name="wishVelocity"/> over the ground, jumps at
    /// <paramref name="jumpSpeed"/> when asked and standing, falls otherwise, turns toward
    /// <paramref name="face"/> when given, and moves the object's <see cref="CharacterMover"/>.
    /// </summary>
    protected void Walk(Vector3 wishVelocity, Vector3? face, float jumpSpeed = 0f)
    {
        var mover = Mover;
        float dt = Clock.FrameTime;
        if (dt <= 0f)
            return;

        wishVelocity.Y = 0f;
        horizontalVelocity = MoveTowards(horizontalVelocity, wishVelocity, Acceleration * dt);
        if (mover.IsGrounded)
        {
            IsJumping = false;
            if (verticalSpeed < 0f)
                verticalSpeed = -GroundPress;
            if (jumpSpeed > 0f)
            {
                verticalSpeed = jumpSpeed;
                IsJumping = true;
            }
        }
        else
        {
            verticalSpeed -= Gravity * dt;
        }

        var sides = mover.Move((horizontalVelocity + new Vector3(0f, verticalSpeed, 0f)) * dt);
        if ((sides & MoverSides.Above) != 0 && verticalSpeed > 0f)
            verticalSpeed = 0f;
        IsGrounded = mover.IsGrounded;
        if (IsGrounded && verticalSpeed < 0f)
            verticalSpeed = -GroundPress;

        var moved = mover.Velocity;
        moved.Y = 0f;
        Speed = moved.Length();
        ForwardSpeed = Vector3.Dot(moved, Owner.Forward);

        if (face is { } direction)
            TurnToward(direction, TurnSpeed * dt);
    }

    /// <summary>Turns about the vertical axis toward <paramref name="direction"/> by at most <paramref name="maxDegrees"/>.</summary>
    protected void TurnToward(Vector3 direction, float maxDegrees)
    {
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-8f)
            return;
        var target = Axes.LookRotation(direction, Axes.Up);
        var current = Owner.Rotation;
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(current, target)), 1f);
        float angle = 2f * MathF.Acos(dot) * Axes.RadToDeg;
        Owner.Rotation = angle <= maxDegrees || angle < 1e-3f
            ? target
            : Quaternion.Slerp(current, target, maxDegrees / angle);
    }

    void ResetMotion()
    {
        mover = null;
        horizontalVelocity = Vector3.Zero;
        verticalSpeed = 0f;
        Speed = 0f;
        ForwardSpeed = 0f;
        IsGrounded = false;
        IsJumping = false;
    }

    static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float length = d.Length();
        return length <= maxStep || length < 1e-9f ? to : from + d / length * maxStep;
    }
}
