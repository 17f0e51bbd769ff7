using System.Numerics;

namespace Steelshift.Platform;

public enum TouchPhase
{
    /// <summary>The finger came down this frame.</summary>
    Began,
    /// <summary>The finger is down and moved this frame.</summary>
    Moved,
    /// <summary>The finger is down and did not move.</summary>
    Stationary,
    /// <summary>The finger lifted this frame.</summary>
    Ended,
}

/// <summary>One finger (or the mouse, id 0) in this frame, in screen pixels from the top left.</summary>
public readonly record struct Touch(int Id, Vector2 Position, TouchPhase Phase, Vector2 Delta);

public enum GamepadButton
{
    /// <summary>The bottom face button (A on most pads).</summary>
    South,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    Start,
    Select,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    LeftStick,
    RightStick,
}

public enum GamepadAxis
{
    LeftX,
    /// <summary>Up is positive.</summary>
    LeftY,
    RightX,
    /// <summary>Up is positive.</summary>
    RightY,
    LeftTrigger,
    RightTrigger,
}
