namespace Steelshift.Platform;

/// <summary>How a four-legged creature attacks.</summary>
public enum CreatureAttackKind
{
    /// <summary>Throws the body forward with the jaws open.</summary>
    Lunge,
    /// <summary>Turns the whole body once round, the tail sweeping.</summary>
    Spin,
    /// <summary>Opens the jaws wide and snaps them shut.</summary>
    Bite,
}

/// <summary>A bool parameter that starts an attack when it is raised (and again and again while held, if asked).</summary>
public readonly record struct CreatureAttackBinding(string Parameter, CreatureAttackKind Kind, bool RepeatsWhileHeld = false);
