using System.Numerics;
using Steelshift.Game;
using Steelshift.Platform;

namespace Steelshift.Autoplay;

/// <summary>
/// The bot flying the car to a place on the ground, as a player does with the flight buttons: it
/// takes off, climbs above the roofs, turns to the place and races over, brakes short of it and
/// comes straight down into it.
/// </summary>
sealed class Airlift
{
    // Above the tallest roofs; how near overhead counts as over the place; where to stop racing.
    const float Cruise = 75f, Over = 3.5f, StayOver = 6f, BrakeWithin = 14f, HeightSlack = 1f, TurnSlack = 4f, RaceWithin = 20f;
    const string TakeOff = nameof(ShootScript.togoflybtnclick), Land = nameof(ShootScript.gotonotfly);

    readonly BotEyes eyes;
    readonly BotHands hands;
    readonly SpeedGauge gauge = new();
    bool overhead;

    public Airlift(BotEyes eyes, BotHands hands)
    {
        this.eyes = eyes;
        this.hands = hands;
    }

    /// <summary>One frame of the flight to <paramref name="place"/> (a point on the ground).</summary>
    public void Toward(SceneObject car, Vector3 place, double now)
    {
        if (!eyes.IsShown(Land))
        {
            Controls(race: false, reverse: false, left: false, right: false, climb: false, dive: false);
            hands.Axis("Horizontal", 0f);
            hands.Tap(TakeOff, 3.0);
            return;
        }
        // Over the ground: the climb and the dive do not count.
        var velocity = BotEyes.Flat(gauge.Look(car, now));
        var to = BotEyes.Flat(place - car.Position);
        float distance = to.Length();
        overhead = distance < (overhead ? StayOver : Over);
        float rise = (overhead ? place.Y : Cruise) - car.Position.Y;
        float off = BotEyes.DegreesOff(car, to);
        bool high = car.Position.Y > Cruise - 10f;
        bool turning = !overhead && MathF.Abs(off) > TurnSlack;
        // Braking is backward thrust: only while still closing in, or it would carry the car away again.
        bool braking = distance < BrakeWithin && distance > 0.1f && Vector2.Dot(velocity, to / distance) > 2f;
        Controls(
            race: high && !overhead && !braking && MathF.Abs(off) < RaceWithin,
            reverse: braking,
            left: turning && off > 0f,
            right: turning && off < 0f,
            climb: rise > HeightSlack,
            dive: rise < -HeightSlack && overhead);
    }

    /// <summary>Lets go of the flight controls.</summary>
    public void Leave() => Controls(race: false, reverse: false, left: false, right: false, climb: false, dive: false);

    void Controls(bool race, bool reverse, bool left, bool right, bool climb, bool dive)
    {
        CarButtons.Pedals(hands, race, reverse);
        CarButtons.Flight(hands, left, right, climb, dive);
    }
}
