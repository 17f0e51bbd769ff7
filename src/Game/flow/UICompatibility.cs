using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>Decides whether touches that begin over the user interface also reach the touch sticks.</summary>
public sealed class UICompatibility : Component
{
    public void SetCompatibility(bool value) => Engine.UI.TouchesOverUIReachJoysticks = value;
}
