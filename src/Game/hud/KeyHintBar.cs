using System.Numerics;
using System.Text;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The key hints along the bottom of the play screen: the first key of the most useful controls
/// shown now, read from the same lines as the help (F1), so they follow the form the vehicle is
/// in, the keys the player chose, and never name a key twice. The bar stands between the controls
/// in the bottom corners, as wide as the room there is, and keeps as many hints as fit in it.
/// Rebuilt only when those lines or that room change.
/// </summary>
public sealed class KeyHintBar : Component
{
    public UILabel Text = null!;

    /// <summary>The bar's own card: never wider than it was built.</summary>
    public UIRect Bar = null!;

    /// <summary>Room kept between the bar and the controls beside it, and round its text, in reference pixels.</summary>
    public float Gap = 8f;
    public float TextInset = 12f;

    /// <summary>The help's names of the controls worth a hint, most useful first, with the hint's word for each.</summary>
    static readonly (string Control, string Word)[] Wanted =
    [
        ("Move", "walk"), (HoseAim.HelpLine, "aim hose"), ("Steer", "steer"), ("Climb", "climb"), ("Dive", "dive"), ("Race", "race"), ("Reverse", "reverse"),
        ("Jump", "jump"), ("Sprint", "sprint"), ("Punch", "punch"), ("Fire", "fire"),
        ("Transform to car", "car"), ("Transform to robot", "robot"), ("Take off", "take off"), ("Land", "land"),
        ("Handbrake", "handbrake"), ("Water hose", "hose"), ("Pause", "pause"),
    ];

    const string HelpLine = "This help";
    const string Separator = "   ";

    int version = -1;
    float shownWidth = -1f;
    Vector2? fullSize;
    readonly StringBuilder text = new();
    readonly List<(SceneObject, ScreenRect)> controls = new();
    // Hints by help line and word: the bar recomposes whenever a control comes or goes, and the
    // same few key texts come back each time.
    readonly Dictionary<(string Keys, string Word), string?> hints = new();

    protected override void OnFrame()
    {
        float width = Fit();
        int now = Engine.UI.HelpLinesVersion;
        if (now == version && width == shownWidth)
            return;
        version = now;
        shownWidth = width;
        Compose(Engine.UI.HelpLines, width - 2f * TextInset);
        if (!text.Equals(Text.Text.AsSpan()))
            Text.Text = text.ToString();
    }

    /// <summary>Narrows the bar to the room between the controls that share its height, centred in it; returns its width.</summary>
    float Fit()
    {
        fullSize ??= Bar.Size;
        var screen = Engine.Screen;
        float scale = screen.UiScale;
        var band = Bar.ScreenBounds;
        float middle = screen.Width * 0.5f, left = 0f, right = screen.Width;
        controls.Clear();
        Engine.UI.ShownControls(controls);
        foreach (var (_, box) in controls)
        {
            if (box.Bottom <= band.Y || box.Y >= band.Bottom)
                continue;
            if (box.Center.X < middle)
                left = MathF.Max(left, box.Right);
            else
                right = MathF.Min(right, box.X);
        }
        float width = MathF.Max(0f, MathF.Min(fullSize.Value.X, (right - left) / scale - 2f * Gap));
        var size = fullSize.Value with { X = width };
        var at = Bar.Position with { X = ((left + right) * 0.5f - middle) / scale };
        if (size != Bar.Size)
            Bar.Size = size;
        if (at != Bar.Position)
            Bar.Position = at;
        return width;
    }

    void Compose(IReadOnlyList<(string Name, string Keys)> lines, float room)
    {
        text.Clear();
        string? help = Hint(lines, HelpLine, "keys");
        room -= help is null ? 0f : Width(help) + Width(Separator);
        foreach (var (control, word) in Wanted)
        {
            if (Hint(lines, control, word) is not { } hint || Width(text) + Width(Separator) + Width(hint) > room)
                continue;
            if (text.Length > 0)
                text.Append(Separator);
            text.Append(hint);
        }
        if (help is not null)
            text.Append(text.Length > 0 ? Separator : "").Append(help);
    }

    float Width(string s) => TextMetrics.Width(s, Text.FontSize, Text.Bold);

    float Width(StringBuilder s)
    {
        float w = 0f;
        foreach (var chunk in s.GetChunks())
            w += TextMetrics.Width(chunk.Span, Text.FontSize, Text.Bold);
        return w;
    }

    /// <summary>"Space: jump" for the control's first key, or null when it is not shown or has no key.</summary>
    string? Hint(IReadOnlyList<(string Name, string Keys)> lines, string control, string word)
    {
        for (int i = 0; i < lines.Count; i++)
        {
            var (name, keys) = lines[i];
            if (name != control)
                continue;
            if (!hints.TryGetValue((keys, word), out var hint))
                hints[(keys, word)] = hint = FirstKey(keys) is { } key ? key + ": " + word : null;
            if (hint is not null)
                return hint;
        }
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
