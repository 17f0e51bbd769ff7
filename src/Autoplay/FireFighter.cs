using System.Numerics;
using Steelshift.Game;
using Steelshift.Platform;

namespace Steelshift.Autoplay;

/// <summary>
/// The bot putting a fire out with the car's hose, as a player does: it drives along the streets
/// to the street the fire stands beside, lines up a few car lengths short of it, closes in slowly
/// and stops a hose's reach away with the nose on the flames. Stopped, it swings the jet onto the
/// fire with the hose's stick, turns the water on and watches the fire gauge: while the gauge
/// does not rise it creeps a little closer.
/// </summary>
sealed class FireFighter
{
    // Metres, centre to centre: where the run-up starts, where the car stops, and no nearer.
    const float Lead = 16f, StandOff = 8f, Closest = 4.5f, CreepStep = 1.2f, ResumeSlack = 2f;
    const float CloseInSpeed = 5f, LinedUpDegrees = 30f, LostDegrees = 60f, HoseSlackDegrees = 2f;
    const double NoGainSeconds = 2.5;
    const string Hose = nameof(ShootScript.waterparticlesstart), HoseStick = nameof(ShootScript.waterjoystick), Water = nameof(ShootScript.waterparticle);
    static readonly string[] Gauges = ["FireGauge1", "FireGauge2"];

    enum Phase { ToStreet, RunUp, CloseIn, Parked }

    readonly Engine engine;
    readonly BotEyes eyes;
    readonly BotHands hands;
    readonly StreetRoute route;
    readonly AtTheWheel wheel;
    SceneObject? fire;
    Phase phase;
    float standOff;
    float lastFill;
    double lastGain;

    public FireFighter(Engine engine, BotEyes eyes, BotHands hands, StreetRoute route, AtTheWheel wheel)
    {
        this.engine = engine;
        this.eyes = eyes;
        this.hands = hands;
        this.route = route;
        this.wheel = wheel;
    }

    /// <summary>One frame at the wheel toward the fire marked by <paramref name="mark"/>.</summary>
    public void WithCar(SceneObject car, SceneObject mark, double now)
    {
        if (mark != fire)
        {
            fire = mark;
            phase = Phase.ToStreet;
            standOff = StandOff;
        }
        var at = BotEyes.Flat(car.Position);
        var goal = BotEyes.Flat(mark.Position);
        var (a, b) = route.StreetEnds(goal);
        var along = Vector2.Normalize(b - a);
        var beside = a + along * Vector2.Dot(goal - a, along);
        // The run-up comes from the end of the street on the car's side.
        float side = Vector2.Dot(at - beside, along) >= 0f ? 1f : -1f;
        var runUp = beside + along * side * Lead;
        float distance = Vector2.Distance(at, goal);
        float off = BotEyes.DegreesOff(car, goal - at);

        if (!OnStreet(at, a, b, along))
            phase = Phase.ToStreet;
        else if (phase == Phase.ToStreet)
            phase = Phase.RunUp;
        if (phase == Phase.RunUp && (Vector2.Distance(at, runUp) < 4f || Vector2.Dot(at - beside, along * side) < Lead && MathF.Abs(off) < LinedUpDegrees))
            phase = Phase.CloseIn;
        if (phase is Phase.CloseIn or Phase.Parked && MathF.Abs(off) > LostDegrees)
            phase = Phase.RunUp;
        if (phase == Phase.CloseIn && distance <= standOff)
            Park(now);
        if (phase == Phase.Parked && distance > standOff + ResumeSlack)
            phase = Phase.CloseIn;

        switch (phase)
        {
            case Phase.ToStreet:
                HoseOff();
                wheel.DriveTo(car, side > 0f ? b : a, now);
                break;
            case Phase.RunUp:
                HoseOff();
                wheel.DriveTo(car, runUp, now);
                break;
            case Phase.CloseIn:
                wheel.DriveTo(car, goal, now, CloseInSpeed);
                break;
            default:
                wheel.Stop(car, now);
                if (wheel.Speed < 1f)
                    Spray(goal, now);
                break;
        }
    }

    /// <summary>Lets go of the hose's stick and turns the water off, leaving the car as it is.</summary>
    public void Leave()
    {
        hands.Axis(HoseAim.HorizontalAxis, 0f);
        fire = null;
    }

    void Park(double now)
    {
        phase = Phase.Parked;
        lastGain = now;
        lastFill = GaugeFill();
    }

    void Spray(Vector2 goal, double now)
    {
        var water = engine.FindByNameIncludingHidden(Water);
        if (water is null)
            return;
        float off = BotEyes.DegreesOff(water, goal - BotEyes.Flat(water.Position));
        hands.Axis(HoseAim.HorizontalAxis, MathF.Abs(off) < HoseSlackDegrees ? 0f : Math.Clamp(-off / 10f, -1f, 1f));
        if (!eyes.IsShown(HoseStick))
        {
            hands.Tap(Hose, 1.0);
            lastGain = now;
            return;
        }
        float fill = GaugeFill();
        if (fill > lastFill)
        {
            lastFill = fill;
            lastGain = now;
        }
        else if (now - lastGain > NoGainSeconds && standOff > Closest)
        {
            // The water falls short or wide: a little closer.
            standOff = MathF.Max(Closest, standOff - CreepStep);
            phase = Phase.CloseIn;
        }
    }

    void HoseOff()
    {
        hands.Axis(HoseAim.HorizontalAxis, 0f);
        if (eyes.IsShown(HoseStick))
            hands.Tap(Hose, 1.0);
    }

    /// <summary>The fire gauge on the screen: how far the shown one is filled.</summary>
    float GaugeFill()
    {
        foreach (var name in Gauges)
            if (engine.UI.FindShownElement(name)?.Find<UIImage>() is { } gauge)
                return gauge.FillAmount;
        return 0f;
    }

    /// <summary>Whether <paramref name="at"/> is on the street from <paramref name="a"/> to <paramref name="b"/> (its crossings included).</summary>
    static bool OnStreet(Vector2 at, Vector2 a, Vector2 b, Vector2 along)
    {
        float t = Vector2.Dot(at - a, along);
        float across = MathF.Abs(along.X * (at.Y - a.Y) - along.Y * (at.X - a.X));
        return across < CityWorld.Plan.StreetWidth * 0.5f && t > -CityWorld.Plan.StreetWidth * 0.5f && t < Vector2.Distance(a, b) + CityWorld.Plan.StreetWidth * 0.5f;
    }
}
