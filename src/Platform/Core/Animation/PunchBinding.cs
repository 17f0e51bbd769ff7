namespace Steelshift.Platform;

/// <summary>Which arm a punch uses and how it moves.</summary>
public enum PunchKind
{
    /// <summary>A straight jab with the right arm.</summary>
    Right,
    /// <summary>A straight jab with the left arm.</summary>
    Left,
    /// <summary>A rising blow with the right arm, the body leaning back.</summary>
    Uppercut,
    /// <summary>Right and left jabs by turns.</summary>
    Alternate,
}

/// <summary>
/// A bool parameter that throws a punch when it is raised. With <see cref="RepeatsWhileHeld"/>
/// the punches go on one after another for as long as it stays true.
/// </summary>
public readonly record struct PunchBinding(string Parameter, PunchKind Kind, bool RepeatsWhileHeld = false);
