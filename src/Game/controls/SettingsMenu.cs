using System.Globalization;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The settings screen's operations: open and close it, switch its pages, step numbers, cycle
/// choices, and take a new key for a play control (asking first when another control has it).
/// Every change is applied at once; closing the screen writes the settings file.
/// </summary>
public sealed class SettingsMenu : Component
{
    /// <summary>The screen's layer; shown by <see cref="Settings"/>.</summary>
    public SceneObject Screen = null!;

    /// <summary>One object per page, in the order of the tabs.</summary>
    public List<SceneObject> Pages = new();

    /// <summary>The tabs' backgrounds, coloured to show which page is open.</summary>
    public List<UIPanel> Tabs = new();
    public Color TabColor;
    public Color OpenTabColor;

    /// <summary>The controls page's groups (looking around, then one per group of keys), shown one at a time.</summary>
    public List<SceneObject> KeyGroups = new();

    /// <summary>The backgrounds of the groups' tabs, coloured like the page tabs.</summary>
    public List<UIPanel> GroupTabs = new();

    /// <summary>The prompt shown while a key is awaited, with its text label.</summary>
    public SceneObject KeyPrompt = null!;
    public UILabel KeyPromptText = null!;

    /// <summary>The question asked when the key pressed belongs to another control.</summary>
    public SceneObject KeyClash = null!;
    public UILabel KeyClashText = null!;

    /// <summary>Value labels to refresh, by setting name.</summary>
    public Dictionary<string, UILabel> Values = new();

    /// <summary>Each control's row of the controls page (its key, alternative and pad button labels), by its key setting.</summary>
    public Dictionary<string, KeyRow> KeyRows = new();

    /// <summary>How long a pad button is held at the pad prompt to keep what the control has instead of taking it.</summary>
    public float HoldToCancel = 1f;

    /// <summary>How far one press of − or + moves a number, and its bounds, by setting name.</summary>
    public Dictionary<string, NumberRange> Steps = new();

    /// <summary>The choices a cycling button goes through, by setting name.</summary>
    public Dictionary<string, string[]> Choices = new();

    KeyBindings.Binding? awaiting;
    int awaitingSlot;
    bool awaitingPad;
    Key pendingKey;
    GamepadButton? pendingPad;
    GamepadButton? heldPad;
    float heldFor;
    int page;
    int group;

    SettingsSystem Prefs => Engine.Settings;

    public bool IsOpen => Screen.IsShown;

    public int Page => page;

    public int Group => group;

    protected override void OnStarted()
    {
        Prefs.Changed += Refresh;
        foreach (var name in Values.Keys)
            Refresh(name);
        foreach (var name in KeyRows.Keys)
            Refresh(name);
        SettingsTab(0);
        KeyGroup(0);
    }

    protected override void OnRemoved() => Prefs.Changed -= Refresh;

    public void Settings()
    {
        Click();
        Screen.Show();
        SettingsTab(page);
    }

    public void SettingsBack()
    {
        Click();
        CancelRebind();
        Screen.Hide();
        Prefs.Save();
    }

    public void SettingsTab(int index)
    {
        page = Math.Clamp(index, 0, Math.Max(0, Pages.Count - 1));
        for (int i = 0; i < Pages.Count; i++)
        {
            if (i == page)
                Pages[i].Show();
            else
                Pages[i].Hide();
        }
        for (int i = 0; i < Tabs.Count; i++)
            Tabs[i].Color = i == page ? OpenTabColor : TabColor;
    }

    /// <summary>Shows one group of the controls page: 0 looking around, then the groups of keys.</summary>
    public void KeyGroup(int index)
    {
        group = Math.Clamp(index, 0, Math.Max(0, KeyGroups.Count - 1));
        for (int i = 0; i < KeyGroups.Count; i++)
            KeyGroups[i].SetShown(i == group);
        for (int i = 0; i < GroupTabs.Count; i++)
            GroupTabs[i].Color = i == group ? OpenTabColor : TabColor;
    }

    public void Increase(string setting) => Step(setting, +1);

    public void Decrease(string setting) => Step(setting, -1);

    void Step(string setting, int direction)
    {
        if (!Steps.TryGetValue(setting, out var range))
            return;
        Click();
        // Rounded to the step, so a hand-edited 0.537 snaps onto the grid.
        float next = MathF.Round((Prefs.GetNumber(setting) + direction * range.Step) / range.Step) * range.Step;
        Prefs.SetNumber(setting, Math.Clamp(next, range.Min, range.Max));
    }

    public void Cycle(string setting)
    {
        Click();
        if (Choices.TryGetValue(setting, out var choices))
        {
            int at = Array.IndexOf(choices, Prefs.Get(setting));
            Prefs.Set(setting, choices[(at + 1) % choices.Length]);
        }
        else
            Prefs.SetFlag(setting, !Prefs.GetFlag(setting));
    }

    /// <summary>Waits for a key for the control ("key.jump"), or for a pad button ("pad.jump").</summary>
    public void Rebind(string setting)
    {
        if (KeyBindings.Find(setting) is not { } binding)
            return;
        Await(binding, 0, setting.StartsWith(KeyBindings.PadPrefix, StringComparison.Ordinal));
    }

    /// <summary>Waits for the control's alternative key.</summary>
    public void RebindSecond(string setting)
    {
        if (KeyBindings.Find(setting) is not { } binding)
            return;
        Await(binding, 1, pad: false);
    }

    void Await(KeyBindings.Binding binding, int slot, bool pad)
    {
        Click();
        awaiting = binding;
        awaitingSlot = slot;
        awaitingPad = pad;
        heldPad = null;
        KeyPromptText.Text = pad
            ? $"Press a pad button for {binding.Label}\n(hold any pad button, or press Esc, to keep what it has)"
            : $"Press a key for {binding.Label}{(slot > 0 ? " (alternative)" : "")}\n(Esc or any pad button keeps what it has)";
        // No focus on the prompt: Enter is a key like any other here.
        Engine.UI.Focus(null);
        KeyPrompt.Show();
    }

    /// <summary>The clash question's yes: the key moves over from the other control.</summary>
    public void RebindYes()
    {
        if (awaiting is { } binding)
        {
            if (pendingPad is { } pad)
                KeyBindings.Assign(Engine, binding, pad);
            else
                KeyBindings.Assign(Engine, binding, pendingKey, awaitingSlot);
        }
        KeyClash.Hide();
        awaiting = null;
    }

    /// <summary>The prompt's cancel and the clash question's no: the control keeps its keys.</summary>
    public void RebindNo()
    {
        KeyPrompt.Hide();
        KeyClash.Hide();
        awaiting = null;
    }

    public void ResetControls()
    {
        Click();
        KeyBindings.ResetAll(Engine);
        foreach (var name in GameSettings.LookAndAim)
            Prefs.Set(name, Prefs.DefaultOf(name));
    }

    protected override void OnFrame()
    {
        if (awaiting is not { } binding || !KeyPrompt.IsShown)
            return;
        var key = Input.AnyKeyWentDown ? FirstKeyDown() : Key.None;
        if (key == Key.Escape)
        {
            CancelRebind();
            return;
        }
        if (awaitingPad)
        {
            if (key != Key.None)
                KeyPromptText.Text = $"This one takes a pad button for {binding.Label}.\nPress one, or Esc to keep what it has.";
            else if (PadTaken() is { } pad)
                Take(binding, Key.None, pad);
            return;
        }
        if (FirstPadDown() is not null)
        {
            CancelRebind();
            return;
        }
        if (key != Key.None)
            Take(binding, key, null);
    }

    /// <summary>
    /// The pad button let go at the prompt, if any: a button is taken when it comes back up, so
    /// that holding one (any, Back included) can mean "keep what it has" instead.
    /// </summary>
    GamepadButton? PadTaken()
    {
        if (heldPad is not { } held)
        {
            heldPad = FirstPadDown();
            heldFor = 0f;
            return null;
        }
        if (Input.IsDown(held))
        {
            heldFor += Clock.UnscaledFrameTime;
            if (heldFor >= HoldToCancel)
                CancelRebind();
            return null;
        }
        heldPad = null;
        return held;
    }

    void Take(KeyBindings.Binding binding, Key key, GamepadButton? pad)
    {
        // A key the control can't have: say why and keep waiting.
        if (pad is { } refused ? !KeyBindings.CanTake(binding, refused) : !KeyBindings.CanTake(binding, key))
        {
            string what = pad is { } b ? "pad " + GamepadNames.Name(b) : KeyList.Name(key, Input);
            string why = binding.IsAxis && pad is not null ? "the sticks move, not pad buttons" : binding.IsMenu ? "it moves around the menus" : "it is kept for the game itself";
            string again = pad is null ? "Press another, or Esc to keep what it has." : "Press another, or hold one to keep what it has.";
            KeyPromptText.Text = $"{what} can't be used for {binding.Label}: {why}.\n{again}";
            return;
        }
        KeyPrompt.Hide();
        pendingKey = key;
        pendingPad = pad;
        var other = pad is { } p ? KeyBindings.UserOf(Engine, p, binding) : KeyBindings.UserOf(Engine, key, binding);
        if (other is not null)
        {
            string name = pad is { } b ? "pad " + GamepadNames.Name(b) : KeyList.Name(key, Input);
            KeyClashText.Text = $"{name} is {other.Label}'s. Move it to {binding.Label}?";
            KeyClash.Show();
            return;
        }
        RebindYes();
    }

    void CancelRebind()
    {
        awaiting = null;
        KeyPrompt.Hide();
        KeyClash.Hide();
    }

    GamepadButton? FirstPadDown()
    {
        foreach (var b in Enum.GetValues<GamepadButton>())
            if (Input.WentDown(b))
                return b;
        return null;
    }

    Key FirstKeyDown()
    {
        foreach (var k in Enum.GetValues<Key>())
            if (k != Key.None && k != UISystem.HelpKey && Input.WentDown(k))
                return k;
        return Key.None;
    }

    void Refresh(string setting)
    {
        if (KeyBindings.Find(setting) is { } binding)
        {
            if (KeyRows.TryGetValue(binding.Setting, out var row))
                ShowRow(binding, row);
            return;
        }
        if (Values.TryGetValue(setting, out var label))
            label.Text = Show(setting);
    }

    void ShowRow(KeyBindings.Binding binding, KeyRow row)
    {
        var keys = KeyBindings.KeysOf(Engine, binding);
        Fit(row.First, keys.Length > 0 ? SlotName(keys[0]) : "—");
        Fit(row.Second, keys.Length > 1 ? SlotName(keys[1]) : "—");
        if (row.Pad is { } pad)
        {
            var buttons = KeyBindings.PadOf(Engine, binding);
            Fit(pad, buttons.Length == 0 ? "—" : string.Join(", ", buttons.Select(GamepadNames.Name)));
        }
    }

    /// <summary>Long names ("Right Shift", "left stick press") in a smaller size, so they stay inside their button.</summary>
    static void Fit(UILabel label, string text)
    {
        label.Text = text;
        label.FontSize = text.Length switch
        {
            <= 8 => 17f,
            <= 12 => 14f,
            _ => 12f,
        };
    }

    /// <summary>A key as its slot shows it: both shift keys are "Shift" elsewhere, but here each slot holds one of them.</summary>
    string SlotName(Key key) => key switch
    {
        Key.LeftShift or Key.LeftControl or Key.LeftAlt => "Left " + KeyList.Name(key, Input),
        Key.RightShift or Key.RightControl or Key.RightAlt => "Right " + KeyList.Name(key, Input),
        _ => KeyList.Name(key, Input),
    };

    string Show(string setting)
    {
        if (Steps.ContainsKey(setting))
        {
            float v = Prefs.GetNumber(setting);
            return setting == GameSettings.LookSensitivity || setting == GameSettings.UiScale
                ? v.ToString("0.00", CultureInfo.InvariantCulture) + "×"
                : ((int)MathF.Round(v * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
        }
        var value = Prefs.Get(setting);
        return value switch
        {
            "on" => "On",
            "off" => "Off",
            "none" => "No cap",
            _ => char.ToUpperInvariant(value[0]) + value[1..],
        };
    }

    void Click()
    {
        if (Engine.FindWithTag(Tags.ButtonClick)?.Find<SoundSource>() is { } click)
            click.Play();
    }
}

/// <summary>The labels of one control's row on the controls page: its key, its alternative key and its pad button (none for a stick).</summary>
public sealed record KeyRow(UILabel First, UILabel Second, UILabel? Pad);

/// <summary>A number setting's step on the settings screen and the bounds it moves within.</summary>
public readonly record struct NumberRange(float Step, float Min, float Max);
