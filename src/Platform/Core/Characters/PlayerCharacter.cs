using System.Numerics;

namespace Steelshift.Platform;

/// <summary>
/// A walking character the player drives: the named axes "Horizontal" and "Vertical" walk it
/// relative to its camera (forward is away from the camera), it turns to face where it walks,
/// sprints while the button "Sprint" is held (Left Shift or a press of the left stick) or
/// <see cref="WalkingCharacter.SprintRequested"/> is set, and jumps on the button "Jump" or
/// <see cref="RequestJump"/>. Needs a <see cref="CharacterMover"/> on its object.
/// </summary>
public sealed class PlayerCharacter : WalkingCharacter
{
    public const string SprintButton = "Sprint";
    public const string JumpButton = "Jump";

    /// <summary>Walking is relative to this object's view; the drawing camera's when not set.</summary>
    public SceneObject? CameraObject;

    public float SprintSpeed = 7f;

    /// <summary>Upward speed of a jump, distance per second (7 clears about 1.2 units).</summary>
    public float JumpSpeed = 7f;

    bool jumpHeld;
    bool jumpRequested;
    SceneObject? foundCamera;

    /// <summary>The stick input of this frame, each axis −1..1 (x = right, y = forward).</summary>
    public Vector2 MoveInput { get; private set; }

    /// <summary>Jumps at the next frame in which the character stands (an on-screen jump button).</summary>
    public void RequestJump() => jumpRequested = true;

    protected override void OnCreated()
    {
        if (!Input.ButtonBindings.ContainsKey(SprintButton))
            Input.BindButton(SprintButton, [Key.LeftShift, Key.RightShift], [GamepadButton.LeftStick]);
    }

    protected override void OnFrame()
    {
        CheckDeath();
        bool held = Input.IsButtonHeld(JumpButton);
        bool jump = (held && !jumpHeld) || jumpRequested;
        jumpHeld = held;
        jumpRequested = false;

        if (IsDead)
        {
            MoveInput = Vector2.Zero;
            IsSprinting = false;
            Walk(Vector3.Zero, null);
            return;
        }

        var input = new Vector2(Input.Axis("Horizontal"), Input.Axis("Vertical"));
        if (input.LengthSquared() > 1f)
            input = Vector2.Normalize(input);
        MoveInput = input;

        var (right, forward) = GroundAxes();
        var wish = right * input.X + forward * input.Y;
        bool moving = wish.LengthSquared() > 0.01f;
        IsSprinting = moving && (SprintRequested || Input.IsButtonHeld(SprintButton));
        float speed = IsSprinting ? SprintSpeed : WalkSpeed;
        Walk(wish * speed, moving ? wish : null, jump ? JumpSpeed : 0f);
    }

    /// <summary>The camera's right and forward, flattened onto the ground.</summary>
    (Vector3 Right, Vector3 Forward) GroundAxes()
    {
        var view = CameraObject ?? FindCamera();
        var forward = view?.Forward ?? Axes.Forward;
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-6f)
            forward = view is null ? Axes.Forward : view.Up with { Y = 0f }; // looking straight down
        forward = forward.LengthSquared() < 1e-6f ? Axes.Forward : Vector3.Normalize(forward);
        return (Vector3.Cross(Axes.Up, forward), forward);
    }

    SceneObject? FindCamera()
    {
        if (foundCamera is { IsRemoved: false, IsShown: true })
            return foundCamera;
        foundCamera = Camera.Main(Engine)?.Owner;
        return foundCamera;
    }

    protected internal override void OnClonedFrom(Component original)
    {
        base.OnClonedFrom(original);
        jumpHeld = false;
        jumpRequested = false;
        foundCamera = null;
        MoveInput = Vector2.Zero;
    }
}
