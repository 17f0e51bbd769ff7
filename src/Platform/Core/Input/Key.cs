/*
 * Defines the key codes that index the input arrays and converts between keys and text. The lookup
 * behind TryParse is built once from Name's own output, so each name Name gives for a real key
 * parses back to that key.
 */
namespace Steelshift.Platform;

/// <summary>Keyboard keys, named as printed on the key.</summary>
public enum Key
{
    /// <summary>
    /// Must stay 0: Input skips index 0, and a failed TryParse yields this value.
    /// </summary>
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    /// <summary>
    /// Keep contiguous and ascending, since Name subtracts D0: D7 - D0 = 7 gives "7".
    /// </summary>
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    Space, Enter, Escape, Tab, Backspace, Delete, Insert, Home, End, PageUp, PageDown,
    Left, Right, Up, Down,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    /// <summary>
    /// Grave must stay last, because Input sizes its key arrays as Grave + 1 and SetKey ignores
    /// anything beyond.
    /// </summary>
    Minus, Equals, Comma, Period, Slash, Semicolon, Apostrophe, LeftBracket, RightBracket, Backslash, Grave,
}

public static class KeyNames
{
    static readonly Dictionary<string, Key> byName = Build();

    static Dictionary<string, Key> Build()
    {
        var d = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase);
        foreach (var k in Enum.GetValues<Key>())
        {
            if (k == Key.None)
                continue;
            d[Name(k)] = k;
        }
        // Extra spellings for parsing only; Name still returns "Enter". A modifier without a side
        // means the left key, so "Shift" never yields RightShift.
        d["Return"] = Key.Enter;
        d["Esc"] = Key.Escape;
        d["Shift"] = Key.LeftShift;
        d["Ctrl"] = Key.LeftControl;
        d["Control"] = Key.LeftControl;
        d["Alt"] = Key.LeftAlt;
        d["Backquote"] = Key.Grave;
        return d;
    }

    /// <summary>The name printed on the key: "W", "Space", "Left", "F11", "1".</summary>
    public static string Name(Key key) => key switch
    {
        >= Key.D0 and <= Key.D9 => ((int)(key - Key.D0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.Minus => "-",
        Key.Equals => "=",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Backslash => "\\",
        Key.Grave => "`",
        _ => key.ToString(),
    };

    /// <summary>Reads a printed key name, case-insensitively.</summary>
    public static bool TryParse(string name, out Key key) => byName.TryGetValue(name, out key);
}
