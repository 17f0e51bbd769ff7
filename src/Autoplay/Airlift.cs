using System.Numerics;
using static Steelshift.Autoplay.ControlNames;

namespace Steelshift.Autoplay;

/// <summary>
/// The bot flying the car to a place on the ground, as a player does with the flight buttons: it
/// takes off and climbs a good while, well over the roofs, turning to the place; then races over,
/// brakes short of it and comes straight down into it.
/// </summary>
sealed class Airlift
{
    // Seconds of climbing that take the car well over the roofs; how near overhead counts as over the place.
    const double ClimbSeconds = 11;
    const float Over = 3.5f, StayOver = 6f, BrakeWithin = 14f, TurnSlack = 4f, RaceWithin = 20f;
    /// <summary>
    /// Still over the place longer than the way down from the climb takes, the car has come to rest on
    /// something short of it (a ledge): it lifts off and closes in nearer.
    /// </summary>
    const double SettledSeconds = ClimbSeconds + 3, LiftSeconds = 1.5;
    const float Still = 0.4f, NearerOver = 2.5f;

    readonly Eyes eyes;
    readonly BotHands hands;
    readonly SpeedGauge gauge = new();
    bool overhead;
    double airborneSince = double.NaN, stillSince = double.NaN, liftUntil = double.MinValue;
    float over = Over;

    public Airlift(Eyes eyes, BotHands hands)
    {
        this.eyes = eyes;
        this.hands = hands;
    }

    /// <summary>One frame of the flight to <paramref name="place"/> (a point on the ground).</summary>
    public void Toward(Vector2 place, double now)
    {
        if (!eyes.IsShown(Land))
        {
            airborneSince = double.NaN;
            Leave();
            hands.Axis("Horizontal", 0f);
            hands.Tap(TakeOff, 3.0);
            return;
        }
        if (double.IsNaN(airborneSince))
        {
            airborneSince = now;
            over = Over;
        }
        var velocity = gauge.Look(eyes.Position, now);
        var to = place - eyes.Position;
        float distance = to.Length();
        overhead = distance < (overhead ? StayOver * over / Over : over);
        bool lifting = now < liftUntil;
        bool high = now - airborneSince > ClimbSeconds && !lifting;
        if (overhead && high && velocity.Length() < Still)
        {
            if (double.IsNaN(stillSince))
                stillSince = now;
            else if (now - stillSince > SettledSeconds)
            {
                liftUntil = now + LiftSeconds;
                over = NearerOver;
                overhead = false;
                stillSince = double.NaN;
            }
        }
        else
            stillSince = double.NaN;
        float off = Compass.Turn(eyes.Heading, Compass.HeadingOf(to));
        bool turning = !overhead && MathF.Abs(off) > TurnSlack;
        // Braking is backward thrust: only while still closing in, or it would carry the car away again.
        bool braking = distance < BrakeWithin && distance > 0.1f && Vector2.Dot(velocity, to / distance) > 2f;
        // Lifting off what it came down on, it edges toward the place as it climbs.
        Controls(
            race: (high || lifting) && !overhead && !braking && MathF.Abs(off) < RaceWithin,
            reverse: braking,
            left: turning && off < 0f,
            right: turning && off > 0f,
            climb: !high,
            dive: high && overhead);
    }

    /// <summary>Lets go of the flight controls.</summary>
    public void Leave() => Controls(race: false, reverse: false, left: false, right: false, climb: false, dive: false);

    void Controls(bool race, bool reverse, bool left, bool right, bool climb, bool dive)
    {
        CarButtons.Pedals(hands, race, reverse);
        CarButtons.Flight(hands, left, right, climb, dive);
    }
}
