using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// A label that names a button's first key as the player set it ("Key 3" on a level card, "1" on
/// a mode card), rewritten only when the button's keys change. A button with no key shows nothing.
/// </summary>
public sealed class KeyCaption : Component
{
    public UIPressable Button = null!;
    public UILabel Label = null!;

    /// <summary>Written before the key's name.</summary>
    public string Prefix = "";

    Key[]? shown;

    protected override void OnFrame()
    {
        // A binding change hands the button a new array; the same array means the same keys.
        if (ReferenceEquals(Button.Keys, shown))
            return;
        shown = Button.Keys;
        Label.Text = shown.Length == 0 ? "" : Prefix + KeyList.Name(shown[0], Input);
    }
}
