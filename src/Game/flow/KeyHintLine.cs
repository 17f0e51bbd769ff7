using System.Text;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// A front screen's line of key hints ("H  How to play     O  Settings"): each named button's
/// first key as the player set it, rebuilt only when one of those changes; a button without a
/// key is left out. <see cref="Tail"/> ends the line (the help's own key).
/// </summary>
public sealed class KeyHintLine : Component
{
    public UILabel Label = null!;
    public List<(UIPressable Button, string Word)> Hints = new();
    public string Tail = "F1  All keys";

    const string Gap = "     ";

    Key[][] shown = [];
    readonly StringBuilder text = new();

    protected override void OnFrame()
    {
        if (shown.Length == Hints.Count && !Changed())
            return;
        shown = Hints.Select(h => h.Button.Keys).ToArray();
        text.Clear();
        foreach (var (button, word) in Hints)
            if (button.Keys.Length > 0)
                text.Append(KeyList.Name(button.Keys[0], Input)).Append("  ").Append(word).Append(Gap);
        Label.Text = text.Append(Tail).ToString();
    }

    bool Changed()
    {
        for (int i = 0; i < shown.Length; i++)
            if (!ReferenceEquals(shown[i], Hints[i].Button.Keys))
                return true;
        return false;
    }
}
