namespace Steelshift.Game;

/// <summary>The short name of each level, shown on its card and in its briefing.</summary>
public static class LevelTitles
{
    /// <summary>Levels 1 to 10, in order.</summary>
    public static readonly string[] Levels =
    [
        "Road Hunt",
        "Firestarter",
        "Downtown Gang",
        "Harbour Raid",
        "Burning Streets",
        "Air Strike",
        "Rescue Run",
        "Crocodile Bay",
        "The Mutant",
        "Gang War",
    ];

    /// <summary>The title of level <paramref name="n"/> (1 to 10), or null for a number that is no level.</summary>
    public static string? Of(int n) => n >= 1 && n <= Levels.Length ? Levels[n - 1] : null;
}
