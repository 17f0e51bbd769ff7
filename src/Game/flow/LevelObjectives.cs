namespace Steelshift.Game;

/// <summary>What each level asks of the player, as the briefing and the in-play objective panel tell it.</summary>
public static class LevelObjectives
{
    /// <summary>Levels 1 to 10, in order.</summary>
    public static readonly string[] Levels =
    [
        "Two enemy cars are loose in the city. Hunt them down and destroy both.",
        "A gangster is setting the city on fire. Put out the fire with the car's hose, then the one it lights next with the robot's hose, and stop the gangster.",
        "Three gangsters hold a block downtown. Walk into their zone and take all three down.",
        "Three gang robots have taken the harbour. Clear the quay of all three.",
        "Two fire-spitting walkers are burning the streets. Put out both fires and defeat both walkers.",
        "The enemy helicopter leads four heavy robots. Destroy the helicopter and all four robots.",
        "Four people are trapped. Fly them to safety at the destination, then destroy the two enemy cars at the bridge.",
        "Three gangsters hide by the water. Let the crocodile weaken them, then finish them off.",
        "A mutant guards two walking robots. Get past it and destroy both robots.",
        "The whole gang is out: put out two fires and defeat three enemy cars, two gang robots and two gangsters.",
    ];

    /// <summary>Free mode's objective.</summary>
    public const string FreeMode = "The whole city is yours. Thirty-seven enemies of every kind are spread over the streets: find and destroy them all.";
}
