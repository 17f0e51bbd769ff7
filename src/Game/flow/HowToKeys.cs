using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Labels that name keys, written from the player's own bindings and rewritten whenever a setting
/// changes, so a remapped key reads as the player set it: the how-to panel's keyboard column, and
/// the sea's repair panel and level-the-nose button.
/// </summary>
public sealed class HowToKeys : Component
{
    /// <summary>Each label with what writes its text.</summary>
    public readonly List<(UILabel Label, Func<Engine, string> Keys)> Rows = new();

    bool stale = true;

    protected override void OnStarted() => Engine.Settings.Changed += OnSettingChanged;

    protected override void OnRemoved() => Engine.Settings.Changed -= OnSettingChanged;

    void OnSettingChanged(string name) => stale = true;

    protected override void OnFrame()
    {
        if (!stale)
            return;
        stale = false;
        foreach (var (label, keys) in Rows)
            label.Text = keys(Engine);
    }

    /// <summary>A control's keys, each name once: "Shift", "Space, G".</summary>
    public static string Of(Engine engine, string control) => string.Join(", ", Names(engine, control).Distinct());

    /// <summary>The first keys of a run of numbered controls: "1 to 4".</summary>
    public static string Range(Engine engine, string first, string last) => First(engine, first) + " to " + First(engine, last);

    /// <summary>
    /// Four directions as one control, each set of keys together: "WASD, arrows" by default,
    /// "ZQSD, arrows" after a remap.
    /// </summary>
    public static string Stick(Engine engine, string up, string left, string down, string right)
    {
        var sides = new[] { up, left, down, right }.Select(c => Names(engine, c)).ToArray();
        int sets = sides.Min(s => s.Length);
        var parts = new List<string>();
        for (int i = 0; i < sets; i++)
        {
            var set = sides.Select(s => s[i]).ToArray();
            string part = set.SequenceEqual(["↑", "←", "↓", "→"]) ? "arrows" : string.Concat(set.Select(n => n.Length == 1 ? n : n + " ")).TrimEnd();
            if (!parts.Contains(part))
                parts.Add(part);
        }
        return string.Join(", ", parts);
    }

    /// <summary>Two opposite controls, key by key: "A / D or ← / →".</summary>
    public static string Pair(Engine engine, string first, string second)
    {
        var a = Names(engine, first);
        var b = Names(engine, second);
        return string.Join(" or ", Enumerable.Range(0, Math.Min(a.Length, b.Length)).Select(i => a[i] + " / " + b[i]).Distinct());
    }

    static string First(Engine engine, string control) => Names(engine, control) is [var first, ..] ? first : "?";

    static string[] Names(Engine engine, string control)
    {
        var binding = KeyBindings.Find(KeyBindings.Prefix + control);
        return binding is null ? [] : KeyBindings.KeysOf(engine, binding).Select(k => KeyList.Name(k, engine.Input)).ToArray();
    }
}
