using System.Numerics;
using Steelshift.Game;
using Steelshift.Platform;

namespace Steelshift.App;

/// <summary>
/// <c>--autoplay</c>: the game plays itself through the player's own input. Each frame the bot
/// looks (<see cref="BotEyes"/>: the player, the camera, the objective marks on the map, the
/// shown controls and hint) and acts (<see cref="BotHands"/>: keys, fingers on the shown
/// controls, the stick's axes). It passes the adverts, the briefing and the objective panel,
/// picks the nearest target and the form it needs, goes there on foot (<see cref="OnFoot"/>) or
/// at the wheel (<see cref="AtTheWheel"/>), tries again after a loss, stops on a level's win and
/// plays on in free mode. It never calls a game component, writes the saved store or moves an
/// object.
/// </summary>
public sealed class Autoplayer : IFrameObserver
{
    // The controls the bot presses to leave a screen, in the order it looks for them.
    static readonly string[] PassOn = ["CloseAd", "SkipAd", "okbttn", "oktbn", "okbtn"];

    BotEyes? eyes;
    BotHands? hands;
    OnFoot? onFoot;
    AtTheWheel? atTheWheel;
    StreetRoute? route;
    string hint = "";
    SceneObject? current;

    public void BeforeFrame(Engine engine)
    {
        eyes ??= new BotEyes(engine);
        hands ??= new BotHands(engine);
        route ??= new StreetRoute(new CityPlan());
        onFoot ??= new OnFoot(eyes, hands, route);
        atTheWheel ??= new AtTheWheel(eyes, hands, route);
        double now = engine.Clock.UnscaledTimeExact;

        if (PassScreens(engine, hands))
            return;
        var player = engine.Scenes.CurrentName == GameScenes.City && engine.Clock.TimeScale > 0f ? eyes.Player : null;
        if (player is null)
        {
            // Not in play, or between the two forms.
            hands.LetGo();
            return;
        }
        if (eyes.Text("GuideHintText") is { Length: > 0 } shownHint)
            hint = shownHint;
        var target = current = eyes.NearestObjective(player.Position, current);
        var kind = target is null ? default : Target.Of(target);
        if (kind.Flying && !eyes.InCar && !hands.IsShown("TransformerToCar"))
        {
            // No way into the air from here for now: something on the ground first.
            target = current = eyes.NearestObjective(player.Position, null, groundOnly: true);
            kind = target is null ? default : Target.Of(target);
        }
        bool wantsCar = kind.Flying || kind.Burning && hint.Contains("car", StringComparison.OrdinalIgnoreCase);
        if (eyes.InCar)
        {
            if (!wantsCar)
                atTheWheel.GetOut();
            else if (kind.Flying)
                atTheWheel.Fly(player, target!, now);
            else
                atTheWheel.Pursue(player, target!, now);
        }
        else if (wantsCar && hands.IsShown("TransformerToCar"))
        {
            onFoot.Stop();
            hands.Tap("TransformerToCar", 3.0);
        }
        else if (target is not null)
            onFoot.Pursue(engine, player, target, now);
        else
            onFoot.Stop();
    }

    /// <summary>Panels and screens between the bot and play; true when one of them took this frame.</summary>
    bool PassScreens(Engine engine, BotHands hands)
    {
        bool free = engine.Store.Read(StoreKeys.Mode) == PlayMode.Free;
        if (hands.IsShown("LevelCompleteGUI"))
        {
            hands.LetGo();
            // A level's win is the end of the bot's work; free mode plays on.
            if (free)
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

/// <summary>What the bot makes of a target from its look: the tag of the object its mark stands on.</summary>
readonly record struct Target(bool Burning, bool Enemy, bool Flying)
{
    static readonly HashSet<string> Enemies = new(StringComparer.Ordinal)
    {
        Tags.Enemy, Tags.EnemyCars, Tags.Helicopter, Tags.Gangster, Tags.GangsterRobo, Tags.GangsterRobo1, Tags.GangsterRobo2,
    };

    public static Target Of(SceneObject mark)
    {
        string tag = mark.Parent?.Tag ?? "";
        return new Target(tag == Tags.Weapon, Enemies.Contains(tag), tag == Tags.Helicopter);
    }
}
