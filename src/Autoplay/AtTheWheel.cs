using System.Numerics;
using Steelshift.Platform;
using static Steelshift.Autoplay.ControlNames;

namespace Steelshift.Autoplay;

/// <summary>
/// The bot at the wheel, with the map: turns the steering wheel (the stick's "Horizontal" axis)
/// toward the next street point, holds the race pedal while the way ahead is roughly straight,
/// backs up when the target is behind or the car has stuck its nose into a kerb, and slows before
/// turns. A target in the air it takes off for: it flies the streets until it sees the target,
/// then turns to it, climbs or dives until the target sits level with the reticle, and fires.
/// Getting out lands, turns the hose off and transforms back.
/// </summary>
sealed class AtTheWheel
{
    const float FullLockDegrees = 35f, TurnSpeed = 9f, StuckMetres = 1.5f, StuckSeconds = 1.5f, BackOutSeconds = 1.6f;
    const float AirAimDegrees = 5f, AirFireRange = 45f, AirCloseEnough = 20f, AirTooNear = 10f, LevelPixels = 12f;

    readonly Eyes eyes;
    readonly BotHands hands;
    readonly StreetRoute route;
    readonly Spotter spotter;
    readonly Scatter scatter;
    readonly SpeedGauge gauge = new();
    readonly Trigger trigger;
    float speed;
    double stuckSince, backingUntil = double.MinValue;
    Vector2 stuckFrom;

    public AtTheWheel(Eyes eyes, BotHands hands, StreetRoute route, Spotter spotter, Scatter scatter)
    {
        this.eyes = eyes;
        this.hands = hands;
        this.route = route;
        this.spotter = spotter;
        this.scatter = scatter;
        trigger = new Trigger(hands);
    }

    public void GetOut()
    {
        Pedals(race: false, reverse: false);
        Steer(0f);
        FlightControls(left: false, right: false, climb: false, dive: false);
        if (eyes.IsShown(Land))
            hands.Tap(Land, 3.0);
        else if (eyes.IsShown(HoseStick))
            hands.Tap(Hose, 1.0);
        else
            hands.Tap(ToRobot, 3.0);
    }

    /// <summary>How fast the car was going at the last look, metres a second.</summary>
    public float Speed => speed;

    /// <summary>
    /// Drives along the streets toward <paramref name="goal"/>, at most <paramref name="topSpeed"/>;
    /// when the car stops making way with the pedal down (its nose on a kerb or a wall) it backs
    /// out a moment, wheel turned the other way, and goes on.
    /// </summary>
    public void DriveTo(Vector2 goal, double now, float topSpeed = float.MaxValue)
    {
        Measure(now);
        hands.Key(Key.Space, false);
        var at = eyes.Position;
        var next = route.Next(at, goal, eyes.Facing);
        float toNext = Compass.Turn(eyes.Heading, Compass.HeadingOf(next - at));
        if (now < backingUntil)
        {
            Steer(toNext > 0f ? -1f : 1f);
            Pedals(race: false, reverse: true);
            return;
        }
        bool behind = MathF.Abs(toNext) > 110f;
        Steer(behind ? (toNext > 0f ? -1f : 1f) : toNext / FullLockDegrees);
        bool turning = MathF.Abs(toNext) > 25f || (next != goal && Vector2.Distance(at, next) < 20f);
        bool race = !behind && (!turning || speed < TurnSpeed) && speed < topSpeed;
        Pedals(race, reverse: behind);
        WatchForStuck(now, pushing: race || behind);
    }

    /// <summary>Brakes to a stop with the handbrake, wheel straight.</summary>
    public void Stop(double now)
    {
        Measure(now);
        Steer(0f);
        Pedals(race: false, reverse: false);
        hands.Key(Key.Space, speed > 0.5f);
    }

    /// <summary>Pushing on a pedal and, by the map, barely moved since a moment ago: something is in the way.</summary>
    void WatchForStuck(double now, bool pushing)
    {
        if (!pushing)
        {
            stuckFrom = eyes.Position;
            stuckSince = now;
            return;
        }
        if (now - stuckSince < StuckSeconds)
            return;
        if (Vector2.Distance(eyes.Position, stuckFrom) < StuckMetres)
            backingUntil = now + BackOutSeconds;
        stuckFrom = eyes.Position;
        stuckSince = now + (backingUntil > now ? BackOutSeconds : 0);
    }

    /// <summary>
    /// Takes off, then flies to <paramref name="target"/> and fires: a flying one it meets level
    /// with the reticle, nose on it; at one on the ground the flying car's aim tips down.
    /// </summary>
    public void Fly(Quarry target, double now)
    {
        Steer(0f);
        if (!eyes.IsShown(Land))
        {
            Pedals(race: false, reverse: false);
            hands.Tap(TakeOff, 3.0);
            return;
        }
        var at = eyes.Position;
        var goal = target.At;
        float distance = Vector2.Distance(at, goal);
        Sighting seen = default;
        bool inView = distance < AirFireRange && spotter.Find(goal, target.What, eyes.Heading, out seen);
        if (!inView)
        {
            // Over the streets, below the roofs, until the target is in view.
            float off = Compass.Turn(eyes.Heading, Compass.HeadingOf(route.Next(at, goal, eyes.Facing) - at));
            FlightControls(left: off < -AirAimDegrees, right: off > AirAimDegrees, climb: false, dive: false);
            hands.Hold(Race, MathF.Abs(off) < 30f);
            return;
        }
        Aloft(seen, distance, now, level: target.Flying);
    }

    /// <summary>In the air with the target in sight: turn to it (meet it level with the reticle, when it flies too), close to firing range and fire.</summary>
    public void Aloft(in Sighting seen, float distance, double now, bool level = true)
    {
        var reticle = eyes.Now.Element("Reticle");
        float aimX = reticle.Shown ? reticle.Centre.X : eyes.Middle.X;
        float aimY = reticle.Shown ? reticle.Centre.Y : eyes.Middle.Y;
        float off = eyes.Bearing(seen.Rect.Center.X) - eyes.Bearing(aimX) + scatter.Off(now, 0f);
        float rise = aimY - seen.Rect.Center.Y;
        FlightControls(left: off < -AirAimDegrees, right: off > AirAimDegrees, climb: level && rise > LevelPixels, dive: level && rise < -LevelPixels);
        // Right over it or against it, the shots cannot reach it: back away in the air.
        Pedals(race: distance > AirCloseEnough && MathF.Abs(off) < 30f, reverse: distance < AirTooNear);
        if (reticle.Shown && Hues.IsAmber(reticle.Tint))
            trigger.Fire(now);
    }

    void FlightControls(bool left, bool right, bool climb, bool dive) => CarButtons.Flight(hands, left, right, climb, dive);

    void Measure(double now) => speed = gauge.Look(eyes.Position, now).Length();

    void Steer(float value) => hands.Axis("Horizontal", Math.Clamp(value, -1f, 1f));

    void Pedals(bool race, bool reverse) => CarButtons.Pedals(hands, race, reverse);
}
