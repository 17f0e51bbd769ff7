using System.Numerics;
using Steelshift.Game;
using Steelshift.Platform;

namespace Steelshift.Autoplay;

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
    static readonly string[] PassOn = ["CloseAd", "SkipAd", nameof(MainscreenManager.okbttn), nameof(objectivemanager.oktbn), nameof(LevelManager.okbtn)];

    /// <summary>An enemy this near a fire is dealt with before the fire.</summary>
    const float GuardedWithin = 25f;

    BotEyes? eyes;
    BotHands? hands;
    OnFoot? onFoot;
    AtTheWheel? atTheWheel;
    FireFighter? fireFighter;
    Airlift? airlift;
    StreetRoute? route;
    SubPilot? subPilot;
    string hint = "";
    SceneObject? current;

    public void BeforeFrame(Engine engine)
    {
        eyes ??= new BotEyes(engine);
        hands ??= new BotHands(engine);
        route ??= new StreetRoute(new CityPlan());
        onFoot ??= new OnFoot(eyes, hands, route);
        atTheWheel ??= new AtTheWheel(eyes, hands, route);
        fireFighter ??= new FireFighter(engine, eyes, hands, route, atTheWheel);
        airlift ??= new Airlift(eyes, hands);
        double now = engine.Clock.UnscaledTimeExact;

        if (PassScreens(engine, hands))
            return;
        if ((subPilot ??= new SubPilot(engine, hands)).Plays(engine))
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
        if (kind.Flying && !eyes.InCar && !hands.IsShown(nameof(ShootScript.TransformerToCar)))
        {
            // No way into the air from here for now: something on the ground first.
            target = current = eyes.NearestObjective(player.Position, null, static t => !t.Flying);
            kind = target is null ? default : Target.Of(target);
        }
        if (kind.Burning && eyes.NearestObjective(target!.Position, null, static t => t.Enemy && !t.Flying) is { } guard
            && Vector3.Distance(guard.Position, target.Position) < GuardedWithin)
        {
            // An enemy by the fire would spoil the spraying: it goes first.
            target = current = guard;
            kind = Target.Of(guard);
        }
        bool flight = target is not null && kind.Place && hint.Contains("fly", StringComparison.OrdinalIgnoreCase);
        if (flight && eyes.NearestObjective(player.Position, null, static t => !t.Place) is { } groundWork)
        {
            // The flight ends in the car for good (no robot after the rescue): what is left on the ground first.
            target = current = groundWork;
            kind = Target.Of(groundWork);
            flight = false;
        }
        bool wantsCar = kind.Flying || flight || kind.Burning && hint.Contains("car", StringComparison.OrdinalIgnoreCase);
        if (eyes.InCar)
        {
            if (!wantsCar)
            {
                fireFighter.Leave();
                airlift.Leave();
                atTheWheel.GetOut();
            }
            else if (kind.Flying)
                atTheWheel.Fly(player, target!, now);
            else if (flight)
                airlift.Toward(player, target!.Parent?.Position ?? target.Position, now);
            else
                fireFighter.WithCar(player, target!, now);
        }
        else if (wantsCar && hands.IsShown(nameof(ShootScript.TransformerToCar)))
        {
            onFoot.Stop();
            hands.Tap(nameof(ShootScript.TransformerToCar), 3.0);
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
        if (hands.IsShown(nameof(GameControllerMain.LevelCompleteGUI)))
        {
            hands.LetGo();
            // A level's win is the end of the bot's work; free mode plays on.
            if (free)
                hands.Tap(nameof(GameControllerMain.Restart), 1.0);
            return true;
        }
        if (hands.IsShown(nameof(GameControllerMain.LevelLoseGUI)))
        {
            hands.LetGo();
            hands.Tap(nameof(GameControllerMain.Restart), 1.0);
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

/// <summary>
/// What the bot makes of a target from its look: the tag of the object its mark stands on. A
/// walker ("Enemy") is worn down by shots but falls only to power hits within arm's reach.
/// </summary>
readonly record struct Target(bool Burning, bool Enemy, bool Flying, bool Walker = false)
{
    public static Target Of(SceneObject mark)
    {
        string tag = mark.Parent?.Tag ?? "";
        var kind = EnemyKind.OfTag(tag);
        return new Target(tag == Tags.Weapon, kind is not null, kind == EnemyKind.Helicopter, kind is { IsFamily: false });
    }

    /// <summary>A place to reach (a rescue, a destination): nothing to fight or put out.</summary>
    public bool Place => !Burning && !Enemy && !Flying;
}
