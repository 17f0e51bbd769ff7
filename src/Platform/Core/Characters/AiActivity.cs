namespace Steelshift.Platform;

/// <summary>What an <see cref="AiCharacter"/> is doing, for animation and effects to follow.</summary>
public enum AiActivity
{
    /// <summary>Standing at its post.</summary>
    Guarding,
    /// <summary>Walking back to its post.</summary>
    Returning,
    /// <summary>Walking to its target.</summary>
    Chasing,
    /// <summary>Within reach of its target, between strikes.</summary>
    Facing,
    /// <summary>A strike is under way.</summary>
    Striking,
    Dead,
}
