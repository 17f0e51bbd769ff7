
namespace Steelshift.Autoplay;

/// <summary>The bot's trigger finger: taps the shown fire buttons in turn, a shot every third of a second.</summary>
sealed class Trigger
{
    const double Spacing = 0.35;
    public static readonly string[] AllButtons = ["Shoot", "Shoot1", "Shoot2", "Shoot3"];

    /// <summary>The buttons whose shots leave down the middle: the first button's pair, a stride apart, passes either side of a man.</summary>
    public static readonly string[] MiddleButtons = ["Shoot1", "Shoot2", "Shoot3"];

    readonly BotHands hands;
    readonly string[] fireButtons;
    int next;
    double last = double.MinValue;

    public Trigger(BotHands hands, string[]? buttons = null)
    {
        this.hands = hands;
        fireButtons = buttons ?? AllButtons;
    }

    public void Fire(double now)
    {
        if (now - last < Spacing)
            return;
        for (int i = 0; i < fireButtons.Length; i++)
        {
            if (hands.Tap(fireButtons[(next + i) % fireButtons.Length], 0.0))
            {
                next = (next + i + 1) % fireButtons.Length;
                last = now;
                return;
            }
        }
    }
}
