using Steelshift.Platform;

namespace Steelshift.Autoplay;

/// <summary>What a thing seen in the view is, by its look, as a player recognises it.</summary>
enum Seen
{
    Other,
    /// <summary>The player's own robot or car.</summary>
    Self,
    EnemyCar,
    Helicopter,
    Gangster,
    GangRobot,
    /// <summary>The fire-spitting walker, which falls only to power hits at the end.</summary>
    FireSpitter,
    /// <summary>A burning skip, kiosk or wreck (once put out, the same).</summary>
    Burnable,
    /// <summary>The red flare of a rescue and its people.</summary>
    Rescue,
    Mutant,
    RobotEnemy,
    Crocodile,
}

static class Looks
{
    static readonly (string Prefix, Seen What)[] Table =
    [
        ("robot0/", Seen.Self), ("robot1/", Seen.Self), ("robot2/", Seen.Self), ("robot3/", Seen.Self),
        ("car0/", Seen.Self), ("car1/", Seen.Self), ("car2/", Seen.Self), ("car3/", Seen.Self),
        ("enemycar/", Seen.EnemyCar),
        ("helicopter/", Seen.Helicopter),
        ("gangster/", Seen.Gangster),
        ("gangrobot/", Seen.GangRobot),
        ("firespitter/", Seen.FireSpitter),
        ("prop/skip", Seen.Burnable), ("prop/kiosk", Seen.Burnable), ("wreck/", Seen.Burnable),
        ("civilian/", Seen.Rescue),
        ("mutant/", Seen.Mutant),
        ("robotenemy/", Seen.RobotEnemy),
        ("crocodile/", Seen.Crocodile),
    ];

    /// <summary>The beginnings of every look the bot knows in the city.</summary>
    public static string[] Prefixes => Table.Select(t => t.Prefix).ToArray();

    public static Seen Of(in Sighting s)
    {
        foreach (var (prefix, what) in Table)
            if (s.Look.StartsWith(prefix, StringComparison.Ordinal))
                return what;
        return Seen.Other;
    }

    /// <summary>An enemy the level counts (the mutant, the robot enemy and the crocodile only add danger).</summary>
    public static bool IsQuarry(Seen what) => what is Seen.EnemyCar or Seen.Helicopter or Seen.Gangster or Seen.GangRobot or Seen.FireSpitter;
}
