using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The on-screen throttle: a lever that stays where it is set and publishes the "Throttle" axis
/// every frame. A finger drags it; R and F (its two buttons) move it up and down while held, and
/// the pad's right stick or triggers move it the same way. Astern is limited to half power.
/// </summary>
public sealed class ThrottleLever : Component
{
    public const float MinValue = -0.5f;
    /// <summary>Travel per second while a button, stick or trigger is held fully.</summary>
    public float Rate = 0.8f;
    public UIRect Track = null!;
    public UIRect Knob = null!;
    public float Value;

    int raise, lower;

    public void RaiseThrottle(int pressed) => raise = pressed == 1 ? 1 : pressed == 0 ? 0 : raise;

    public void LowerThrottle(int pressed) => lower = pressed == 1 ? 1 : pressed == 0 ? 0 : lower;

    /// <summary>A finger on the track puts the lever under it.</summary>
    public void Grab(PointerInfo pointer)
    {
        float half = Track.ActualSize.Y * 0.5f;
        float y = Track.ScreenToLocal(pointer.Position).Y;
        Value = Map(half > 0f ? y / half : 0f);
    }

    protected override void OnFrame()
    {
        float pad = Input.Gamepad(GamepadAxis.RightTrigger) - Input.Gamepad(GamepadAxis.LeftTrigger);
        float stick = Input.Gamepad(GamepadAxis.RightY);
        if (MathF.Abs(stick) > MathF.Abs(pad))
            pad = stick;
        if (MathF.Abs(pad) < 0.15f)
            pad = 0f;
        float push = raise - lower + pad;
        if (push != 0f)
            Value = Math.Clamp(Value + push * Rate * Clock.UnscaledFrameTime, MinValue, 1f);
        Input.PublishAxis(SubmarineController.ThrottleAxis, Value);
        float half = Track.ActualSize.Y * 0.5f;
        Knob.Position = new System.Numerics.Vector2(0f, Unmap(Value) * half);
    }

    // The track's lower half runs from MinValue to 0, its upper half from 0 to 1.
    static float Map(float t) => Math.Clamp(t < 0f ? -t * MinValue : t, MinValue, 1f);

    static float Unmap(float v) => v < 0f ? -v / MinValue : v;
}
