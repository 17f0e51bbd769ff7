using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The play controls' keys and pad buttons as the player set them. Each binding is a setting
/// ("key.jump = Space"), listing key names as the engine names them (a key's place on the
/// keyboard, whatever its layout prints on it). A binding feeds a side of a named axis, a named
/// input button, or the on-screen button of that name in every scene that shows it.
/// </summary>
public static class KeyBindings
{
    public enum Target
    {
        AxisPositive,
        AxisNegative,
        InputButton,
        ScreenButton,
    }

    /// <summary>One remappable control: what the settings screen shows, and what it drives.</summary>
    public sealed record Binding(string Setting, string Label, Target Kind, string Name, Key[] Keys, GamepadButton[] Pad);

    public const string Prefix = "key.";

    public static readonly Binding[] All =
    [
        new(Prefix + "move_up", "Forward", Target.AxisPositive, "Vertical", [Key.W, Key.Up], []),
        new(Prefix + "move_down", "Back", Target.AxisNegative, "Vertical", [Key.S, Key.Down], []),
        new(Prefix + "move_left", "Left", Target.AxisNegative, "Horizontal", [Key.A, Key.Left], []),
        new(Prefix + "move_right", "Right", Target.AxisPositive, "Horizontal", [Key.D, Key.Right], []),
        new(Prefix + "throttle_up", "Throttle up", Target.AxisPositive, "Throttle", [Key.R], []),
        new(Prefix + "throttle_down", "Throttle down", Target.AxisNegative, "Throttle", [Key.F], []),
        new(Prefix + "jump", "Jump", Target.InputButton, PlayerCharacter.JumpButton, [Key.Space], [GamepadButton.South]),
        new(Prefix + "sprint", "Sprint", Target.InputButton, PlayerCharacter.SprintButton, [Key.LeftShift, Key.RightShift], [GamepadButton.LeftStick]),
        new(Prefix + "pause", "Pause", Target.ScreenButton, "PauseMenu", [Key.Escape, Key.P], [GamepadButton.Start]),
    ];

    public static Binding? Find(string setting) => Array.Find(All, b => b.Setting == setting);

    public static string PadSetting(Binding b) => "pad." + b.Setting[Prefix.Length..];

    public static void Declare(Engine engine)
    {
        foreach (var b in All)
        {
            engine.Settings.Declare(b.Setting, Format(b.Keys), v => TryParseKeys(v, out _));
            engine.Settings.Declare(PadSetting(b), FormatPad(b.Pad), v => TryParsePad(v, out _));
        }
    }

    public static Key[] KeysOf(Engine engine, Binding b) => TryParseKeys(engine.Settings.Get(b.Setting), out var k) ? k : b.Keys;

    public static GamepadButton[] PadOf(Engine engine, Binding b) => TryParsePad(engine.Settings.Get(PadSetting(b)), out var p) ? p : b.Pad;

    /// <summary>The other binding that already uses <paramref name="key"/>, if any.</summary>
    public static Binding? UserOf(Engine engine, Key key, Binding except) =>
        Array.Find(All, b => b != except && Array.IndexOf(KeysOf(engine, b), key) >= 0);

    /// <summary>The other binding that already uses pad <paramref name="button"/>, if any.</summary>
    public static Binding? UserOf(Engine engine, GamepadButton button, Binding except) =>
        Array.Find(All, b => b != except && Array.IndexOf(PadOf(engine, b), button) >= 0);

    /// <summary>Makes pad <paramref name="button"/> the binding's pad button, taking it off whichever binding had it.</summary>
    public static void Assign(Engine engine, Binding binding, GamepadButton button)
    {
        if (UserOf(engine, button, binding) is { } other)
            engine.Settings.Set(PadSetting(other), FormatPad(PadOf(engine, other).Where(b => b != button).ToArray()));
        engine.Settings.Set(PadSetting(binding), FormatPad([button]));
    }

    /// <summary>Makes <paramref name="key"/> the binding's key, taking it off whichever binding had it.</summary>
    public static void Assign(Engine engine, Binding binding, Key key)
    {
        if (UserOf(engine, key, binding) is { } other)
            engine.Settings.Set(other.Setting, Format(KeysOf(engine, other).Where(k => k != key).ToArray()));
        engine.Settings.Set(binding.Setting, Format([key]));
    }

    public static void ResetAll(Engine engine)
    {
        engine.Settings.ResetToDefaults(Prefix);
        engine.Settings.ResetToDefaults("pad.");
    }

    public static void ApplyAll(Engine engine)
    {
        foreach (var b in All)
            Apply(engine, b);
    }

    public static void Apply(Engine engine, string setting)
    {
        var b = Find(setting) ?? Array.Find(All, x => PadSetting(x) == setting);
        if (b is not null)
            Apply(engine, b);
    }

    static void Apply(Engine engine, Binding b)
    {
        var input = engine.Input;
        var keys = KeysOf(engine, b);
        var pad = PadOf(engine, b);
        switch (b.Kind)
        {
            case Target.AxisPositive or Target.AxisNegative:
                var old = input.AxisBindings.TryGetValue(b.Name, out var a) ? a : new AxisBinding([], [], null);
                input.BindAxis(b.Name, b.Kind == Target.AxisNegative ? keys : old.Negative, b.Kind == Target.AxisPositive ? keys : old.Positive, old.Pad);
                break;
            case Target.InputButton:
                input.BindButton(b.Name, keys, pad);
                break;
            case Target.ScreenButton:
                if (engine.UI.FindShownElement(b.Name) is { } shown)
                    SetButton(shown, keys, pad);
                break;
        }
    }

    /// <summary>A scene just built: its on-screen buttons take the player's keys.</summary>
    public static void ApplyToScene(Engine engine)
    {
        foreach (var b in All)
        {
            if (b.Kind != Target.ScreenButton)
                continue;
            if (engine.FindByNameIncludingHidden(b.Name) is { } o)
                SetButton(o, KeysOf(engine, b), PadOf(engine, b));
        }
    }

    static void SetButton(SceneObject o, Key[] keys, GamepadButton[] pad)
    {
        if (o.Find<UIPressable>() is { } p)
        {
            p.Keys = keys;
            p.PadButtons = pad;
        }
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
