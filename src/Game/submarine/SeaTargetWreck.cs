using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Blows a sea target up where it goes down: when its object leaves the scene with its
/// <see cref="TorpedoTarget"/> worn to nothing. A target cleared away with its scene, or one that
/// never got under way, leaves quietly.
/// </summary>
public sealed class SeaTargetWreck : Component
{
    TorpedoTarget? target;

    protected override void OnStarted() => target = Owner.Find<TorpedoTarget>();

    // As it leaves, not once it is gone: a sunk target serves again, and a kept one is not told it is removed.
    protected override void OnDisabled()
    {
        if (Owner.IsRemovalPending && target is { hpValue: <= 0f })
            Explosions.Explode(Engine, Owner.Position);
    }
}
