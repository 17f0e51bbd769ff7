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
    [ThreadStatic] static int count;
    [ThreadStatic] static Vector3[]? sources;

    internal static void Clear()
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
        PlayerHits.Clear();
    }
}
