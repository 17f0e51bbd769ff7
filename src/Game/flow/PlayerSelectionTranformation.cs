using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>The vehicle shop. (Being built: only the shared cash mirror so far.)</summary>
public sealed class PlayerSelectionTranformation : Component
{
    /// <summary>Mirror of the saved cash balance, refreshed every frame of the shop. Shared.</summary>
    public static int PlayerCash;
}
