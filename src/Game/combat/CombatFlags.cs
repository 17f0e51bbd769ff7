using System.Numerics;

namespace Steelshift.Game;

// The class-wide values of combat, declared on the classes that own them.

public partial class SpiderAttackHandler
{
    /// <summary>An enemy of a known tag stands inside the player's melee reach.</summary>
    [ThreadStatic] public static bool istrigenter;
}

public static partial class PlayerHits
{
    /// <summary>Hits the player's weapons have landed, and where the latest struck.</summary>
    [ThreadStatic] static int landed;
    [ThreadStatic] static Vector3 lastPoint;

    internal static void Reset()
    {
        landed = 0;
        lastPoint = default;
    }
}

public static partial class HitsTaken
{
    /// <summary>Hits the player has taken, and where the last few came from.</summary>
    [ThreadStatic] static int count;
    [ThreadStatic] static Vector3[]? sources;

    internal static void Reset()
    {
        count = 0;
        sources = null;
    }
}

/// <summary>Sets combat's shared values back to their start values.</summary>
static class CombatFlags
{
    internal static void Reset()
    {
        SpiderAttackHandler.istrigenter = false;
        PlayerHits.Reset();
        HitsTaken.Reset();
    }
}
