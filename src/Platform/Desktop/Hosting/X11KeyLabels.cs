using System.Runtime.InteropServices;

namespace Steelshift.Platform.Desktop;

/// <summary>
/// What the player's keyboard layout prints on the letter, digit and sign keys, on an X11
/// display. The window library names keys by their place on a US keyboard (so the key in W's
/// place is W on any layout, which keeps bindings right); the help and the settings then show
/// the name printed there instead, "Z" on a French keyboard. Read once, when the window opens,
/// from the display's current layout group, over the connection <see cref="X11ButtonEvents"/>
/// keeps; without an X11 display the US names stand.
/// </summary>
internal static unsafe class X11KeyLabels
{
    // Each key's kernel input code; X11 key codes are these plus 8 on every XKB server.
    static readonly (Key Key, int Code)[] Places = Build();

    static (Key, int)[] Build()
    {
        int[] letters = [30, 48, 46, 32, 18, 33, 34, 35, 23, 36, 37, 38, 50, 49, 24, 25, 16, 19, 31, 20, 22, 47, 17, 45, 21, 44];
        var map = new List<(Key, int)>();
        for (int i = 0; i < 26; i++)
            map.Add((Key.A + i, letters[i]));
        map.Add((Key.D0, 11));
        for (int i = 1; i <= 9; i++)
            map.Add((Key.D0 + i, 1 + i));
        map.AddRange([
            (Key.Minus, 12), (Key.Equals, 13), (Key.LeftBracket, 26), (Key.RightBracket, 27), (Key.Semicolon, 39),
            (Key.Apostrophe, 40), (Key.Grave, 41), (Key.Backslash, 43), (Key.Comma, 51), (Key.Period, 52), (Key.Slash, 53),
        ]);
        return map.ToArray();
    }

    /// <summary>The printed name of every letter, digit and sign key whose layout says something else than the US name, read over an open connection.</summary>
    public static Dictionary<Key, string> Read(IntPtr display)
    {
        // The layout group in use (a first field of the state record).
        byte* state = stackalloc byte[32];
        int group = XkbGetState(display, UseCoreKeyboard, state) == 0 ? state[0] : 0;
        var names = new Dictionary<Key, string>();
        foreach (var (key, code) in Places)
        {
            ulong plain = XkbKeycodeToKeysym(display, (byte)(code + 8), group, 0);
            ulong shifted = XkbKeycodeToKeysym(display, (byte)(code + 8), group, 1);
            if (NameFor(key, plain, shifted) is { } name)
                names[key] = name;
        }
        return names;
    }

    /// <summary>
    /// The name printed on <paramref name="key"/> from its key symbols without and with Shift, when
    /// it differs from the US name: a letter as its capital, the digit row by its digit where the
    /// digit needs Shift (French), any other sign as it is.
    /// </summary>
    internal static string? NameFor(Key key, ulong plainSymbol, ulong shiftedSymbol)
    {
        var plain = Printed(plainSymbol);
        var shifted = Printed(shiftedSymbol);
        var name = plain is { } p && char.IsLetter(p) ? char.ToUpperInvariant(p).ToString()
            : shifted is { } s && char.IsDigit(s) ? s.ToString()
            : plain?.ToString();
        return name is not null && name != KeyNames.Name(key) ? name : null;
    }

    /// <summary>The character a key symbol stands for: Latin-1 symbols are their own code, others carry it past 0x1000000.</summary>
    static char? Printed(ulong keysym) => keysym switch
    {
        >= 0x21 and <= 0x7e or >= 0xa1 and <= 0xff => (char)keysym,
        >= 0x1000100 and <= 0x100ffff => (char)(keysym - 0x1000000),
        _ => null,
    };

    const uint UseCoreKeyboard = 0x0100;

    const string X11 = "libX11.so.6";

    [DllImport(X11)] static extern int XkbGetState(IntPtr display, uint device, byte* state);
    [DllImport(X11)] static extern ulong XkbKeycodeToKeysym(IntPtr display, byte keycode, int group, int level);
}
