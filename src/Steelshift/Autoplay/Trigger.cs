namespace Steelshift.App;

/// <summary>The bot's trigger finger: taps the shown fire buttons in turn, a shot every third of a second.</summary>
sealed class Trigger
{
    const double Spacing = 0.35;
    static readonly string[] FireButtons = ["Shoot", "Shoot1", "Shoot2", "Shoot3"];

    readonly BotHands hands;
    int next;
    double last = double.MinValue;

    public Trigger(BotHands hands) => this.hands = hands;

    public void Fire(double now)
    {
        if (now - last < Spacing)
            return;
        for (int i = 0; i < FireButtons.Length; i++)
        {
            if (hands.Tap(FireButtons[(next + i) % FireButtons.Length], 0.0))
            {
                next = (next + i + 1) % FireButtons.Length;
                last = now;
                return;
            }
        }
    }
}
