using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// A label that names a button's first key as the player set it ("Key 3" on a level card, "1" on
/// a mode card), rewritten only when the button's keys change. A button with no key shows nothing.
/// A caption on a badge widens the badge to its text ("Space" as well as "1").
/// </summary>
public sealed class KeyCaption : Component
{
    public UIPressable Button = null!;
    public UILabel Label = null!;

    /// <summary>Written before the key's name.</summary>
    public string Prefix = "";

    /// <summary>The badge behind the label, if any: never narrower than it was built, and wide enough for the key's name.</summary>
    public UIRect? Badge;

    /// <summary>Room on either side of the text inside the badge, in reference pixels.</summary>
    public float BadgePadding = 10f;

    float? badgeWidth;

    Key[]? shown;

    protected override void OnFrame()
    {
        // A binding change hands the button a new array; the same array means the same keys.
        if (ReferenceEquals(Button.Keys, shown))
            return;
        shown = Button.Keys;
        Label.Text = shown.Length == 0 ? "" : Prefix + KeyList.Name(shown[0], Input);
        FitBadge();
    }

    void FitBadge()
    {
        if (Badge is null)
            return;
        badgeWidth ??= Badge.Size.X;
        float text = TextMetrics.Width(Label.Text, Label.FontSize, Label.Bold) + 2f * BadgePadding;
        Badge.Size = Badge.Size with { X = MathF.Max(badgeWidth.Value, text) };
    }
}
