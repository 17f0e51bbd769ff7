namespace Steelshift.Platform;

/// <summary>
/// A line of its own in the on-screen help (F1), listed while its object is shown and reachable:
/// for a control that is not a button (a drag to turn the camera, a named input such as "Jump"
/// read by a character). Several entries may hang on one object; add one for each new control.
/// </summary>
public sealed class UIHelpEntry : Component
{
    /// <summary>What the control does, as the player reads it: "Jump", "Turn the camera".</summary>
    public string Label = "";

    public Key[] Keys = [];

    public GamepadButton[] PadButtons = [];

    /// <summary>A named input button whose keys and pad buttons are listed too ("Jump", "Sprint").</summary>
    public string? InputButton;

    /// <summary>A named axis whose keys and pad stick are listed too ("Throttle").</summary>
    public string? Axis;

    /// <summary>Anything else the keys can't say: "right mouse drag".</summary>
    public string? Extra;
}
