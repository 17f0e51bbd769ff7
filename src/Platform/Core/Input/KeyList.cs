namespace Steelshift.Platform;

/// <summary>
/// Keys and pad controls written for a player: "Shift" for both shift keys, arrows as arrows,
/// "W A S D" for a stick on the letters, each name once.
/// </summary>
public static class KeyList
{
    /// <summary>
    /// The friendly name of one key: "Esc", "←", "Shift". With <paramref name="input"/>, a letter,
    /// digit or sign key is named as the player's keyboard layout prints it where the host can
    /// tell (<see cref="Input.PrintedKeyName"/>): the key in W's place reads "Z" on a French keyboard.
    /// </summary>
    public static string Name(Key key, Input? input = null) => input?.PrintedKeyName?.Invoke(key) ?? key switch
    {
        Key.Escape => "Esc",
        Key.Left => "←",
        Key.Right => "→",
        Key.Up => "↑",
        Key.Down => "↓",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.LeftAlt or Key.RightAlt => "Alt",
        _ => KeyNames.Name(key),
    };

    /// <summary>Adds the keys, then the pad buttons, each name once.</summary>
    public static void Add(List<string> parts, IEnumerable<Key> keys, IEnumerable<GamepadButton> pad, Input? input = null)
    {
        foreach (var k in keys)
            AddOnce(parts, Name(k, input));
        foreach (var b in pad)
            AddOnce(parts, "pad " + GamepadNames.Name(b));
    }

    /// <summary>A stick pair as one control: "W A S D", "arrows", "left stick".</summary>
    public static void AddStick(List<string> parts, AxisBinding horizontal, AxisBinding vertical, Input? input = null)
    {
        int sets = Math.Min(Math.Min(horizontal.Negative.Length, horizontal.Positive.Length), Math.Min(vertical.Negative.Length, vertical.Positive.Length));
        for (int i = 0; i < sets; i++)
        {
            var (up, left, down, right) = (vertical.Positive[i], horizontal.Negative[i], vertical.Negative[i], horizontal.Positive[i]);
            bool arrows = up == Key.Up && left == Key.Left && down == Key.Down && right == Key.Right;
            AddOnce(parts, arrows ? "arrows" : $"{Name(up, input)} {Name(left, input)} {Name(down, input)} {Name(right, input)}");
        }
        if (horizontal.Pad is { } h && vertical.Pad is { } v)
            AddOnce(parts, (h, v) switch
            {
                (GamepadAxis.LeftX, GamepadAxis.LeftY) => "left stick",
                (GamepadAxis.RightX, GamepadAxis.RightY) => "right stick",
                _ => $"{GamepadNames.Name(h)}, {GamepadNames.Name(v)}",
            });
    }

    /// <summary>One axis: "R / F" (more, then less), then its pad stick.</summary>
    public static void AddAxis(List<string> parts, AxisBinding axis, Input? input = null)
    {
        var more = string.Join(" ", axis.Positive.Select(k => Name(k, input)).Distinct());
        var less = string.Join(" ", axis.Negative.Select(k => Name(k, input)).Distinct());
        if (more.Length + less.Length > 0)
            AddOnce(parts, less.Length == 0 ? more : more.Length == 0 ? less : more + " / " + less);
        if (axis.Pad is { } pad)
            AddOnce(parts, GamepadNames.Name(pad));
    }

    static void AddOnce(List<string> parts, string part)
    {
        if (!parts.Contains(part))
            parts.Add(part);
    }
}
