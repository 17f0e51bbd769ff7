namespace Steelshift.Platform;

/// <summary>How gamepad buttons and sticks are named to the player (help panel, README).</summary>
public static class GamepadNames
{
    /// <summary>The name of a button as most pads print it: "A", "B", "LB", "Start", "D-pad up".</summary>
    public static string Name(GamepadButton button) => button switch
    {
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.Start => "Start",
        GamepadButton.Select => "Back",
        GamepadButton.DpadUp => "D-pad up",
        GamepadButton.DpadDown => "D-pad down",
        GamepadButton.DpadLeft => "D-pad left",
        GamepadButton.DpadRight => "D-pad right",
        GamepadButton.LeftStick => "left stick press",
        _ => "right stick press",
    };

    public static string Name(GamepadAxis axis) => axis switch
    {
        GamepadAxis.LeftX => "left stick left/right",
        GamepadAxis.LeftY => "left stick up/down",
        GamepadAxis.RightX => "right stick left/right",
        GamepadAxis.RightY => "right stick up/down",
        GamepadAxis.LeftTrigger => "left trigger",
        _ => "right trigger",
    };
}
