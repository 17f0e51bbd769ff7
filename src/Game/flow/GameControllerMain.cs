using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>Decides how a level ends. (Being built: only the shared target so far.)</summary>
public sealed class GameControllerMain : Component
{
    /// <summary>The progress count that wins the current level or free-mode run. Shared.</summary>
    public static int TotalEnemies;
}
