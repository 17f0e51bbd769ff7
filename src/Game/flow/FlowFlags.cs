namespace Steelshift.Game;

// The class-wide values of the front screens and the level flow, declared on the classes that own them.

public sealed partial class LevelSelectionManager
{
    /// <summary>The level being played, 1 and up; 0 until a level is chosen. Shared by every screen.</summary>
    [ThreadStatic] public static int levelnumber;
}

public sealed partial class GameControllerMain
{
    /// <summary>The progress count that wins the current level or free-mode run. Shared.</summary>
    [ThreadStatic] public static int TotalEnemies;
}

public sealed partial class PlayerSelectionTranformation
{
    /// <summary>Mirror of the saved cash balance, refreshed every frame of the shop. Shared.</summary>
    [ThreadStatic] public static int PlayerCash;
}

/// <summary>Sets the flow's shared values back to their start values.</summary>
static class FlowFlags
{
    internal static void Reset()
    {
        LevelSelectionManager.levelnumber = 0;
        GameControllerMain.TotalEnemies = 0;
        PlayerSelectionTranformation.PlayerCash = 0;
    }
}
