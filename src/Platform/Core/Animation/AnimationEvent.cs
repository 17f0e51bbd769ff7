namespace Steelshift.Platform;

/// <summary>
/// Calls <see cref="Operation"/> by name on the components of the animated object when the
/// motion <see cref="Motion"/> reaches <see cref="At"/>. A one-shot motion is named after the
/// parameter or state that starts it ("Jump", "Death") and <see cref="At"/> is in seconds from
/// its start; a cycle (a walk) is named by the animation's cycle constant and <see cref="At"/>
/// is the fraction 0..1 of one cycle.
/// </summary>
public readonly record struct AnimationEvent(string Motion, float At, string Operation);
