using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The controls' keys and pad buttons as the player set them. Each binding is a setting
/// ("key.jump = Space", "pad.jump = South"), listing key names as the engine names them (a key's
/// place on the keyboard, whatever its layout prints on it). A binding feeds a side of a named
/// axis, a named input button, or the on-screen buttons of its names in every scene that shows
/// them. Two bindings clash only where they can be on screen together (<see cref="ControlPlace"/>).
/// </summary>
public static partial class KeyBindings
{
    public enum Target
    {
        AxisPositive,
        AxisNegative,
        InputButton,
        ScreenButton,
    }

    /// <summary>One remappable control: what the settings screen shows, where it is, and what it drives.</summary>
    public sealed record Binding(string Setting, string Label, ControlGroup Group, ControlPlace Where, Target Kind, string[] Names, string? Scene, Key[] Keys, GamepadButton[] Pad)
    {
        public bool IsAxis => Kind is Target.AxisPositive or Target.AxisNegative;

        public bool IsMenu => (Where & ~ControlPlace.Menus) == 0;
    }

    public const string Prefix = "key.";
    public const string PadPrefix = "pad.";

    /// <summary>Keys no control can take: the help, full screen, and Escape, which cancels the prompt.</summary>
    static readonly Key[] Reserved = [UISystem.HelpKey, Key.F11, Key.Escape];

    /// <summary>Keys and pad buttons that move around the menus and press or back out; menu hotkeys leave them be.</summary>
    static readonly Key[] MenuKeys = [Key.Enter, Key.Escape, Key.Backspace, Key.Tab, Key.Left, Key.Right, Key.Up, Key.Down];
    static readonly GamepadButton[] MenuPad = [GamepadButton.South, GamepadButton.East, GamepadButton.DpadUp, GamepadButton.DpadDown, GamepadButton.DpadLeft, GamepadButton.DpadRight];

    public static Binding? Find(string setting) => Array.Find(All, b => b.Setting == setting || PadSetting(b) == setting);

    /// <summary>The pad stick that drives the axis an axis binding feeds, if any.</summary>
    public static GamepadAxis? StickOf(Binding b) => b.IsAxis ? AxisPads.GetValueOrDefault(b.Names[0]) : null;

    public static string PadSetting(Binding b) => PadPrefix + b.Setting[Prefix.Length..];

    /// <summary>Whether the binding may take <paramref name="key"/> at all; a menu control may always have its own default back.</summary>
    public static bool CanTake(Binding b, Key key) =>
        Array.IndexOf(Reserved, key) < 0 && !(b.IsMenu && Array.IndexOf(MenuKeys, key) >= 0 && Array.IndexOf(b.Keys, key) < 0);

    /// <summary>Whether the binding may take pad <paramref name="button"/>: sticks drive the axes, and menus keep their own.</summary>
    public static bool CanTake(Binding b, GamepadButton button) =>
        !b.IsAxis && !(b.IsMenu && Array.IndexOf(MenuPad, button) >= 0 && Array.IndexOf(b.Pad, button) < 0);

    /// <summary>
    /// Declares every binding's settings. A binding read from the file is held to the settings
    /// screen's own rules: a key or pad button it may not take (<see cref="CanTake(Binding, Key)"/>)
    /// or one that another control on screen with it has (<see cref="UserOf(Engine, Key, Binding)"/>,
    /// which the screen would ask about) is refused, and the binding keeps its defaults.
    /// </summary>
    public static void Declare(Engine engine)
    {
        foreach (var b in All)
        {
            engine.Settings.Declare(b.Setting, Format(b.Keys), v => Refusal(b, TryParseKeys(v, out var keys), keys, k => CanTake(b, k), KeyNames.Name));
            engine.Settings.Declare(PadSetting(b), FormatPad(b.Pad), v => Refusal(b, TryParsePad(v, out var pad), pad, p => CanTake(b, p), PadName));
        }
        RefuseClashes(engine);
    }

    static string PadName(GamepadButton button) => "pad " + button;

    static string? Refusal<T>(Binding b, bool parsed, T[] held, Func<T, bool> canTake, Func<T, string> name)
    {
        if (!parsed)
            return "is not a good value";
        foreach (var x in held)
            if (!canTake(x))
                return $"is refused: {name(x)} can't be used for {b.Label}";
        return null;
    }

    /// <summary>
    /// A binding from the file that shares a key or pad button with another control on screen
    /// with it goes back to its defaults, until no two do. Defaults never clash, so what goes
    /// back is a binding the file changed.
    /// </summary>
    static void RefuseClashes(Engine engine)
    {
        for (bool refused = true; refused;)
        {
            refused = false;
            foreach (var b in All)
            {
                refused |= RefuseClash(engine, b.Setting, KeysOf(engine, b), k => UserOf(engine, k, b), KeyNames.Name);
                refused |= RefuseClash(engine, PadSetting(b), PadOf(engine, b), p => UserOf(engine, p, b), PadName);
            }
        }
    }

    static bool RefuseClash<T>(Engine engine, string setting, T[] held, Func<T, Binding?> owner, Func<T, string> name)
    {
        if (engine.Settings.Get(setting) == engine.Settings.DefaultOf(setting))
            return false;
        foreach (var x in held)
        {
            if (owner(x) is { } other)
            {
                engine.Settings.RefuseStored(setting, $"is refused: {name(x)} is {other.Label}'s");
                return true;
            }
        }
        return false;
    }

    public static Key[] KeysOf(Engine engine, Binding b) => TryParseKeys(engine.Settings.Get(b.Setting), out var k) ? k : b.Keys;

    public static GamepadButton[] PadOf(Engine engine, Binding b) => TryParsePad(engine.Settings.Get(PadSetting(b)), out var p) ? p : b.Pad;

    /// <summary>The other binding on screen with this one that already uses <paramref name="key"/>, if any.</summary>
    public static Binding? UserOf(Engine engine, Key key, Binding except) =>
        Array.Find(All, b => b != except && (b.Where & except.Where) != 0 && Array.IndexOf(KeysOf(engine, b), key) >= 0);

    /// <summary>The other binding on screen with this one that already uses pad <paramref name="button"/>, if any.</summary>
    public static Binding? UserOf(Engine engine, GamepadButton button, Binding except) =>
        Array.Find(All, b => b != except && (b.Where & except.Where) != 0 && Array.IndexOf(PadOf(engine, b), button) >= 0);

    /// <summary>Makes pad <paramref name="button"/> the binding's pad button, taking it off whichever bindings beside it had it.</summary>
    public static void Assign(Engine engine, Binding binding, GamepadButton button)
    {
        // Every control beside it that has the button gives it up (two can, in places that do not overlap each other).
        while (UserOf(engine, button, binding) is { } other)
            if (!engine.Settings.Set(PadSetting(other), FormatPad(PadOf(engine, other).Where(b => b != button).ToArray())))
                break;
        engine.Settings.Set(PadSetting(binding), FormatPad([button]));
    }

    /// <summary>How many keys a control shows on the settings screen: the key and its alternative.</summary>
    public const int Slots = 2;

    /// <summary>
    /// Puts <paramref name="key"/> in the binding's key <paramref name="slot"/> (0 the key, 1 the
    /// alternative), taking it off whichever bindings beside it had it. The setting lists the slots
    /// in order, so "W Up" is W with Up as the alternative; a key already in the binding's other
    /// slot moves, and an alternative without a key becomes the key.
    /// </summary>
    public static void Assign(Engine engine, Binding binding, Key key, int slot = 0)
    {
        while (UserOf(engine, key, binding) is { } other)
            if (!engine.Settings.Set(other.Setting, Format(KeysOf(engine, other).Where(k => k != key).ToArray())))
                break;
        engine.Settings.Set(binding.Setting, Format(WithKey(KeysOf(engine, binding), key, slot)));
    }

    static Key[] WithKey(Key[] keys, Key key, int slot)
    {
        var slots = new Key[Math.Max(Slots, keys.Length)];
        keys.CopyTo(slots, 0);
        for (int i = 0; i < slots.Length; i++)
            if (slots[i] == key)
                slots[i] = Key.None;
        slots[Math.Clamp(slot, 0, Slots - 1)] = key;
        return slots.Where(k => k != Key.None).ToArray();
    }

    public static void ResetAll(Engine engine)
    {
        engine.Settings.ResetToDefaults(Prefix);
        engine.Settings.ResetToDefaults(PadPrefix);
    }

    public static void ApplyAll(Engine engine)
    {
        foreach (var axis in ControlOnlyAxes)
            engine.Input.BindAxis(axis, [], []);
        foreach (var b in All)
            Apply(engine, b);
    }

    public static void Apply(Engine engine, string setting)
    {
        if (Find(setting) is { } b)
            Apply(engine, b);
    }

    static void Apply(Engine engine, Binding b)
    {
        var input = engine.Input;
        var keys = KeysOf(engine, b);
        var pad = PadOf(engine, b);
        string name = b.Names[0];
        switch (b.Kind)
        {
            case Target.AxisPositive or Target.AxisNegative:
                var old = input.AxisBindings.TryGetValue(name, out var a) ? a : new AxisBinding([], [], AxisPads.GetValueOrDefault(name));
                input.BindAxis(name, b.Kind == Target.AxisNegative ? keys : old.Negative, b.Kind == Target.AxisPositive ? keys : old.Positive, old.Pad);
                break;
            case Target.InputButton:
                input.BindButton(name, keys, pad);
                break;
            case Target.ScreenButton:
                foreach (var o in engine.Objects)
                    if (Matches(o, b))
                        SetButton(o, b, keys, pad);
                break;
        }
    }

    /// <summary>
    /// A scene just built: its on-screen buttons take the player's keys, and so do the help's own
    /// lines named after a button that is not always shown (the repair key, listed while no leak shows it).
    /// </summary>
    public static void ApplyToScene(Engine engine)
    {
        foreach (var o in engine.Objects)
        {
            if (o.IsRemoved || o.Find<UIPressable>() is null && o.Find<UIHelpEntry>() is null)
                continue;
            foreach (var b in All)
                if (b.Kind == Target.ScreenButton && Matches(o, b))
                    SetButton(o, b, KeysOf(engine, b), PadOf(engine, b));
        }
    }

    static bool Matches(SceneObject o, Binding b)
    {
        if (o.IsRemoved || (b.Scene is not null && o.Scene.Name != b.Scene))
            return false;
        foreach (var name in b.Names)
            if (IsNamed(o, name))
                return true;
        return false;
    }

    /// <summary>"Buy" is every button of that name; "VehicleCard/Buy" only the one inside "VehicleCard", where two panels both have one.</summary>
    public static bool IsNamed(SceneObject o, string name)
    {
        int slash = name.IndexOf('/');
        if (slash < 0)
            return o.Name == name;
        if (!name.AsSpan(slash + 1).SequenceEqual(o.Name))
            return false;
        for (var up = o.Parent; up is not null; up = up.Parent)
            if (name.AsSpan(0, slash).SequenceEqual(up.Name))
                return true;
        return false;
    }

    static void SetButton(SceneObject o, Binding b, Key[] keys, GamepadButton[] pad)
    {
        if (o.Find<UIPressable>() is not { } p)
        {
            if (o.Find<UIHelpEntry>() is { } help)
            {
                help.Keys = keys;
                help.PadButtons = pad;
            }
            return;
        }
        // What the button was built with beyond the binding's defaults stays its own.
        var own = o.Find<BoundKeys>() ?? o.Add<BoundKeys>(k =>
        {
            k.OwnKeys = p.Keys.Except(b.Keys).ToArray();
            k.OwnPad = p.PadButtons.Except(b.Pad).ToArray();
        });
        p.Keys = [.. own.OwnKeys.Union(keys)];
        p.PadButtons = [.. own.OwnPad.Union(pad)];
    }

    public static string Format(Key[] keys) => string.Join(" ", keys.Select(KeyNames.Name));

    static string FormatPad(GamepadButton[] pad) => string.Join(" ", pad);

    public static bool TryParseKeys(string text, out Key[] keys)
    {
        var list = new List<Key>();
        foreach (var part in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!KeyNames.TryParse(part, out var k) || k == Key.None)
            {
                keys = [];
                return false;
            }
            list.Add(k);
        }
        keys = list.ToArray();
        return true;
    }

    static bool TryParsePad(string text, out GamepadButton[] pad)
    {
        var list = new List<GamepadButton>();
        foreach (var part in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Enum.TryParse<GamepadButton>(part, out var b) || !Enum.IsDefined(b))
            {
                pad = [];
                return false;
            }
            list.Add(b);
        }
        pad = list.ToArray();
        return true;
    }
}
