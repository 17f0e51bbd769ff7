using System.Globalization;
using System.Numerics;

namespace Steelshift.Platform;

/// <summary>
/// A script of player input: one step a line, "&lt;seconds&gt; &lt;verb&gt; &lt;arguments&gt;", seconds of
/// real time since start, in order. Blank lines and lines starting with # are skipped. Verbs:
/// tap NAME, press NAME, release NAME (a shown user-interface element by its object's name;
/// the name runs to the end of the line), key down KEY, key up KEY (the name printed on the key),
/// touch down|move|up X Y (pixels of the 1280x720 reference screen), axis NAME VALUE (−1..1, or
/// "off" to give the axis back to the player), screenshot FILE.
/// </summary>
public sealed class InputScript
{
    /// <summary>How many malformed lines are reported one by one; the rest are counted.</summary>
    public const int MaxReportedErrors = 10;

    /// <summary>The longest element, axis or screenshot name a step may give.</summary>
    public const int MaxNameLength = 256;

    InputScript(string source, IReadOnlyList<InputScriptStep> steps)
    {
        Source = source;
        Steps = steps;
    }

    /// <summary>The file name used in messages.</summary>
    public string Source { get; }

    public IReadOnlyList<InputScriptStep> Steps { get; }

    /// <summary>
    /// Reads a script file; throws <see cref="InputScriptException"/> listing the first
    /// <see cref="MaxReportedErrors"/> malformed lines, or the one reason the file is no script.
    /// </summary>
    public static InputScript Load(string path)
    {
        return Parse(InputScriptFile.ReadText(path), path);
    }

    /// <summary>
    /// Reads a script; throws <see cref="InputScriptException"/> listing malformed lines as
    /// "source:line: message", the first <see cref="MaxReportedErrors"/> of them and how many more.
    /// </summary>
    public static InputScript Parse(string text, string source)
    {
        var steps = new List<InputScriptStep>();
        var errors = new List<string>();
        var lines = text.Split('\n');
        double last = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#')
                continue;
            string where = $"{source}:{i + 1}";
            if (TryParseLine(line, where, out var step, out var error))
            {
                if (step.Time < last)
                    errors.Add($"{where}: the step at {Fmt(step.Time)} s comes before the one above it at {Fmt(last)} s; steps must be in time order");
                else
                    steps.Add(step);
                last = Math.Max(last, step.Time);
            }
            else
                errors.Add($"{where}: {error}");
        }
        if (errors.Count > MaxReportedErrors)
        {
            int more = errors.Count - MaxReportedErrors;
            errors.RemoveRange(MaxReportedErrors, more);
            errors.Add($"{source}: {more} more malformed {(more == 1 ? "line" : "lines")} not shown");
        }
        if (errors.Count > 0)
            throw new InputScriptException(errors);
        return new InputScript(source, steps);
    }

    static bool TryParseLine(string line, string where, out InputScriptStep step, out string error)
    {
        step = null!;
        var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (words.Length > 2 && words[1].ToLowerInvariant() is "key" or "touch")
            words[2] = words[2].ToLowerInvariant();
        if (!double.TryParse(words[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double time) || !double.IsFinite(time) || time < 0)
        {
            error = $"{Shown(words[0])} is not a time: a line starts with the seconds since start, a number of 0 or more (\"1.5 tap PlayGame\")";
            return false;
        }
        if (words.Length < 2)
        {
            error = "a verb is missing after the time (tap, press, release, key, touch, axis, screenshot)";
            return false;
        }
        string verb = words[1].ToLowerInvariant();
        string rest = RestAfter(line, 2);
        switch (verb)
        {
            case "tap":
            case "press":
            case "release":
                if (rest.Length == 0)
                {
                    error = $"{verb} needs the name of a user-interface element (\"{verb} PlayGame\")";
                    return false;
                }
                if (!IsFitName(rest, out error))
                    return false;
                var kind = verb == "tap" ? InputScriptVerb.Tap : verb == "press" ? InputScriptVerb.Press : InputScriptVerb.Release;
                step = new InputScriptStep(time, kind, rest, Key.None, default, null, where);
                error = "";
                return true;
            case "key":
                return ParseKey(words, time, where, out step, out error);
            case "touch":
                return ParseTouch(words, time, where, out step, out error);
            case "axis":
                return ParseAxis(words, time, where, out step, out error);
            case "screenshot":
                if (rest.Length == 0)
                {
                    error = "screenshot needs a file name (\"screenshot menu.png\")";
                    return false;
                }
                if (!IsFitName(rest, out error))
                    return false;
                step = new InputScriptStep(time, InputScriptVerb.Screenshot, rest, Key.None, default, null, where);
                error = "";
                return true;
            default:
                error = $"unknown verb {Shown(words[1])}; the verbs are tap, press, release, key, touch, axis and screenshot";
                return false;
        }
    }

    static bool ParseKey(string[] words, double time, string where, out InputScriptStep step, out string error)
    {
        step = null!;
        if (words.Length != 4 || words[2] is not ("down" or "up"))
        {
            error = "a key step reads \"key down KEY\" or \"key up KEY\"";
            return false;
        }
        if (!KeyNames.TryParse(words[3], out var key))
        {
            error = $"{Shown(words[3])} is not a key; use the name printed on it, such as W, H, Space, Enter, Escape, Left, F11 or 1";
            return false;
        }
        step = new InputScriptStep(time, words[2] == "down" ? InputScriptVerb.KeyDown : InputScriptVerb.KeyUp, "", key, default, null, where);
        error = "";
        return true;
    }

    static bool ParseTouch(string[] words, double time, string where, out InputScriptStep step, out string error)
    {
        step = null!;
        if (words.Length != 5 || words[2] is not ("down" or "move" or "up"))
        {
            error = "a touch step reads \"touch down X Y\", \"touch move X Y\" or \"touch up X Y\"";
            return false;
        }
        if (!TryNumber(words[3], out float x) || !TryNumber(words[4], out float y))
        {
            error = $"{Shown($"{words[3]} {words[4]}")} is not a position: X and Y are numbers";
            return false;
        }
        if (x < 0 || x > Screen.ReferenceWidth || y < 0 || y > Screen.ReferenceHeight)
        {
            error = $"({words[3]}, {words[4]}) is off the screen: X runs from 0 to {Screen.ReferenceWidth} and Y from 0 (top) to {Screen.ReferenceHeight}";
            return false;
        }
        var verb = words[2] switch { "down" => InputScriptVerb.TouchDown, "move" => InputScriptVerb.TouchMove, _ => InputScriptVerb.TouchUp };
        step = new InputScriptStep(time, verb, "", Key.None, new Vector2(x, y), null, where);
        error = "";
        return true;
    }

    static bool ParseAxis(string[] words, double time, string where, out InputScriptStep step, out string error)
    {
        step = null!;
        if (words.Length != 4)
        {
            error = "an axis step reads \"axis NAME VALUE\" (\"axis Throttle 0.5\", or \"axis Throttle off\")";
            return false;
        }
        if (!IsFitName(words[2], out error))
            return false;
        float? value = null;
        if (!words[3].Equals("off", StringComparison.OrdinalIgnoreCase))
        {
            if (!TryNumber(words[3], out float v) || v < -1f || v > 1f)
            {
                error = $"{Shown(words[3])} is not an axis value: a number from -1 to 1, or off";
                return false;
            }
            value = v;
        }
        step = new InputScriptStep(time, InputScriptVerb.Axis, words[2], Key.None, default, value, where);
        error = "";
        return true;
    }

    /// <summary>Refuses a name too long to be any element's, or one with control characters in it.</summary>
    static bool IsFitName(string name, out string error)
    {
        if (name.Length > MaxNameLength)
            error = $"the name {Shown(name)} is {name.Length} characters long; names are at most {MaxNameLength}";
        else if (name.Any(char.IsControl))
            error = $"the name {Shown(name)} holds control characters";
        else
        {
            error = "";
            return true;
        }
        return false;
    }

    /// <summary>
    /// A word of the script as a message may show it: quoted, control characters written out as
    /// escapes (never sent raw to a terminal), cut short when long.
    /// </summary>
    static string Shown(string word)
    {
        const int MaxShown = 40;
        var shown = new System.Text.StringBuilder("\"");
        foreach (char c in word.Length > MaxShown ? word[..MaxShown] : word)
        {
            if (char.IsControl(c) || char.IsSurrogate(c) || c == '\uFFFD')
                shown.Append($"\\u{(int)c:X4}");
            else
                shown.Append(c);
        }
        if (word.Length > MaxShown)
            shown.Append('…');
        return shown.Append('"').ToString();
    }

    static bool TryNumber(string s, out float value) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>The line from its <paramref name="word"/>th word on, inner spaces kept.</summary>
    static string RestAfter(string line, int word)
    {
        int i = 0;
        for (int w = 0; w < word; w++)
        {
            while (i < line.Length && char.IsWhiteSpace(line[i]))
                i++;
            while (i < line.Length && !char.IsWhiteSpace(line[i]))
                i++;
        }
        return line[i..].Trim();
    }

    static string Fmt(double t) => t.ToString(CultureInfo.InvariantCulture);
}

/// <summary>An input script with malformed lines; <see cref="Errors"/> has one "source:line: message" each.</summary>
public sealed class InputScriptException : Exception
{
    public InputScriptException(IReadOnlyList<string> errors)
        : base(string.Join(Environment.NewLine, errors)) => Errors = errors;

    public IReadOnlyList<string> Errors { get; }
}
