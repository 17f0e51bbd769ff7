using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>The enemies of the loaded scene that the player's aim may settle on (<see cref="AimTarget"/>).</summary>
public sealed class AimTargets : EngineSystem
{
    readonly List<AimTarget> targets = new(64);

    public IReadOnlyList<AimTarget> All => targets;

    internal void Add(AimTarget target)
    {
        if (!targets.Contains(target))
            targets.Add(target);
    }

    internal void Remove(AimTarget target) => targets.Remove(target);
}
