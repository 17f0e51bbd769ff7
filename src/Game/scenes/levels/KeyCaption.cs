using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// "Key 3" on a level card: the first key of the card's button, as the player set it, rewritten
/// only when the button's keys change. A card with no key says nothing.
/// </summary>
public sealed class KeyCaption : Component
{
    public UIButton Button = null!;
    public UILabel Label = null!;

    Key[]? shown;

    protected override void OnFrame()
    {
        // A binding change hands the button a new array; the same array means the same keys.
        if (ReferenceEquals(Button.Keys, shown))
            return;
        shown = Button.Keys;
        Label.Text = shown.Length == 0 ? "" : "Key " + KeyList.Name(shown[0], Input);
    }
}
