using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// An enemy the player's aim may settle on: while it is shown and still standing, the aim assist
/// may turn the player's shots onto its middle, <see cref="Height"/> above its origin.
/// </summary>
public sealed class AimTarget : Component
{
    /// <summary>Out of the fight for good (dead, knocked out).</summary>
    public Func<bool> IsDown = () => false;

    public float Height = 1f;

    /// <summary>Hovers (the helicopter): no dive of the flying car's aim is needed for it.</summary>
    public bool Flies;

    public Vector3 AimPoint => Owner.Position + new Vector3(0f, Height, 0f);

    public bool Standing => Owner.IsShown && !IsDown();

    protected override void OnEnabled() => Engine.System<AimTargets>().Add(this);

    protected override void OnDisabled() => Engine.System<AimTargets>().Remove(this);
}
