namespace Steelshift.Autoplay;

/// <summary>What the display's hints tell a player who reads them.</summary>
static class Hints
{
    static readonly (string Opening, Seen What)[] Kinds =
    [
        ("Enemy car", Seen.EnemyCar), ("Helicopter", Seen.Helicopter), ("Gangster", Seen.Gangster),
        ("Gang robot", Seen.GangRobot), ("Heavy robot", Seen.GangRobot), ("Fire-spitter", Seen.FireSpitter),
    ];

    /// <summary>The enemy a guide's hint names, if it names one.</summary>
    public static Seen? Kind(string hint)
    {
        foreach (var (opening, what) in Kinds)
            if (hint.StartsWith(opening, StringComparison.OrdinalIgnoreCase))
                return what;
        return null;
    }

    /// <summary>The fire card asks for the car's hose.</summary>
    public static bool SaysCarHose(string? fireHint) => fireHint is not null && fireHint.Contains("car's", StringComparison.OrdinalIgnoreCase);

    /// <summary>The rescue card says to fly on.</summary>
    public static bool SaysFly(string? rescueHint) => rescueHint is not null && rescueHint.Contains("fly", StringComparison.OrdinalIgnoreCase);
}
