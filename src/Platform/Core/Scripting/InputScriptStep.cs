using System.Numerics;

namespace Steelshift.Platform;

public enum InputScriptVerb
{
    Tap,
    Press,
    Release,
    KeyDown,
    KeyUp,
    TouchDown,
    TouchMove,
    TouchUp,
    Axis,
    Screenshot,
}

/// <summary>
/// One line of an input script: at <see cref="Time"/> (real seconds since start) do
/// <see cref="Verb"/>. <see cref="Name"/> is the element, axis or file the verb names,
/// <see cref="Point"/> a touch in pixels of the 1280x720 reference screen, <see cref="Value"/>
/// an axis value (null clears the axis).
/// </summary>
public sealed record InputScriptStep(double Time, InputScriptVerb Verb, string Name, Key Key, Vector2 Point, float? Value, string Source)
{
    /// <summary>The step as written, for messages: "tap PlayGame".</summary>
    public string Describe() => Verb switch
    {
        InputScriptVerb.Tap => "tap " + Name,
        InputScriptVerb.Press => "press " + Name,
        InputScriptVerb.Release => "release " + Name,
        InputScriptVerb.KeyDown => "key down " + KeyNames.Name(Key),
        InputScriptVerb.KeyUp => "key up " + KeyNames.Name(Key),
        InputScriptVerb.TouchDown => FormattableString.Invariant($"touch down {Point.X} {Point.Y}"),
        InputScriptVerb.TouchMove => FormattableString.Invariant($"touch move {Point.X} {Point.Y}"),
        InputScriptVerb.TouchUp => FormattableString.Invariant($"touch up {Point.X} {Point.Y}"),
        InputScriptVerb.Axis => Value is { } v ? FormattableString.Invariant($"axis {Name} {v}") : $"axis {Name} off",
        _ => "screenshot " + Name,
    };
}
