using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The on-screen throttle: a lever that stays where it is left. A finger on the track puts it
/// anywhere from half astern to full ahead; its step buttons (W and S, the pad's d-pad, a flick of
/// the pad's right stick) move it to the next of its settings: astern, stop, slow, half, full; a
/// step button held goes on stepping, as a held key repeats.
/// It is published as the "Throttle" axis every frame, together with the pad's triggers, which
/// drive only while held; the knob shows the throttle in force and the name of its setting.
/// </summary>
public sealed class ThrottleLever : Component
{
    public const float MinValue = -0.5f;

    /// <summary>The lever's settings from astern to full ahead, each with the name the knob shows.</summary>
    public static readonly (float Value, string Name)[] Settings =
    [
        (MinValue, "ASTERN"),
        (0f, "STOP"),
        (0.25f, "SLOW"),
        (0.5f, "HALF"),
        (1f, "FULL"),
    ];

    /// <summary>How far the pad's right stick must go to move the lever a setting, and how far back before it moves it again.</summary>
    const float FlickAt = 0.6f, FlickReset = 0.3f;
    const float Near = 0.01f;

    public UIRect Track = null!;
    public UIRect Knob = null!;
    public UILabel? Setting;
    /// <summary>The step buttons, up and down, which repeat while held.</summary>
    public UIPressable? StepUp, StepDown;
    /// <summary>Where the lever stands.</summary>
    public float Value;

    /// <summary>How long a step button is held before it steps again, and how often it steps after that, in seconds.</summary>
    public const float RepeatAfter = 0.45f, RepeatEvery = 0.3f;

    int flick;
    float heldFor;

    /// <summary>A finger on the track puts the lever under it.</summary>
    public void Grab(PointerInfo pointer)
    {
        float travel = Travel(Track.ActualSize.Y, Knob.ActualSize.Y);
        float y = Track.ScreenToLocal(pointer.Position).Y;
        Value = Map(travel > 0f ? y / travel : 0f);
    }

    /// <summary>How far the knob's middle goes either way from the stop, keeping the knob on the track.</summary>
    public static float Travel(float track, float knob) => MathF.Max(0f, (track - knob) * 0.5f);

    /// <summary>Moves the lever to the next setting above (1) or below (−1) where it stands.</summary>
    public void ShiftThrottle(int direction)
    {
        if (direction > 0)
        {
            foreach (var (value, _) in Settings)
                if (value > Value + Near)
                {
                    Value = value;
                    return;
                }
        }
        else if (direction < 0)
        {
            for (int i = Settings.Length - 1; i >= 0; i--)
                if (Settings[i].Value < Value - Near)
                {
                    Value = Settings[i].Value;
                    return;
                }
        }
    }

    protected override void OnFrame()
    {
        RepeatHeldStep();
        Flick(Input.Gamepad(GamepadAxis.RightY));
        float triggers = Input.Gamepad(GamepadAxis.RightTrigger) - Input.Gamepad(GamepadAxis.LeftTrigger);
        Input.PublishAxis(SubmarineController.ThrottleAxis, MathF.Abs(triggers) > MathF.Abs(Value) ? triggers : Value);
    }

    /// <summary>A step button held past <see cref="RepeatAfter"/> steps again every <see cref="RepeatEvery"/> (its press made the first step).</summary>
    void RepeatHeldStep()
    {
        int direction = StepUp is { IsPressed: true } ? 1 : StepDown is { IsPressed: true } ? -1 : 0;
        if (direction == 0)
        {
            heldFor = 0f;
            return;
        }
        float before = heldFor;
        heldFor += Clock.UnscaledFrameTime;
        if (Repeats(heldFor) > Repeats(before))
            ShiftThrottle(direction);
    }

    static int Repeats(float held) => held < RepeatAfter ? 0 : 1 + (int)((held - RepeatAfter) / RepeatEvery);

    /// <summary>The right stick pushed up or down moves the lever one setting, once per push.</summary>
    void Flick(float stick)
    {
        if (flick != 0)
        {
            if (MathF.Abs(stick) < FlickReset)
                flick = 0;
            return;
        }
        if (MathF.Abs(stick) < FlickAt)
            return;
        flick = stick > 0f ? 1 : -1;
        ShiftThrottle(flick);
    }

    protected override void OnLateFrame()
    {
        float inForce = Math.Clamp(Input.Axis(SubmarineController.ThrottleAxis), -1f, 1f);
        Knob.Position = new System.Numerics.Vector2(0f, Unmap(inForce) * Travel(Track.ActualSize.Y, Knob.ActualSize.Y));
        if (Setting is not null)
            ShowSetting(Setting, inForce);
    }

    /// <summary>The share of full power the lever shows between two settings, from −100 % to 100 %, made once.</summary>
    static readonly string[] Percents = Enumerable.Range(-100, 201).Select(p => p.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%").ToArray();

    /// <summary>The setting's name when the throttle is at one, its share of full power between them.</summary>
    static void ShowSetting(UILabel label, float throttle)
    {
        foreach (var (value, name) in Settings)
            if (MathF.Abs(value - throttle) <= Near)
            {
                label.Text = name;
                return;
            }
        label.Text = Percents[(int)MathF.Round(throttle * 100f) + 100];
    }

    /// <summary>Where on the track, from −1 at the bottom to 1 at the top, a throttle stands.</summary>
    public static float TrackPlace(float throttle) => Unmap(throttle);

    // The track's lower half runs from MinValue to 0, its upper half from 0 to 1.
    static float Map(float t) => Math.Clamp(t < 0f ? -t * MinValue : t, MinValue, 1f);

    static float Unmap(float v) => Math.Clamp(v < 0f ? -v / MinValue : v, -1f, 1f);
}
