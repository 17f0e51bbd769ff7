/*
 * Translates raylib input names to the engine's through two fixed tables, one for keys and one for
 * gamepad buttons. Build fills the key table once, when the static fields are initialised; a
 * dictionary made from it then answers single lookups through TryMap. The button table is a plain
 * list of pairs for callers to walk.
 */
using Raylib_cs;
using RlButton = Raylib_cs.GamepadButton;

namespace Steelshift.Platform.Desktop;

/// <summary>The window library's keys and gamepad buttons as the engine's.</summary>
internal static class KeyMap
{
    public static readonly (KeyboardKey From, Key To)[] Keys = Build();

    static (KeyboardKey, Key)[] Build()
    {
        var map = new List<(KeyboardKey, Key)>();
        // The three loops rely on both enums numbering these runs without gaps and in the same
        // order: i = 25 pairs Z with Z, and i = 9 in the next loop pairs Nine with D9.
        for (int i = 0; i < 26; i++)
            map.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++)
            map.Add((KeyboardKey.Zero + i, Key.D0 + i));
        for (int i = 0; i < 12; i++)
            map.Add((KeyboardKey.F1 + i, Key.F1 + i));
        // Both Enter keys lead to the same engine key, so the table cannot be turned round into
        // one raylib key per engine key.
        map.AddRange(
        [
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Insert, Key.Insert), (KeyboardKey.Home, Key.Home),
            (KeyboardKey.End, Key.End), (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown),
            (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
            (KeyboardKey.Minus, Key.Minus), (KeyboardKey.Equal, Key.Equals), (KeyboardKey.Comma, Key.Comma),
            (KeyboardKey.Period, Key.Period), (KeyboardKey.Slash, Key.Slash), (KeyboardKey.Semicolon, Key.Semicolon),
            (KeyboardKey.Apostrophe, Key.Apostrophe), (KeyboardKey.LeftBracket, Key.LeftBracket),
            (KeyboardKey.RightBracket, Key.RightBracket), (KeyboardKey.Backslash, Key.Backslash), (KeyboardKey.Grave, Key.Grave),
        ]);
        return map.ToArray();
    }

    /// <summary>
    /// Must stay below Keys, because static fields are initialised in textual order and this one
    /// reads it. Grouping lets the first pair win if a raylib key is ever listed twice, where a
    /// plain ToDictionary would throw.
    /// </summary>
    static readonly Dictionary<KeyboardKey, Key> ByRaylib = Keys.GroupBy(k => k.From).ToDictionary(g => g.Key, g => g.First().To);

    /// <summary>
    /// Returns false for a key the table lacks, and mapped is then only the enum's default value,
    /// not a real key.
    /// </summary>
    public static bool TryMap(KeyboardKey key, out Key mapped) => ByRaylib.TryGetValue(key, out mapped);

    /// <summary>
    /// Face buttons are paired by position, not by printed letter, so the lowest one is South on
    /// any pad.
    /// </summary>
    public static readonly (RlButton From, GamepadButton To)[] Buttons =
    [
        (RlButton.RightFaceDown, GamepadButton.South),
        (RlButton.RightFaceRight, GamepadButton.East),
        (RlButton.RightFaceLeft, GamepadButton.West),
        (RlButton.RightFaceUp, GamepadButton.North),
        (RlButton.LeftTrigger1, GamepadButton.LeftShoulder),
        (RlButton.RightTrigger1, GamepadButton.RightShoulder),
        (RlButton.MiddleRight, GamepadButton.Start),
        (RlButton.MiddleLeft, GamepadButton.Select),
        (RlButton.LeftFaceUp, GamepadButton.DpadUp),
        (RlButton.LeftFaceDown, GamepadButton.DpadDown),
        (RlButton.LeftFaceLeft, GamepadButton.DpadLeft),
        (RlButton.LeftFaceRight, GamepadButton.DpadRight),
        (RlButton.LeftThumb, GamepadButton.LeftStick),
        (RlButton.RightThumb, GamepadButton.RightStick),
    ];
}
