using System.Numerics;

namespace Steelshift.Platform;

/// <summary>
/// A third-person camera on its own object: it holds a list of bodies and follows the one at
/// <see cref="TargetIndex"/>, orbiting it at <see cref="Distance"/>. The player turns it by
/// dragging a finger that no on-screen control has claimed, by dragging with the right mouse
/// button, or with a gamepad's right stick; left alone for <see cref="RecenterDelay"/> it eases back
/// behind the target. A ball swept from the target (<see cref="Clearance"/>) keeps walls from
/// coming between the two and the camera out of them: it pulls in at once and eases back out, and
/// thin things between are faded. It updates after everything else has moved in the frame, so a
/// followed character never shakes on screen.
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

    /// <summary>What keeps the camera clear of walls and fades thin things between (its ball's size, what stops it).</summary>
    public ViewClearance Clearance = new();

    /// <summary>Seconds without looking round after which the camera eases back behind the target; 0 leaves it where it was put.</summary>
    public float RecenterDelay;

    /// <summary>Per second: how quickly it eases back behind the target and to its starting pitch.</summary>
    public float RecenterRate = 1.5f;

    int targetIndex;
    float yaw;
    bool headingKnown;
    bool snap = true;
    Vector3 pivot;
    float currentDistance;
    Vector2 lastMouse;
    bool mouseWasDown;
    float restPitch = float.NaN;
    float idle;
    float raised;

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
        if (float.IsNaN(restPitch))
            restPitch = Pitch;
        if (!snap && !Orbit(dt))
            Recenter(target, dt);
        Pitch = Math.Clamp(Pitch, MinPitch, MaxPitch);

        var wanted = target.Position + Axes.Up * PivotHeight;
        pivot = snap ? wanted : Vector3.Lerp(pivot, wanted, 1f - MathF.Exp(-FollowSharpness * dt));

        var back = -Vector3.Transform(Axes.Forward, Axes.FromEuler(Pitch, yaw, 0f));
        var (way, allowed) = Clearance.Clearest(Engine, pivot, back, Distance, target);
        // A raised way is taken at once and let go gently, as a wall's pull is.
        float raise = MathF.Asin(Math.Clamp(way.Y, -1f, 1f)) * Axes.RadToDeg - MathF.Asin(Math.Clamp(back.Y, -1f, 1f)) * Axes.RadToDeg;
        float ease = 1f - MathF.Exp(-ZoomOutSharpness * dt);
        raised = snap || raise > raised ? raise : raised + (raise - raised) * ease;
        if (raised > 0.5f && raise < raised)
        {
            way = -Vector3.Transform(Axes.Forward, Axes.FromEuler(Pitch + raised, yaw, 0f));
            allowed = Clearance.Reach(Engine, pivot, way, Distance, target);
        }
        currentDistance = snap || allowed < currentDistance
            ? allowed
            : currentDistance + (allowed - currentDistance) * ease;

        var eye = pivot + way * Clearance.OutOfThinThings(Engine, pivot, way, currentDistance, target);
        var rotation = Axes.FromEuler(Pitch + MathF.Max(0f, raised), yaw, 0f);
        Owner.SetPositionAndRotation(eye, rotation);
        Clearance.FadeBetween(Engine, eye, pivot, target);
        snap = false;
    }

    /// <summary>Left alone long enough, the camera swings back behind the target and to its starting pitch.</summary>
    void Recenter(SceneObject target, float dt)
    {
        if (RecenterDelay <= 0f || (idle += dt) < RecenterDelay)
            return;
        var f = target.Forward;
        if (f.X * f.X + f.Z * f.Z < 1e-4f)
            return;
        float behind = MathF.Atan2(f.X, f.Z) * Axes.RadToDeg;
        float share = 1f - MathF.Exp(-RecenterRate * dt);
        yaw += (((behind - yaw) % 360f + 540f) % 360f - 180f) * share;
        Pitch += (restPitch - Pitch) * share;
    }

    /// <summary>Turns the camera by the player's drags and stick; whether anything turned it this frame.</summary>
    bool Orbit(float dt)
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
        bool looked = turn != Vector2.Zero || mouseDown;
        if (looked)
            idle = 0f;
        return looked;
    }

    protected internal override void OnClonedFrom(Component original)
    {
        snap = true;
        headingKnown = false;
        mouseWasDown = false;
        idle = 0f;
        restPitch = float.NaN;
        Clearance = new ViewClearance { Radius = Clearance.Radius, BlockMask = Clearance.BlockMask, FadeMask = Clearance.FadeMask };
    }
}
