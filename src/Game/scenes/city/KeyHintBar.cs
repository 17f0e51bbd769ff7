using System.Text;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The key hints along the bottom of the play screen: the first key of the most useful controls
/// shown now, read from the same lines as the help (F1), so they follow the form the vehicle is
/// in, the keys the player chose, and never name a key twice. Rebuilt only when those lines change.
/// </summary>
public sealed class KeyHintBar : Component
{
    public UILabel Text = null!;

    /// <summary>About as many characters as fit between the stick and the buttons.</summary>
    public int MaxLength = 84;

    /// <summary>The help's names of the controls worth a hint, most useful first, with the hint's word for each.</summary>
    static readonly (string Control, string Word)[] Wanted =
    [
        ("Move", "walk"), ("Steer", "steer"), ("Climb", "climb"), ("Dive", "dive"), ("Race", "race"), ("Reverse", "reverse"),
        ("Jump", "jump"), ("Sprint", "sprint"), ("Punch", "punch"), ("Fire", "fire"),
        ("Transform to car", "car"), ("Transform to robot", "robot"), ("Take off", "take off"), ("Land", "land"),
        ("Handbrake", "handbrake"), ("Water hose", "hose"), ("Pause", "pause"),
    ];

    const string HelpLine = "This help";
    const string Gap = "   ";

    int version = -1;
    readonly StringBuilder text = new();

    protected override void OnFrame()
    {
        int now = Engine.UI.HelpLinesVersion;
        if (now == version)
            return;
        version = now;
        Text.Text = Compose(Engine.UI.HelpLines);
    }

    string Compose(IReadOnlyList<(string Name, string Keys)> lines)
    {
        text.Clear();
        string? help = Hint(lines, HelpLine, "keys");
        int room = MaxLength - (help?.Length ?? 0);
        foreach (var (control, word) in Wanted)
        {
            if (Hint(lines, control, word) is not { } hint || text.Length + Gap.Length + hint.Length > room)
                continue;
            if (text.Length > 0)
                text.Append(Gap);
            text.Append(hint);
        }
        if (help is not null)
            text.Append(text.Length > 0 ? Gap : "").Append(help);
        return text.ToString();
    }

    /// <summary>"Space: jump" for the control's first key, or null when it is not shown or has no key.</summary>
    static string? Hint(IReadOnlyList<(string Name, string Keys)> lines, string control, string word)
    {
        foreach (var (name, keys) in lines)
            if (name == control && FirstKey(keys) is { } key)
                return key + ": " + word;
        return null;
    }

    /// <summary>The first keyboard entry of a help line: "W A S D" as "WASD", an axis's "D → / A ←" as "A/D".</summary>
    static string? FirstKey(string keys)
    {
        foreach (var part in keys.Split(", "))
        {
            if (part.StartsWith("pad ", StringComparison.Ordinal) || part.Contains("stick") || part.Contains("mouse"))
                continue;
            var sides = part.Split(" / ");
            if (sides.Length == 2)
                return sides[1].Split(' ')[0] + "/" + sides[0].Split(' ')[0];
            var words = part.Split(' ');
            return words.All(w => w.Length == 1) ? string.Concat(words) : words[0];
        }
        return null;
    }
}
