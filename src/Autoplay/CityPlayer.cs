using Steelshift.Platform;
using static Steelshift.Autoplay.ControlNames;

namespace Steelshift.Autoplay;

/// <summary>
/// The bot in the city. With the map it picks the nearest target still to do and the form it
/// needs, and goes there on foot (<see cref="OnFoot"/>), at the wheel (<see cref="AtTheWheel"/>,
/// <see cref="FireFighter"/>) or through the air (<see cref="Airlift"/>); without one (free mode) it
/// follows the guide's arrow (<see cref="GuideRunner"/>). What a target is it learns from the
/// marks with its diamond, the guide's hints and what the view shows there.
/// </summary>
sealed class CityPlayer
{
    /// <summary>An enemy this near a fire is dealt with before the fire.</summary>
    const float GuardedWithin = 25f;
    const int ReadStreetsEvery = 20;
    /// <summary>The stick held one way this long, the robot faces that way of the camera's look.</summary>
    const double SteadySeconds = 0.3;

    readonly Engine engine;
    readonly Eyes eyes;
    readonly BotHands hands;
    readonly StreetPlan streets = new();
    readonly StreetReader reader = new();
    readonly Quarries quarries = new();
    readonly Spotter spotter;
    readonly Gaze gaze = new();
    readonly RobotBody body;
    readonly OnFoot onFoot;
    readonly AtTheWheel atTheWheel;
    readonly FireFighter fireFighter;
    readonly Airlift airlift;
    readonly GuideRunner guideRunner;
    Quarry? current;
    string? lastHint;
    long frames;

    public CityPlayer(Engine engine, Eyes eyes, BotHands hands, int seed)
    {
        this.engine = engine;
        this.eyes = eyes;
        this.hands = hands;
        var scatter = new Scatter(seed);
        var route = new StreetRoute(streets);
        spotter = new Spotter(eyes);
        body = new RobotBody(engine, hands, gaze);
        onFoot = new OnFoot(eyes, body, hands, route, spotter, quarries, scatter);
        atTheWheel = new AtTheWheel(eyes, hands, route, spotter, scatter);
        fireFighter = new FireFighter(eyes, hands, streets, route, spotter, atTheWheel);
        airlift = new Airlift(eyes, hands);
        guideRunner = new GuideRunner(eyes, hands, body, atTheWheel, scatter);
    }

    /// <summary>A new play screen: what the bot knew of the last one's targets and camera goes.</summary>
    public void Forget()
    {
        gaze.Reset();
        current = null;
        lastHint = null;
        onFoot.Forget();
        guideRunner.Forget();
    }

    public void Play(double now)
    {
        bool inCar = eyes.IsShown(Race), robot = eyes.IsShown(ToCar);
        if (!inCar && !robot || engine.Clock.TimeScale == 0f)
        {
            // Between the two forms, or held still.
            hands.LetGo();
            return;
        }
        if (frames++ % ReadStreetsEvery == 0 || !streets.Known)
            reader.Read(eyes.Screen.Map, streets);
        if (!eyes.HasMap || !streets.Known)
        {
            guideRunner.Play(inCar, now);
            return;
        }
        if (robot)
            Watch();
        quarries.Update(eyes.Objectives, firesBurn: eyes.IsShown("FireCard"));
        float viewHeading = inCar ? eyes.Heading : body.ViewHeadingAt(eyes.Now.Time);
        if (!float.IsNaN(viewHeading))
            spotter.Identify(quarries, viewHeading);
        ReadHint();
        Choose(inCar, robot, now);
    }

    /// <summary>Keeps track of where the robot's camera looks.</summary>
    void Watch()
    {
        if (!gaze.Known)
            gaze.Behind(eyes.Heading);
        double then = eyes.Now.Time;
        if (body.HeldSteady(then, SteadySeconds, out float off))
            gaze.Sync(eyes.Heading - off, body.TurnedSince(then));
    }

    /// <summary>A new hint of the guide names what its target (the nearest) is.</summary>
    void ReadHint()
    {
        var card = eyes.Now.Element("GuideHintText");
        var hint = card.Shown ? card.Text : null;
        // A hint is new when it shows again, or another shows in its place.
        bool fresh = !ReferenceEquals(hint, lastHint);
        lastHint = hint;
        if (!fresh || hint is not { Length: > 0 })
            return;
        if (Hints.Kind(hint) is { } what && quarries.Nearest(eyes.Position, null, double.MinValue, static q => q.Enemy) is { } named)
            named.What = what;
    }

    void Choose(bool inCar, bool robot, double now)
    {
        var at = eyes.Position;
        var target = current = quarries.Nearest(at, current, now);
        // An enemy close by is dealt with first, whatever else the bot was after.
        if (quarries.EnemyWithin(at, OnFoot.Danger) is { } close)
            target = current = close;
        if (target is { Flying: true } && !inCar && !robot)
            target = current = quarries.Nearest(at, null, now, static q => !q.Flying);
        if (target is { Burning: true } && quarries.Nearest(target.At, null, now, static q => q.Enemy && !q.Flying) is { } guard
            && System.Numerics.Vector2.Distance(guard.At, target.At) < GuardedWithin)
        {
            // An enemy by the fire would spoil the spraying: it goes first.
            target = current = guard;
        }
        bool aboard = Hints.SaysFly(eyes.Text("RescueHint"));
        bool flight = target is { Place: true } && aboard;
        if (flight && (eyes.EnemyDots > 0 || quarries.Nearest(at, null, now, static q => !q.Place) is not null))
        {
            // The flight ends in the car for good (no robot after the rescue): what is left on the ground first.
            target = current = quarries.Nearest(at, null, now, static q => q.Enemy) ?? quarries.Nearest(at, null, now, static q => !q.Place) ?? target;
            flight = false;
        }
        bool wantsCar = target is { Flying: true } || flight || target is { Burning: true } && Hints.SaysCarHose(eyes.Text("FireHint"));
        if (inCar)
        {
            if (!wantsCar && target is not null && aboard)
            {
                // No way back into the robot (after a rescue): the car fights from the air.
                fireFighter.Leave();
                atTheWheel.Fly(target, now);
            }
            else if (!wantsCar)
            {
                fireFighter.Leave();
                airlift.Leave();
                atTheWheel.GetOut();
            }
            else if (target!.Flying)
                atTheWheel.Fly(target, now);
            else if (flight)
                airlift.Toward(target.At, now);
            else
                fireFighter.WithCar(target, now);
        }
        else if (wantsCar)
        {
            onFoot.Stop();
            hands.Tap(ToCar, 3.0);
        }
        else if (target is not null)
            onFoot.Pursue(target, now);
        else
            onFoot.Stop();
    }
}
