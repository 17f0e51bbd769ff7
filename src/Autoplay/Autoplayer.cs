using Steelshift.Platform;

namespace Steelshift.Autoplay;

/// <summary>
/// <c>--autoplay</c>: the game plays itself through the player's own input, knowing only what a
/// player sees. Each frame the bot looks at the screen (<see cref="Eyes"/>: the view, the map, the
/// display's texts, gauges and arrows, a quarter of a second late) and acts (<see cref="BotHands"/>:
/// keys, fingers on the shown controls and over the view, the sticks' axes). It passes the
/// adverts, the briefing and the objective panel, plays the city (<see cref="CityPlayer"/>) and the
/// sea (<see cref="SubPilot"/>), tries again after a loss, stops on a level's win and plays on in
/// free mode. It never calls a game component, writes the saved store or moves an object.
/// </summary>
public sealed class Autoplayer : IFrameObserver
{
    // The controls the bot presses to leave a screen, in the order it looks for them.
    static readonly string[] PassOn = ["CloseAd", "SkipAd", "okbttn", "oktbn", "okbtn"];

    readonly int seed;
    Eyes? eyes;
    BotHands? hands;
    CityPlayer? city;
    SubPilot? subPilot;
    string lastScreen = "";

    /// <summary>A bot whose hand scatters its aim by <paramref name="seed"/>.</summary>
    public Autoplayer(int seed = 1) => this.seed = seed;

    public void BeforeFrame(Engine engine)
    {
        eyes ??= new Eyes(engine);
        hands ??= new BotHands(engine);
        city ??= new CityPlayer(engine, eyes, hands, seed);
        subPilot ??= new SubPilot(eyes, hands, seed);
        eyes.Look();
        string screen = engine.Sight.ScreenName;
        if (screen != lastScreen)
        {
            lastScreen = screen;
            city.Forget();
            subPilot.Forget();
        }
        if (PassScreens(hands))
            return;
        if (subPilot.Plays(screen, engine.Clock.UnscaledTimeExact))
            return;
        if (screen == "City")
            city.Play(engine.Clock.UnscaledTimeExact);
        else
            hands.LetGo();
    }

    /// <summary>Panels and screens between the bot and play; true when one of them took this frame.</summary>
    bool PassScreens(BotHands hands)
    {
        if (hands.IsShown("LevelCompleteGUI"))
        {
            hands.LetGo();
            // A level's win is the end of the bot's work (the panel offers the next level); free mode plays on.
            if (!hands.IsShown("Next"))
                hands.Tap("Restart", 1.0);
            return true;
        }
        if (hands.IsShown("LevelLoseGUI"))
        {
            hands.LetGo();
            hands.Tap("Restart", 1.0);
            return true;
        }
        foreach (var name in PassOn)
        {
            if (hands.IsShown(name))
            {
                hands.LetGo();
                hands.Tap(name);
                return true;
            }
        }
        return false;
    }

    public void AfterFrame(Engine engine) { }

    public void Finished(Engine engine) => hands?.LetGo();
}
