using System.Numerics;
using Steelshift.Platform;
using static Steelshift.Autoplay.ControlNames;

namespace Steelshift.Autoplay;

/// <summary>
/// The bot putting a fire out with the car's hose, as a player does: it drives along the streets
/// to the street the fire stands beside, lines up a few car lengths short of it, closes in slowly
/// and stops a hose's reach away. Stopped, it turns the water on and swings the jet toward the
/// side it sees the fire on until the fire gauge rises, then holds it there; while the gauge does
/// not rise it creeps a little closer.
/// </summary>
sealed class FireFighter
{
    // Metres, centre to centre: where the run-up starts, where the car stops, and no nearer.
    const float Lead = 16f, StandOff = 8f, Closest = 4.5f, CreepStep = 1.2f, ResumeSlack = 2f;
    const float CloseInSpeed = 5f, LinedUpDegrees = 30f, LostDegrees = 60f, Sweep = 0.35f;
    const double NoGainSeconds = 4, SettleSeconds = 0.6, SweepSeconds = 3;
    const string Gauge = "FireGauge1";

    enum Phase { ToStreet, RunUp, CloseIn, Parked }

    readonly Eyes eyes;
    readonly BotHands hands;
    readonly StreetPlan streets;
    readonly StreetRoute route;
    readonly Spotter spotter;
    readonly AtTheWheel wheel;
    Quarry? fire;
    Phase phase;
    float standOff;
    float lastFill;
    double lastGain, sweepSince;
    float sweepSide;

    public FireFighter(Eyes eyes, BotHands hands, StreetPlan streets, StreetRoute route, Spotter spotter, AtTheWheel wheel)
    {
        this.eyes = eyes;
        this.hands = hands;
        this.streets = streets;
        this.route = route;
        this.spotter = spotter;
        this.wheel = wheel;
    }

    /// <summary>One frame at the wheel toward the fire <paramref name="target"/>.</summary>
    public void WithCar(Quarry target, double now)
    {
        if (target != fire)
        {
            fire = target;
            phase = Phase.ToStreet;
            standOff = StandOff;
        }
        var at = eyes.Position;
        var goal = target.At;
        var (a, b) = route.StreetEnds(goal);
        var along = Vector2.Normalize(b - a);
        var beside = a + along * Vector2.Dot(goal - a, along);
        // The run-up comes from the end of the street on the car's side.
        float side = Vector2.Dot(at - beside, along) >= 0f ? 1f : -1f;
        var runUp = beside + along * side * Lead;
        float distance = Vector2.Distance(at, goal);
        float off = Compass.Turn(eyes.Heading, Compass.HeadingOf(goal - at));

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
                wheel.DriveTo(side > 0f ? b : a, now);
                break;
            case Phase.RunUp:
                HoseOff();
                wheel.DriveTo(runUp, now);
                break;
            case Phase.CloseIn:
                Hold(0f);
                wheel.DriveTo(goal, now, CloseInSpeed);
                break;
            default:
                wheel.Stop(now);
                if (wheel.Speed < 1f)
                    Spray(goal, now);
                break;
        }
    }

    /// <summary>Lets go of the hose's stick, leaving the car as it is.</summary>
    public void Leave()
    {
        Hold(0f);
        fire = null;
    }

    void Park(double now)
    {
        phase = Phase.Parked;
        lastGain = now;
        sweepSince = now;
        sweepSide = 0f;
        lastFill = GaugeFill();
    }

    void Spray(Vector2 goal, double now)
    {
        if (!eyes.IsShown(HoseStick))
        {
            Hold(0f);
            hands.Tap(Hose, 1.0);
            lastGain = sweepSince = now;
            return;
        }
        float fill = GaugeFill();
        if (fill > lastFill)
        {
            lastFill = fill;
            lastGain = now;
            // On the fire: leave the jet where it is.
            Hold(0f);
            return;
        }
        if (now - lastGain < SettleSeconds)
        {
            Hold(0f);
            return;
        }
        if (sweepSide == 0f || now - sweepSince > SweepSeconds)
        {
            // Toward the side the fire is seen on, then back the other way.
            sweepSide = sweepSide == 0f ? SideOfFire(goal) : -sweepSide;
            sweepSince = now;
        }
        Hold(sweepSide * Sweep);
        if (now - lastGain > NoGainSeconds && standOff > Closest)
        {
            // The water falls short or wide: a little closer.
            standOff = MathF.Max(Closest, standOff - CreepStep);
            phase = Phase.CloseIn;
            lastGain = now;
        }
    }

    /// <summary>Which side of the car's nose the fire stands, as the view shows it: 1 right, −1 left.</summary>
    float SideOfFire(Vector2 goal)
    {
        var reticle = eyes.Now.Element("Reticle");
        float nose = reticle.Shown ? reticle.Centre.X : eyes.Middle.X;
        if (spotter.Find(goal, Seen.Burnable, eyes.Heading, out var seen))
            return seen.Rect.Center.X >= nose ? 1f : -1f;
        return Compass.Turn(eyes.Heading, Compass.HeadingOf(goal - eyes.Position)) >= 0f ? 1f : -1f;
    }

    void HoseOff()
    {
        Hold(0f);
        if (eyes.IsShown(HoseStick))
            hands.Tap(Hose, 1.0);
    }

    void Hold(float value) => hands.Axis("HoseHorizontal", value);

    /// <summary>The car's fire gauge as the display shows it.</summary>
    float GaugeFill() => eyes.Now.Element(Gauge).Fill;

    /// <summary>Whether <paramref name="at"/> is on the street from <paramref name="a"/> to <paramref name="b"/> (its crossings included).</summary>
    bool OnStreet(Vector2 at, Vector2 a, Vector2 b, Vector2 along)
    {
        float t = Vector2.Dot(at - a, along);
        float across = MathF.Abs(along.X * (at.Y - a.Y) - along.Y * (at.X - a.X));
        float half = streets.HalfWidth;
        return across < half && t > -half && t < Vector2.Distance(a, b) + half;
    }
}
