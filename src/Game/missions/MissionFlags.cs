namespace Steelshift.Game;

// The class-wide values of the missions, declared on the classes that own them.

public partial class PlayerEnter
{
    /// <summary>Rescued people who reached the destination. Never lowered during a rescue.</summary>
    [ThreadStatic] public static int count;
}

/// <summary>Sets the missions' shared values back to their start values.</summary>
static class MissionFlags
{
    internal static void Reset()
    {
        PlayerEnter.count = 0;
    }
}
