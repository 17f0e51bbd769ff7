using System.Numerics;

namespace Steelshift.Platform;

/// <summary>
/// A third-person camera on its own object: it holds a list of bodies and follows the one at
/// <see cref="TargetIndex"/>, orbiting it at <see cref="Distance"/>. The player turns it by
/// dragging a finger that no on-screen control has claimed, by dragging with the right mouse
/// button, or with a gamepad's right stick. A ray from the target keeps walls from coming
/// between the two: the camera pulls in at once and eases back out. It updates after everything
/// else has moved in the frame, so a followed character never shakes on screen.
/// </summary>
public sealed class FollowCamera : Component
{
    /// <summary>The bodies the camera can follow, by index.</summary>
    public List<SceneObject> Targets = new();

    /// <summary>When not empty: the saved-store key whose value picks the first target when the camera starts.</summary>
    public string StartIndexKey = "";

    /// <summary>How far behind the point it looks at the camera stays, when nothing is in the way.</summary>
    public float Distance = 5f;

    /// <summary>The point looked at: this high above the target's origin.</summary>
    public float PivotHeight = 1.6f;

    /// <summary>Degrees above the horizon the camera looks down from; kept within the limits below.</summary>
    public float Pitch = 15f;

    public float MinPitch = -30f;
    public float MaxPitch = 70f;

    /// <summary>Degrees per pixel of drag.</summary>
    public float DragSpeed = 0.25f;

    /// <summary>Degrees per second at full stick.</summary>
    public float StickSpeed = 150f;

    /// <summary>How quickly the camera catches up with its target (higher is tighter), per second.</summary>
    public float FollowSharpness = 12f;

    /// <summary>How quickly it moves back out once a wall is out of the way, per second.</summary>
    public float ZoomOutSharpness = 4f;

    /// <summary>The gap kept in front of a wall that blocks the view.</summary>
    public float WallMargin = 0.3f;

    /// <summary>The camera never comes closer than this to the point it looks at.</summary>
    public float MinDistance = 0.6f;

    /// <summary>Layers that block the view.</summary>
    public int WallMask = PhysicsLayers.RayDefault;

    int targetIndex;
    float yaw;
    bool headingKnown;
    bool snap = true;
    Vector3 pivot;
    float currentDistance;
    Vector2 lastMouse;
    bool mouseWasDown;

    /// <summary>The index of the followed body in <see cref="Targets"/>; out-of-range values are brought into range.</summary>
    public int TargetIndex
    {
        get => targetIndex;
        set => Follow(value);
    }

    /// <summary>The body followed now, or null when the list is empty.</summary>
    public SceneObject? Target => targetIndex >= 0 && targetIndex < Targets.Count ? Targets[targetIndex] : null;

    /// <summary>Which way the camera looks around its target, degrees about the vertical (0 = along +Z).</summary>
    public float Yaw
    {
        get => yaw;
        set
        {
            yaw = value;
            headingKnown = true;
        }
    }

    /// <summary>Follows the body at <paramref name="index"/>, jumping straight to it.</summary>
    public void Follow(int index)
    {
        if (Targets.Count == 0)
        {
            targetIndex = 0;
            return;
        }
        int clamped = Math.Clamp(index, 0, Targets.Count - 1);
        if (clamped != index && Owner is not null)
            Log.Warning($"{Owner.Path}: no target {index} among {Targets.Count}; following {clamped}");
        targetIndex = clamped;
        snap = true;
        headingKnown = false;
    }

    protected override void OnStarted()
    {
        if (StartIndexKey.Length > 0)
            Follow(Store.Read(StartIndexKey));
        else
            Follow(targetIndex);
    }

    protected override void OnLateFrame()
    {
        var target = Target;
        if (target is null || target.IsRemoved)
            return;
        float dt = Clock.FrameTime;
        if (!headingKnown)
        {
            // Start behind the target, looking the way it faces.
            var f = target.Forward;
            yaw = MathF.Atan2(f.X, f.Z) * Axes.RadToDeg;
            headingKnown = true;
        }
        if (!snap)
            Orbit(dt);
        Pitch = Math.Clamp(Pitch, MinPitch, MaxPitch);

        var wanted = target.Position + Axes.Up * PivotHeight;
        pivot = snap ? wanted : Vector3.Lerp(pivot, wanted, 1f - MathF.Exp(-FollowSharpness * dt));

        var rotation = Axes.FromEuler(Pitch, yaw, 0f);
        var back = -Vector3.Transform(Axes.Forward, rotation);
        float allowed = Distance;
        if (Engine.Physics.RayCast(pivot, back, Distance + WallMargin, out var hit, WallMask, target))
            allowed = Math.Clamp(hit.Distance - WallMargin, MinDistance, Distance);
        currentDistance = snap || allowed < currentDistance
            ? allowed
            : currentDistance + (allowed - currentDistance) * (1f - MathF.Exp(-ZoomOutSharpness * dt));

        Owner.SetPositionAndRotation(pivot + back * currentDistance, rotation);
        snap = false;
    }

    void Orbit(float dt)
    {
        var input = Input;
        var turn = Vector2.Zero;
        // Indexed: a foreach over the list's interface would allocate an enumerator while a finger is down.
        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (touch.Phase == TouchPhase.Moved && !input.IsClaimed(touch.Id))
                turn += touch.Delta * DragSpeed;
        }

        bool mouseDown = input.IsDown(MouseButton.Right);
        var mouse = input.MousePosition;
        if (mouseDown && mouseWasDown)
            turn += (mouse - lastMouse) * DragSpeed;
        mouseWasDown = mouseDown;
        lastMouse = mouse;

        if (input.MouseCaptured)
            turn += input.MouseDelta * DragSpeed;

        // Stick right turns right; stick up looks up.
        turn += new Vector2(input.Gamepad(GamepadAxis.RightX), -input.Gamepad(GamepadAxis.RightY)) * (StickSpeed * dt);
        turn *= input.LookSensitivity;
        if (input.InvertLookY)
            turn.Y = -turn.Y;

        yaw += turn.X;
        Pitch += turn.Y;
    }

    protected internal override void OnClonedFrom(Component original)
    {
        snap = true;
        headingKnown = false;
        mouseWasDown = false;
    }
}
