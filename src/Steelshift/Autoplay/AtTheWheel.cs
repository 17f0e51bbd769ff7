using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.App;

/// <summary>
/// The bot at the wheel: turns the steering wheel (the stick's "Horizontal" axis) toward the next
/// street point, holds the race pedal while the way ahead is roughly straight, backs up when the
/// target is behind, slows before turns, and, with the car's nose on a fire in reach, stops and
/// sprays it with the car's hose. A target in the air it takes off for: it climbs or dives to the
/// target's height, flies the streets until the target is in view, turns to it and fires. Getting out lands, turns the hose off and transforms back.
/// </summary>
sealed class AtTheWheel
{
    const float HoseRange = 11f, AimDegrees = 10f, FullLockDegrees = 35f, TurnSpeed = 9f;
    const float AirAimDegrees = 5f, AirFireRange = 40f, AirCloseEnough = 20f, HeightSlack = 0.8f;
    const string TakeOff = "togoflybtnclick", Land = "gotonotfly", Climb = "upbtn1", Dive = "downbtn1", Left = "leftbtn", Right = "rightbtn";
    const string Race = "racebtn", Reverse = "reversebtn", Hose = "waterparticlesstart", HoseStick = "waterjoystick", ToRobot = "CarToTransfromer";

    readonly BotEyes eyes;
    readonly BotHands hands;
    readonly StreetRoute route;
    Vector3 lastPosition;
    double lastTime;
    float speed;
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

    public void Pursue(SceneObject car, SceneObject target, double now)
    {
        Measure(car, now);
        var at = BotEyes.Flat(car.Position);
        var goal = BotEyes.Flat(target.Position);
        float distance = Vector2.Distance(at, goal);
        bool spraying = eyes.IsShown(HoseStick);

        if (distance < HoseRange)
        {
            float off = BotEyes.DegreesOff(car, goal - at);
            if (MathF.Abs(off) < AimDegrees || spraying)
            {
                // Nose on the fire: stop and spray.
                Steer(0f);
                Pedals(race: false, reverse: speed > 1f);
                if (!spraying && speed < 1.5f)
                    hands.Tap(Hose, 1.0);
                return;
            }
            // Too close to turn onto it: back off a little, turning the other way.
            Steer(off > 0f ? 1f : -1f);
            Pedals(race: false, reverse: true);
            return;
        }
        if (spraying)
            hands.Tap(Hose, 1.0);

        var next = route.Next(at, goal, BotEyes.Flat(car.Forward));
        float toNext = BotEyes.DegreesOff(car, next - at);
        bool behind = MathF.Abs(toNext) > 110f;
        Steer(behind ? (toNext > 0f ? 1f : -1f) : -toNext / FullLockDegrees);
        bool turning = MathF.Abs(toNext) > 25f || (next != goal && Vector2.Distance(at, next) < 20f);
        Pedals(race: !behind && (!turning || speed < TurnSpeed), reverse: behind);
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

    void FlightControls(bool left, bool right, bool climb, bool dive)
    {
        hands.Hold(Left, left);
        hands.Hold(Right, right);
        hands.Hold(Climb, climb);
        hands.Hold(Dive, dive);
    }

    void Measure(SceneObject car, double now)
    {
        double dt = now - lastTime;
        if (dt > 0.2)
        {
            speed = dt < 1.0 ? Vector3.Distance(car.Position, lastPosition) / (float)dt : 0f;
            lastPosition = car.Position;
            lastTime = now;
        }
    }

    void Steer(float value) => hands.Axis("Horizontal", Math.Clamp(value, -1f, 1f));

    void Pedals(bool race, bool reverse)
    {
        hands.Hold(Race, race);
        hands.Hold(Reverse, reverse && !race);
    }
}
