using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Keeps a fire-spitter's launch point pointed at the middle of its target, so that a fireball
/// spat from its head flies down at a car rather than over its roof.
/// </summary>
public sealed class SpitAim : Component
{
    public SceneObject? Target;

    /// <summary>Height above the target's origin aimed at.</summary>
    public float AimHeight = 0.8f;

    protected override void OnLateFrame()
    {
        if (Target is null)
            return;
        var at = Target.Position + new Vector3(0f, AimHeight, 0f);
        if (Vector3.DistanceSquared(at, Owner.Position) > 1e-4f)
            Owner.LookAt(at);
    }
}
