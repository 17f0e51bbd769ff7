namespace Steelshift.Game;

/// <summary>
/// The one place that sets the game's class-wide values back. The values themselves are declared
/// on the classes that own them, one flags file per area (flow/FlowFlags.cs, vehicle/VehicleFlags.cs,
/// combat/CombatFlags.cs, enemies/EnemyFlags.cs, missions/MissionFlags.cs), and live for the whole
/// run of the app: a scene load keeps them.
/// </summary>
public static class SharedFlags
{
    /// <summary>Every shared value back to its start value, as when the app starts.</summary>
    public static void ResetAll()
    {
        FlowFlags.Reset();
        ResetPlay();
    }

    /// <summary>The values a level must not inherit from the last one played.</summary>
    public static void ResetPlay()
    {
        VehicleFlags.Reset();
        CombatFlags.Reset();
        EnemyFlags.Reset();
        MissionFlags.Reset();
    }
}
