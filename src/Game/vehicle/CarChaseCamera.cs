using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The car's chase camera: it trails behind and above the car a little late, so speed and
/// turns can be felt; looks ahead into a turn; opens its field of view as the car speeds up;
/// the player swings it round the car (right stick, a drag with the right button or a free
/// finger, a captured mouse), on the road and in the air, and it swings back a moment after; and
/// a ball swept from the car keeps it clear of walls and out of them (pulled in at once, easing
/// back out), fading the thin things between.
/// </summary>
public sealed class CarChaseCamera : Component
{
    public SceneObject Target = null!;

    public float Distance = 7.5f;
    public float Height = 2.6f;
    /// <summary>The point looked at, above the car's origin.</summary>
    public float LookHeight = 1.2f;
    /// <summary>How fast the camera swings round behind the car, per second.</summary>
    public float SwingRate = 4f;
    /// <summary>How fast it catches up with the car's position, per second.</summary>
    public float FollowRate = 10f;
    /// <summary>Metres the aim moves into a turn per radian a second of yaw.</summary>
    public float LookAhead = 2.2f;
    public float BaseFieldOfView = 60f;
    public float FastFieldOfView = 78f;
    /// <summary>The speed at which the field of view is widest.</summary>
    public float FastSpeed = 36f;
    /// <summary>The car's middle, above its origin: inside its own body, which the camera's sweep passes.</summary>
    public float MiddleHeight = 0.8f;
    /// <summary>What keeps the camera clear of walls and fades thin things between.</summary>
    public ViewClearance Clearance = new();
    /// <summary>Per second: how quickly the camera moves back out once a wall is out of the way.</summary>
    public float ZoomOutRate = 4f;
    /// <summary>In the air the camera stands this much further back and higher, to show more of the city.</summary>
    public float FlyingDistance = 3f;
    public float FlyingHeight = 1.6f;
    /// <summary>Degrees the pad's right stick swings the camera round the car at full tilt; let go, it swings back.</summary>
    public float LookAround = 120f;
    /// <summary>Degrees a captured mouse or a drag swings the camera per pixel of motion, at look sensitivity 1.</summary>
    public float MouseTurn = 0.25f;
    /// <summary>Seconds after the mouse or the drag stops before the camera swings back behind the car.</summary>
    public float MouseHold = 1.5f;

    Camera view = null!;
    float yaw;
    Vector3 pivot;
    float aimShift;
    float airborne;
    float look;
    float handLook;
    float handIdle;
    float reach;
    Vector2 lastMouse;
    bool dragging;
    bool placed;

    protected override void OnCreated() => view = Owner.Get<Camera>();

    /// <summary>
    /// Shown again: snaps behind the car at once, instead of sweeping over from where it was, and
    /// before the frame is drawn (it may be shown after this frame's late hooks were listed).
    /// </summary>
    protected override void OnEnabled()
    {
        placed = false;
        Follow(0f);
    }

    protected override void OnLateFrame() => Follow(Clock.FrameTime);

    void Follow(float dt)
    {
        if (Target is null || Target.IsRemoved)
            return;
        var body = Target.Find<PhysicsBody>();
        var velocity = body?.Velocity ?? Vector3.Zero;
        float speed = new Vector2(velocity.X, velocity.Z).Length();
        float carYaw = Axes.ToEuler(Axes.Heading(Target.Rotation)).Y;
        if (!placed)
        {
            yaw = carYaw;
            pivot = Target.Position;
            aimShift = 0f;
            airborne = 0f;
            handLook = 0f;
            reach = float.MaxValue;
            placed = true;
        }
        yaw = LerpAngle(yaw, carYaw, 1f - MathF.Exp(-SwingRate * dt));
        pivot = Vector3.Lerp(pivot, Target.Position, 1f - MathF.Exp(-FollowRate * dt));

        float yawRate = body?.AngularVelocity.Y ?? 0f;
        aimShift += (Math.Clamp(yawRate * LookAhead, -3f, 3f) - aimShift) * (1f - MathF.Exp(-3f * dt));

        bool flying = Target.Find<CarFlight>() is { State: not CarFlight.Phase.Driving };
        airborne += ((flying ? 1f : 0f) - airborne) * (1f - MathF.Exp(-2f * dt));

        LookAroundByHand(dt);
        var facing = Axes.FromEuler(0f, yaw + look + handLook, 0f);
        var back = Vector3.Transform(-Axes.Forward, facing);
        var side = Vector3.Transform(Axes.Right, facing);
        var aim = pivot + new Vector3(0f, LookHeight, 0f) + side * aimShift + Vector3.Transform(Axes.Forward, facing) * 2f;
        var wanted = pivot + back * (Distance + FlyingDistance * airborne) + new Vector3(0f, Height + FlyingHeight * airborne, 0f);

        // Swept from over the roof, or from the car's middle where something low (an awning) is over it.
        var from = Target.Position + new Vector3(0f, LookHeight + 0.3f, 0f);
        if (Engine.Physics.CheckSphere(from, Clearance.Radius, Clearance.BlockMask, Target))
            from = Target.Position + new Vector3(0f, MiddleHeight, 0f);
        var toWanted = wanted - from;
        float distance = toWanted.Length();
        var (way, allowed) = Clearance.Clearest(Engine, from, distance > 1e-4f ? toWanted / distance : -Axes.Forward, distance, Target);
        // Pulled in at once; out again gently, until it stands where it wants to again.
        bool blocked = allowed < distance - 1e-3f;
        if (blocked && allowed < reach)
            reach = allowed;
        else if (reach < distance)
        {
            reach += (allowed - reach) * (1f - MathF.Exp(-ZoomOutRate * dt));
            if (!blocked && reach >= distance - 0.02f)
                reach = float.MaxValue;
        }
        var eye = from + way * Clearance.OutOfThinThings(Engine, from, way, MathF.Min(reach, distance), Target);

        Owner.Position = eye;
        Owner.LookAt(aim);
        Clearance.FadeBetween(Engine, eye, from, Target);
        float fast = Math.Clamp(speed / FastSpeed, 0f, 1f);
        view.FieldOfView = BaseFieldOfView + (FastFieldOfView - BaseFieldOfView) * fast * fast;
    }

    /// <summary>
    /// The right stick swings the camera round while held and lets it come back; a captured mouse,
    /// a drag with the right button or a finger on the open view turns it as far as it is moved and,
    /// left alone a moment, lets it swing back behind the car. All go by the player's look sensitivity.
    /// </summary>
    void LookAroundByHand(float dt)
    {
        var input = Input;
        float sensitivity = input.LookSensitivity;
        look += (input.Gamepad(GamepadAxis.RightX) * LookAround - look) * (1f - MathF.Exp(-6f * sensitivity * dt));
        float moved = input.MouseCaptured ? input.MouseDelta.X : 0f;
        bool rightDown = input.IsDown(MouseButton.Right);
        var mouse = input.MousePosition;
        if (rightDown && dragging)
            moved += mouse.X - lastMouse.X;
        dragging = rightDown;
        lastMouse = mouse;
        // Indexed: a foreach over the list's interface would allocate an enumerator while a finger is down.
        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].Phase == TouchPhase.Moved && !input.IsClaimed(touches[i].Id))
                moved += touches[i].Delta.X;
        if (moved != 0f || rightDown)
        {
            handLook = Math.Clamp(handLook + moved * MouseTurn * sensitivity, -170f, 170f);
            handIdle = 0f;
        }
        else if ((handIdle += dt) > MouseHold)
            handLook *= MathF.Exp(-2f * dt);
    }

    static float LerpAngle(float from, float to, float t)
    {
        float d = ((to - from) % 360f + 540f) % 360f - 180f;
        return from + d * t;
    }
}
