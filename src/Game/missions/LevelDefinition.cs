using System.Numerics;

namespace Steelshift.Game;

/// <summary>
/// One level of level mode: its number, the short name on its card and in its briefing, what it
/// asks of the player (told by the briefing and the in-play objective panel), whether play waits
/// behind that panel, and the progress count that wins it. <see cref="All"/> is the one list of
/// levels every screen reads; how many levels there are is its length.
/// </summary>
public sealed record LevelDefinition(int Number, string Title, string Objective, bool ShowsObjective, int Target)
{
    /// <summary>
    /// A point of the city (x, z in metres) the robot starts on the street nearest to; the
    /// middle of the city when not set.
    /// </summary>
    public Vector2? StartNear { get; init; }

    /// <summary>Levels 1 to <see cref="Count"/>, in order.</summary>
    public static IReadOnlyList<LevelDefinition> All { get; } =
    [
        new(1, "Road Hunt", "Two enemy cars are loose in the city. Hunt them down and destroy both.",
            ShowsObjective: false, Target: 2),
        new(2, "Firestarter", "A gangster is setting the city on fire. Put out the fire with the car's hose, then the one it lights next with the robot's hose, and stop the gangster.",
            ShowsObjective: true, Target: 3),
        new(3, "Downtown Gang", "Three gangsters hold a block downtown. Walk into their zone and take all three down.",
            ShowsObjective: false, Target: 3),
        new(4, "Harbour Raid", "Three gang robots have taken the harbour. Clear the quay of all three.",
            ShowsObjective: true, Target: 3),
        new(5, "Burning Streets", "Two fire-spitting walkers are burning the streets. Put out both fires, the first with the car's hose, the next with the robot's, and defeat both walkers.",
            ShowsObjective: true, Target: 4),
        new(6, "Air Strike", "The enemy helicopter leads four gang robots, two of them heavy. Take off in the car to shoot the helicopter down, then destroy all four robots.",
            ShowsObjective: true, Target: 5),
        new(7, "Rescue Run", "Four people are trapped. Fly them to safety at the destination, then destroy the two enemy cars at the bridge.",
            ShowsObjective: true, Target: 3),
        new(8, "Crocodile Bay", "Three gangsters hide by the water. Let the crocodile weaken them, then finish them off.",
            ShowsObjective: false, Target: 3),
        new(9, "The Mutant", "A mutant guards two walking robots. Get past it and destroy both robots.",
            ShowsObjective: false, Target: 2),
        new(10, "Gang War", "The whole gang is out: put out two fires (the car's hose first, then the robot's) and defeat three enemy cars, two gang robots and two gangsters.",
            ShowsObjective: true, Target: 9),
    ];

    /// <summary>How many levels there are: the number of the last one.</summary>
    public static int Count => All.Count;

    /// <summary>Level <paramref name="number"/>, or null for a number that is no level.</summary>
    public static LevelDefinition? Of(int number) => number >= 1 && number <= All.Count ? All[number - 1] : null;

    /// <summary>Free mode's objective: it has no level of its own.</summary>
    public const string FreeModeObjective = "The whole city is yours. Thirty-seven enemies of every kind are spread over the streets: find and destroy them all.";
}
