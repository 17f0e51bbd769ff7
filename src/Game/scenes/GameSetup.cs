using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>What the game sets up on a new engine before the first scene: its adverts and its extra controls.</summary>
public static class GameSetup
{
    public static void Configure(Engine engine)
    {
        // The offline adverts promote the game's own modes.
        engine.Ads.SetCreatives(
        [
            new AdCreative("Dive into Submarine mode", "Torpedoes, power-ups and an endless sea floor.", "Steelshift Studios"),
            new AdCreative("Ten city levels", "Fires, rescues, gangsters and a crocodile. Can you clear them all?", "Steelshift Studios"),
            new AdCreative("Four transforming vehicles", "Earn cash and unlock the interceptor.", "Steelshift Studios"),
        ]);
    }
}
