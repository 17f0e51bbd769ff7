namespace Steelshift.Game;

// The class-wide values of the enemies and creatures, declared on the classes that own them.

public partial class gangstermanger
{
    /// <summary>The player is inside the first gangster zone.</summary>
    [ThreadStatic] public static bool islookat;
}

public partial class gangstermanger1
{
    /// <summary>The player is inside the second gangster zone.</summary>
    [ThreadStatic] public static bool islookat;
}

public partial class gangstermanger2
{
    /// <summary>The player is inside the third gangster zone.</summary>
    [ThreadStatic] public static bool islookat;
}

public partial class CrocodileHandler
{
    /// <summary>The crocodile's bite, round and moving attacks under way.</summary>
    [ThreadStatic] public static bool isbite, isroundattack, ismoveattack;
}

/// <summary>Sets the enemies' shared values back to their start values.</summary>
static class EnemyFlags
{
    internal static void Reset()
    {
        gangstermanger.islookat = false;
        gangstermanger1.islookat = false;
        gangstermanger2.islookat = false;
        CrocodileHandler.isbite = CrocodileHandler.isroundattack = CrocodileHandler.ismoveattack = false;
    }
}
