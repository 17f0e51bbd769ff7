using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// What the game sets up on a new engine before the first scene: its class-wide values back at
/// their start, its adverts, and the start options the app was given.
/// </summary>
public static class GameSetup
{
    public static void Configure(Engine engine, GameStartOptions? start = null)
    {
        // A new engine is a new run of the game: nothing carries over from one stepped before it.
        SharedFlags.ResetAll();

        // The offline adverts promote the game's own modes.
        engine.Ads.SetCreatives(
        [
            new AdCreative("Dive into Submarine mode", "Torpedoes, power-ups and an endless sea floor.", "Steelshift Studios"),
            new AdCreative($"{NumberWords.Opening(LevelDefinition.Count)} city levels", "Fires, rescues, gangsters and a crocodile. Can you clear them all?", "Steelshift Studios"),
            new AdCreative($"{NumberWords.Opening(PlayerVehicles.Count)} transforming vehicles", $"Earn cash and unlock the {PlayerVehicles.Names[^1]}.", "Steelshift Studios"),
        ]);

        // The player's settings file: volumes, display, graphics and keys, applied from the first frame.
        engine.System<GameSettings>();

        if (start?.Level is { } level)
            LevelSelectionManager.levelnumber = level;
    }
}
