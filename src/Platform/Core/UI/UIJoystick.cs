using System.Numerics;

namespace Steelshift.Platform;

/// <summary>
/// An on-screen stick: a finger that comes down on its element drags the knob, and the knob's
/// offset from the centre, as a fraction of <see cref="Radius"/>, is published every frame as
/// the named axes (right and up are positive). The joystick claims its finger, so world
/// controls leave it alone. Keys and gamepad sticks bound to the same axes move the knob too
/// while no finger holds it, so keyboard players see the same control respond.
/// </summary>
public sealed class UIJoystick : Component
{
    /// <summary>Axis fed by left/right; null or empty for none.</summary>
    public string? HorizontalAxis = "Horizontal";

    /// <summary>Axis fed by down/up; null or empty for none.</summary>
    public string? VerticalAxis = "Vertical";

    /// <summary>The stick's line in the on-screen help; by default "Move" for a two-axis stick, else the axis name.</summary>
    public string? HelpLabel;

    /// <summary>Knob travel in reference pixels; 0 takes half the element's smaller side.</summary>
    public float Radius;

    /// <summary>Fraction of the travel near the centre that reads as 0.</summary>
    public float DeadZone = 0.08f;

    /// <summary>The knob's object, moved by its local position; optional.</summary>
    public SceneObject? Knob;

    /// <summary>The finger holding the stick, or -1.</summary>
    public int FingerId { get; private set; } = -1;

    public bool IsHeld => FingerId >= 0;

    /// <summary>This frame's value: x right, y up, each −1..1.</summary>
    public Vector2 Value { get; private set; }

    internal void Begin(int fingerId, Vector2 screen, in UIFrame frame)
    {
        FingerId = fingerId;
        Follow(screen, frame);
    }

    internal void Follow(Vector2 screen, in UIFrame frame)
    {
        if (!frame.ToLocal(screen, out var local))
            return;
        var center = (frame.LocalMin + frame.LocalMax) * 0.5f;
        float radius = TravelOf(frame);
        var offset = (local - center) / radius;
        float length = offset.Length();
        if (length > 1f)
            offset /= length;
        Value = ApplyDeadZone(offset, DeadZone);
    }

    internal void End()
    {
        FingerId = -1;
        Value = Vector2.Zero;
    }

    float TravelOf(in UIFrame frame) => Radius > 0f ? Radius : MathF.Max(1f, MathF.Min(frame.Size.X, frame.Size.Y) * 0.5f);

    static Vector2 ApplyDeadZone(Vector2 v, float deadZone)
    {
        float length = v.Length();
        if (length <= deadZone || deadZone >= 1f)
            return Vector2.Zero;
        // Rescale so the value still runs smoothly from 0 at the edge of the dead zone to 1.
        return v / length * ((length - deadZone) / (1f - deadZone));
    }

    /// <summary>Publishes the held value for this frame and puts the knob where the value says.</summary>
    internal void Publish(Input input, in UIFrame frame)
    {
        var shown = Value;
        if (IsHeld)
        {
            if (!string.IsNullOrEmpty(HorizontalAxis))
                input.PublishAxisForThisFrame(HorizontalAxis, Value.X);
            if (!string.IsNullOrEmpty(VerticalAxis))
                input.PublishAxisForThisFrame(VerticalAxis, Value.Y);
        }
        else
        {
            shown = new Vector2(
                string.IsNullOrEmpty(HorizontalAxis) ? 0f : input.Axis(HorizontalAxis),
                string.IsNullOrEmpty(VerticalAxis) ? 0f : input.Axis(VerticalAxis));
            if (shown.LengthSquared() > 1f)
                shown = Vector2.Normalize(shown);
        }
        if (Knob is not null && !Knob.IsRemoved)
        {
            var at = shown * TravelOf(frame);
            var p = Knob.LocalPosition;
            if (p.X != at.X || p.Y != at.Y)
                Knob.LocalPosition = new Vector3(at.X, at.Y, p.Z);
        }
    }

    protected internal override void OnClonedFrom(Component original)
    {
        FingerId = -1;
        Value = Vector2.Zero;
    }
}
