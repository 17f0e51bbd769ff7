namespace Steelshift.App;

/// <summary>
/// The car's two pedals under the bot's feet. Both set the same pedal value, the last press or
/// release winning, so a foot comes off before the other goes down: going straight from one to
/// the other would otherwise leave the car with neither.
/// </summary>
static class BotPedals
{
    const string Race = "racebtn", Reverse = "reversebtn";

    public static void Set(BotHands hands, bool race, bool reverse)
    {
        reverse &= !race;
        if (!race)
            hands.Hold(Race, false);
        if (!reverse)
            hands.Hold(Reverse, false);
        hands.Hold(Race, race);
        hands.Hold(Reverse, reverse);
    }
}
