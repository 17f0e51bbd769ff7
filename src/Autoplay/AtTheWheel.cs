using System.Numerics;
using Steelshift.Game;
using Steelshift.Platform;

namespace Steelshift.Autoplay;

/// <summary>
/// The bot at the wheel: turns the steering wheel (the stick's "Horizontal" axis) toward the next
/// street point, holds the race pedal while the way ahead is roughly straight, backs up when the
/// target is behind or the car has stuck its nose into a kerb, and slows before turns. A target
/// in the air it takes off for: it climbs or dives to the target's height, flies the streets
/// until the target is in view, turns to it and fires. Getting out lands, turns the hose off and transforms back.
/// </summary>
sealed class AtTheWheel
{
    const float FullLockDegrees = 35f, TurnSpeed = 9f, StuckSpeed = 0.6f, StuckSeconds = 1.5f, BackOutSeconds = 1.6f;
    const float AirAimDegrees = 5f, AirFireRange = 40f, AirCloseEnough = 20f, HeightSlack = 0.8f;
    const string TakeOff = nameof(ShootScript.togoflybtnclick), Land = nameof(ShootScript.gotonotfly);
    const string Race = nameof(carcontrollerhandler.racebtn), ToRobot = nameof(ShootScript.CarToTransfromer);
    const string Hose = nameof(ShootScript.waterparticlesstart), HoseStick = nameof(ShootScript.waterjoystick);

    readonly BotEyes eyes;
    readonly BotHands hands;
    readonly StreetRoute route;
    readonly SpeedGauge gauge = new();
    float speed;
    double stuckSince, backingUntil = double.MinValue;
    readonly Trigger trigger;

    public AtTheWheel(BotEyes eyes, BotHands hands, StreetRoute route)
    {
        this.eyes = eyes;
        this.hands = hands;
        this.route = route;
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
    public void DriveTo(SceneObject car, Vector2 goal, double now, float topSpeed = float.MaxValue)
    {
        Measure(car, now);
        var at = BotEyes.Flat(car.Position);
        var next = route.Next(at, goal, BotEyes.Flat(car.Forward));
        float toNext = BotEyes.DegreesOff(car, next - at);
        if (now < backingUntil)
        {
            Steer(toNext > 0f ? 1f : -1f);
            Pedals(race: false, reverse: true);
            return;
        }
        bool behind = MathF.Abs(toNext) > 110f;
        Steer(behind ? (toNext > 0f ? 1f : -1f) : -toNext / FullLockDegrees);
        bool turning = MathF.Abs(toNext) > 25f || (next != goal && Vector2.Distance(at, next) < 20f);
        bool race = !behind && (!turning || speed < TurnSpeed) && speed < topSpeed;
        Pedals(race, reverse: behind);
        WatchForStuck(car, now, pushing: race || behind);
    }

    /// <summary>Brakes to a stop, wheel straight.</summary>
    public void Stop(SceneObject car, double now)
    {
        Measure(car, now);
        Steer(0f);
        Pedals(race: false, reverse: speed > 1f);
    }

    void WatchForStuck(SceneObject car, double now, bool pushing)
    {
        if (!pushing || speed > StuckSpeed)
            stuckSince = now;
        else if (now - stuckSince > StuckSeconds)
        {
            backingUntil = now + BackOutSeconds;
            stuckSince = backingUntil;
        }
    }

    /// <summary>Takes off, then meets <paramref name="target"/> at its height, nose on it, and fires.</summary>
    public void Fly(SceneObject car, SceneObject target, double now)
    {
        Steer(0f);
        if (!eyes.IsShown(Land))
        {
            Pedals(race: false, reverse: false);
            hands.Tap(TakeOff, 3.0);
            return;
        }
        var at = BotEyes.Flat(car.Position);
        var goal = BotEyes.Flat(target.Position);
        float distance = Vector2.Distance(at, goal);
        // Over the streets, below the roofs, until the target is in view.
        bool inView = distance < AirFireRange && eyes.Sees(car, target.Position);
        var heading = inView ? goal : route.Next(at, goal, BotEyes.Flat(car.Forward));
        float off = BotEyes.DegreesOff(car, heading - at);
        // The shots leave a little above the car's floor.
        float rise = target.Position.Y - (car.Position.Y + 1.4f);
        FlightControls(left: off > AirAimDegrees, right: off < -AirAimDegrees, climb: rise > HeightSlack, dive: rise < -HeightSlack);
        hands.Hold(Race, (!inView || distance > AirCloseEnough) && MathF.Abs(off) < 30f);
        if (inView && MathF.Abs(off) < AirAimDegrees * 2f && MathF.Abs(rise) < HeightSlack * 2f)
            trigger.Fire(now);
    }

    void FlightControls(bool left, bool right, bool climb, bool dive) => CarButtons.Flight(hands, left, right, climb, dive);

    void Measure(SceneObject car, double now) => speed = gauge.Look(car, now).Length();

    void Steer(float value) => hands.Axis("Horizontal", Math.Clamp(value, -1f, 1f));

    void Pedals(bool race, bool reverse) => CarButtons.Pedals(hands, race, reverse);
}
