using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>Makes sure the scene has a user-interface dispatcher: without one, no button answers.</summary>
public sealed class EventSystemChecker : Component
{
    // Checked once the scene has started, when every dispatcher built with it has announced itself.
    protected override void OnStarted()
    {
        if (!UIEventDispatcher.IsPresent(Engine))
            UIEventDispatcher.Ensure(Engine);
    }
}
