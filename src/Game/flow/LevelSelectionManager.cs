using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>The level selection screen. (Being built: only the shared level number so far.)</summary>
public sealed class LevelSelectionManager : Component
{
    /// <summary>The level being played, 1 to 10; 0 until a level is chosen. Shared by every screen.</summary>
    public static int levelnumber;
}
