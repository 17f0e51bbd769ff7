namespace Steelshift.Game;

/// <summary>
/// The one place that sets the game's class-wide values back. The values themselves are declared
/// on the classes that own them, one flags file per area (flow/FlowFlags.cs, vehicle/VehicleFlags.cs,
/// combat/CombatFlags.cs, enemies/EnemyFlags.cs, missions/MissionFlags.cs), and live for the whole
/// run of the app: a scene load keeps them. The game's set-up calls
/// <see cref="ResetAll"/> on every new engine.
/// <para>
/// Each value is <c>[ThreadStatic]</c>: the game runs on the one thread that steps its engine, so
/// every component sees a single value, while two engines stepped on two threads (tests run side
/// by side) never share one. Nothing off that thread reads them: the store writer and the sound
/// synthesis work on their own data. A new flag carries the attribute too, and goes into its
/// area's <c>Reset()</c>.
/// </para>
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
