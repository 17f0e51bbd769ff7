using static Steelshift.Autoplay.ControlNames;

namespace Steelshift.Autoplay;

/// <summary>The bot's fingers on the car's hold buttons: the two pedals and the flight buttons.</summary>
static class CarButtons
{

    /// <summary>
    /// Both pedals set the same pedal value, the last press or release winning, so a foot comes off
    /// before the other goes down: going straight from one to the other would leave the car with neither.
    /// </summary>
    public static void Pedals(BotHands hands, bool race, bool reverse)
    {
        reverse &= !race;
        if (!race)
            hands.Hold(Race, false);
        if (!reverse)
            hands.Hold(Reverse, false);
        hands.Hold(Race, race);
        hands.Hold(Reverse, reverse);
    }

    public static void Flight(BotHands hands, bool left, bool right, bool climb, bool dive)
    {
        hands.Hold(Left, left);
        hands.Hold(Right, right);
        hands.Hold(Climb, climb);
        hands.Hold(Dive, dive);
    }
}
