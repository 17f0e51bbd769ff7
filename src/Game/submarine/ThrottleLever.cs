using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The on-screen throttle: a lever a finger drags and leaves where it is, published as the
/// "Throttle" axis every frame, together with the pad's triggers. The keys of the axis (R ahead,
/// F astern) and the pad's right stick push the throttle only while held, as the axis itself does;
/// the knob shows whatever throttle is in force. Astern is limited to half power.
/// </summary>
public sealed class ThrottleLever : Component
{
    public const float MinValue = -0.5f;
    public UIRect Track = null!;
    public UIRect Knob = null!;
    /// <summary>Where the finger left the lever.</summary>
    public float Value;

    /// <summary>A finger on the track puts the lever under it.</summary>
    public void Grab(PointerInfo pointer)
    {
        float half = Track.ActualSize.Y * 0.5f;
        float y = Track.ScreenToLocal(pointer.Position).Y;
        Value = Map(half > 0f ? y / half : 0f);
    }

    protected override void OnFrame()
    {
        float triggers = Input.Gamepad(GamepadAxis.RightTrigger) - Input.Gamepad(GamepadAxis.LeftTrigger);
        Input.PublishAxis(SubmarineController.ThrottleAxis, MathF.Abs(triggers) > MathF.Abs(Value) ? triggers : Value);
    }

    protected override void OnLateFrame()
    {
        float inForce = Math.Clamp(Input.Axis(SubmarineController.ThrottleAxis), -1f, 1f);
        Knob.Position = new System.Numerics.Vector2(0f, Unmap(inForce) * Track.ActualSize.Y * 0.5f);
    }

    // The track's lower half runs from MinValue to 0, its upper half from 0 to 1.
    static float Map(float t) => Math.Clamp(t < 0f ? -t * MinValue : t, MinValue, 1f);

    static float Unmap(float v) => Math.Clamp(v < 0f ? -v / MinValue : v, -1f, 1f);
}
