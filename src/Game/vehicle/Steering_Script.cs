using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The on-screen steering wheel: a finger turns it by circling its centre, and released it
/// returns to straight ahead at <see cref="wheelReleasedSpeed"/>. Keys and a gamepad stick
/// (the axis <see cref="SteerAxis"/>) turn it at a steady rate towards full lock on their side.
/// The picture turns with the wheel's angle.
/// </summary>
public sealed class Steering_Script : Component
{
    public UIGraphic UI_Element = null!;
    public UIRect rectT = null!;
    public Vector2 centerPoint;
    public float maximumSteeringAngle = 40f;
    public float wheelReleasedSpeed = 200f;
    public float wheelAngle;
    public float wheelPrevAngle;
    public bool wheelBeingHeld;

    /// <summary>The axis that keys and the pad's stick steer with.</summary>
    public string SteerAxis = "Horizontal";

    /// <summary>Degrees per second at which keys turn the wheel: full lock in a fifth of a second.</summary>
    public float KeyTurnSpeed = 200f;

    /// <summary>Within this many pixels of the centre a finger does not turn the wheel.</summary>
    public const float DeadZone = 20f;

    Vector2 screenAtCenter;

    protected override void OnStarted()
    {
        rectT = UI_Element.Owner.Get<UIRect>();
        var events = UI_Element.Owner.Find<UIPointerEvents>() ?? UI_Element.Owner.Add<UIPointerEvents>();
        events.Add(PointerEventKind.Down, this, nameof(PressEvent));
        events.Add(PointerEventKind.Drag, this, nameof(DragEvent));
        events.Add(PointerEventKind.Up, this, nameof(ReleaseEvent));
        FindCenter();
    }

    /// <summary>The middle of the wheel's rectangle on the screen, from its four corners.</summary>
    void FindCenter()
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rectT.GetScreenCorners(corners);
        float x = corners[0].X, y = corners[2].Y;
        float width = corners[2].X - corners[0].X, height = corners[2].Y - corners[0].Y;
        centerPoint = new Vector2(x + width * 0.5f, y - height * 0.5f);
        screenAtCenter = new Vector2(Engine.Screen.Width, Engine.Screen.Height);
    }

    public float GetClampedValue() => wheelAngle / maximumSteeringAngle;

    public float GetAngle() => wheelAngle;

    public void PressEvent(PointerInfo eventData)
    {
        // A window that changed size since moves the wheel on the screen.
        if (screenAtCenter != new Vector2(Engine.Screen.Width, Engine.Screen.Height))
            FindCenter();
        wheelBeingHeld = true;
        wheelPrevAngle = AngleFromUp(eventData.Position);
    }

    public void DragEvent(PointerInfo eventData)
    {
        var p = eventData.Position;
        float a = AngleFromUp(p);
        if (Vector2.Distance(p, centerPoint) > DeadZone)
        {
            float d = a - wheelPrevAngle;
            wheelAngle += p.X > centerPoint.X ? d : -d;
        }
        wheelAngle = Math.Clamp(wheelAngle, -maximumSteeringAngle, maximumSteeringAngle);
        wheelPrevAngle = a;
    }

    public void ReleaseEvent(PointerInfo eventData)
    {
        DragEvent(eventData);
        wheelBeingHeld = false;
    }

    /// <summary>The unsigned angle, 0 to 180 degrees, between the screen's up and the way from the centre to <paramref name="p"/>.</summary>
    float AngleFromUp(Vector2 p)
    {
        // Screen pixels count y downwards, so up is −y.
        var v = p - centerPoint;
        float length = v.Length();
        if (length < 1e-4f)
            return 0f;
        return MathF.Acos(Math.Clamp(-v.Y / length, -1f, 1f)) * Axes.RadToDeg;
    }

    protected override void OnFrame()
    {
        float steer = wheelBeingHeld ? 0f : Input.Axis(SteerAxis);
        if (steer != 0f)
            TurnTowards(Math.Clamp(steer, -1f, 1f) * maximumSteeringAngle);
        else if (!wheelBeingHeld && wheelAngle != 0f)
            Return();
        rectT.Owner.LocalEuler = new Vector3(0f, 0f, -wheelAngle);
    }

    void TurnTowards(float target)
    {
        float step = KeyTurnSpeed * Clock.FrameTime;
        float d = target - wheelAngle;
        wheelAngle = MathF.Abs(d) <= step ? target : wheelAngle + MathF.Sign(d) * step;
    }

    void Return()
    {
        float s = wheelReleasedSpeed * Clock.FrameTime;
        if (MathF.Abs(s) > MathF.Abs(wheelAngle))
            wheelAngle = 0f;
        else if (wheelAngle > 0f)
            wheelAngle -= s;
        else
            wheelAngle += s;
    }
}
