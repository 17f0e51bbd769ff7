using System.Numerics;

namespace Steelshift.Platform;

/// <summary>
/// The on-screen help (F1), an opaque panel over everything: the keys and gamepad buttons of the
/// controls shown now (buttons, sticks, and the entries scenes hang on their elements), and any
/// lines the host adds. Its text is rebuilt only when the set of shown controls changes, so
/// keeping it open costs no allocation per frame.
/// </summary>
internal sealed class UIHelp
{
    const float Width = 880f;
    // Past one column's worth of lines the help spreads over two columns this wide in all.
    const float WideWidth = 1220f;
    // Key lists run longer than action names: they get the wider column.
    const float NameShare = 0.36f;
    // About what the keys column holds at body size; longer lists drop to the small size.
    const int KeysFitChars = 44;
    const float LineHeight = 30f;
    const int MaxLines = 18;
    const float HintSeconds = 10f;

    readonly Engine engine;
    readonly List<(string Name, string Keys)> lines = new();
    readonly List<(string Name, string Keys)> extra = new();
    long signature = -1;
    int hiddenCount;
    int columns = 1;

    public UIHelp(Engine engine) => this.engine = engine;

    public bool IsShown { get; private set; }

    public void Toggle()
    {
        if (IsShown) Hide();
        else Show();
    }

    public void Show()
    {
        // Like any panel, the help takes no key held before it came up.
        if (!IsShown)
            engine.Input.SetAsideHeld();
        IsShown = true;
    }

    public void Hide() => IsShown = false;

    public IReadOnlyList<(string Name, string Keys)> Lines => lines;

    /// <summary>Goes up each time the lines are rebuilt.</summary>
    public int Version { get; private set; }

    public void AddExtra(string name, string keys)
    {
        extra.Add((name, keys));
        signature = -1;
    }

    /// <summary>Brings the lines up to date with the controls shown in <paramref name="nodes"/>.</summary>
    public void Refresh(UINodeList nodes)
    {
        // Bindings made later (a character binds its buttons when it starts) change the lines too.
        long sig = 17 + engine.Input.ButtonBindings.Count * 7919 + engine.Input.AxisBindings.Count;
        for (int i = 0; i < nodes.Count; i++)
        {
            if (!nodes.IsReachable(i))
                continue;
            var comps = nodes[i].Object.Components;
            for (int c = 0; c < comps.Count; c++)
                if (comps[c] is UIPressable { Enabled: true, HasBindings: true } or UIJoystick { Enabled: true } or UIHelpEntry { Enabled: true })
                    sig = sig * 31 + comps[c].GetHashCode();
        }
        if (sig == signature)
            return;
        signature = sig;
        Rebuild(nodes);
        Version++;
    }

    /// <summary>
    /// One line per shown control, in the screen's order: buttons, sticks, the entries scenes add,
    /// then the host's lines. A key already listed for a control above is left off the lines below, so no
    /// key reads as doing two things.
    /// </summary>
    void Rebuild(UINodeList nodes)
    {
        lines.Clear();
        listedKeys.Clear();
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            if (!nodes.IsReachable(i))
                continue;
            var comps = nodes[i].Object.Components;
            for (int c = comps.Count - 1; c >= 0; c--)
            {
                switch (comps[c])
                {
                    case UIPressable { Enabled: true, HasBindings: true } p:
                        AddLine(NameOf(p), p.Keys, p.PadButtons, padAxes: p.PadAxes);
                        break;
                    case UIJoystick { Enabled: true } stick:
                        AddStick(stick);
                        break;
                    case UIHelpEntry { Enabled: true } entry:
                        AddEntry(entry);
                        break;
                }
            }
        }
        // Found topmost first (which settles clashes); read in the screen's own order.
        lines.Reverse();
        lines.AddRange(extra);
        lines.Add(("This help", KeyNames.Name(UISystem.HelpKey) + ", close with Esc"));
        columns = lines.Count > MaxLines ? 2 : 1;
        hiddenCount = Math.Max(0, lines.Count - MaxLines * columns);
    }

    readonly HashSet<Key> listedKeys = new();
    readonly List<string> parts = new();

    void AddLine(string name, Key[] keys, GamepadButton[] pad, string? extraText = null, GamepadAxis[]? padAxes = null)
    {
        parts.Clear();
        KeyList.Add(parts, Unlisted(keys), pad, engine.Input);
        foreach (var axis in padAxes ?? [])
            parts.Add("pad " + GamepadNames.Name(axis));
        if (!string.IsNullOrEmpty(extraText))
            parts.Add(extraText);
        if (parts.Count > 0)
            lines.Add((name, string.Join(", ", parts)));
    }

    IEnumerable<Key> Unlisted(Key[] keys)
    {
        var fresh = keys.Where(k => !listedKeys.Contains(k)).ToArray();
        listedKeys.UnionWith(keys);
        return fresh;
    }

    void AddStick(UIJoystick stick)
    {
        var bindings = engine.Input.AxisBindings;
        bindings.TryGetValue(stick.HorizontalAxis ?? "", out var h);
        bindings.TryGetValue(stick.VerticalAxis ?? "", out var v);
        parts.Clear();
        if (h is not null && v is not null)
        {
            KeyList.AddStick(parts, Fresh(h), Fresh(v), engine.Input);
            lines.Add((stick.HelpLabel ?? "Move", string.Join(", ", parts)));
            return;
        }
        if ((h ?? v) is { } one)
        {
            KeyList.AddAxis(parts, Fresh(one), engine.Input);
            lines.Add((stick.HelpLabel ?? (h is not null ? stick.HorizontalAxis! : stick.VerticalAxis!), string.Join(", ", parts)));
        }
    }

    AxisBinding Fresh(AxisBinding axis) => new(Unlisted(axis.Negative).ToArray(), Unlisted(axis.Positive).ToArray(), axis.Pad);

    void AddEntry(UIHelpEntry entry)
    {
        var keys = entry.Keys.AsEnumerable();
        var pad = entry.PadButtons.AsEnumerable();
        if (entry.InputButton is { } name && engine.Input.ButtonBindings.TryGetValue(name, out var button))
        {
            keys = keys.Concat(button.Keys);
            pad = pad.Concat(button.Pad);
        }
        if (entry.Axis is { } axisName && engine.Input.AxisBindings.TryGetValue(axisName, out var axis))
        {
            parts.Clear();
            KeyList.AddAxis(parts, Fresh(axis), engine.Input);
            KeyList.Add(parts, Unlisted(keys.ToArray()), pad, engine.Input);
            if (!string.IsNullOrEmpty(entry.Extra))
                parts.Add(entry.Extra);
            if (parts.Count > 0)
                lines.Add((entry.Label, string.Join(", ", parts)));
            return;
        }
        AddLine(entry.Label, keys.ToArray(), pad.ToArray(), entry.Extra);
    }

    static string NameOf(UIPressable p)
    {
        if (!string.IsNullOrEmpty(p.HelpLabel))
            return p.HelpLabel;
        if (LabelText(p.Owner) is { } own)
            return own;
        foreach (var child in p.Owner.Children)
            if (LabelText(child) is { } text)
                return text;
        return p.Owner.Name;
    }

    static string? LabelText(SceneObject o) => o.Find<UILabel>() is { Text.Length: > 0 } label ? label.Text : null;

    public void Draw(OverlayDrawList list, UINodeList nodes)
    {
        var screen = engine.Screen;
        float s = screen.UiScale;
        if (!IsShown)
        {
            if (engine.Clock.UnscaledTime < HintSeconds)
            {
                // Snug round its text, so that it keeps clear of panels along the bottom edge.
                var hint = ClearOfControls(new ScreenRect(screen.Width - 140f * s, screen.Height - 38f * s, 130f * s, 28f * s), nodes, 8f * s);
                list.Rect(hint, new Color(0, 0, 0, 120), 0f, 8f * s);
                list.Text(HintText, hint, UITheme.SmallSize * s, UITheme.DimText);
            }
            return;
        }
        Refresh(nodes);
        int shown = lines.Count - hiddenCount;
        int rows = (shown + columns - 1) / columns;
        float width = columns == 1 ? Width : WideWidth;
        float height = (rows + (hiddenCount > 0 ? 3 : 2)) * LineHeight + 24f;
        var center = new Vector2(screen.Width * 0.5f, screen.Height * 0.5f);
        var box = ScreenRect.FromCenter(center, new Vector2(width * s, height * s));
        list.Rect(box, UITheme.Panel with { A = 255 }, 0f, UITheme.PanelCorner * s);
        float top = box.Y + 12f * s;
        float pad = 24f * s;
        float column = (box.Width - 2f * pad) / columns;
        float nameWidth = column * NameShare;
        float keysWidth = column - nameWidth - (columns > 1 ? pad : 0f);
        int fitChars = (int)(KeysFitChars * keysWidth / ((Width - 48f) * (1f - NameShare) * s));
        list.Text(Title, new ScreenRect(box.X + pad, top, box.Width - 2f * pad, LineHeight * s), UITheme.HeadingSize * s, UITheme.Accent, TextAlign.Left, bold: true);
        top += LineHeight * 1.4f * s;
        for (int i = 0; i < shown; i++)
        {
            var (name, keys) = lines[i];
            float x = box.X + pad + (i / rows) * column;
            float y = top + (i % rows) * LineHeight * s;
            float keysSize = keys.Length > fitChars ? UITheme.SmallSize : UITheme.BodySize;
            list.Text(name, new ScreenRect(x, y, nameWidth, LineHeight * s), UITheme.BodySize * s, UITheme.Text, TextAlign.Left);
            list.Text(keys, new ScreenRect(x + nameWidth, y, keysWidth, LineHeight * s), keysSize * s, UITheme.DimText, TextAlign.Left);
        }
        if (hiddenCount > 0)
            list.Text(More, new ScreenRect(box.X + pad, top + rows * LineHeight * s, box.Width - 2f * pad, LineHeight * s), UITheme.SmallSize * s, UITheme.DimText, TextAlign.Left);
    }

    /// <summary>Moves the hint up above every shown control of the game's screens it would cover.</summary>
    static ScreenRect ClearOfControls(ScreenRect hint, UINodeList nodes, float gap)
    {
        for (bool moved = true; moved;)
        {
            moved = false;
            for (int i = 0; i < nodes.Count; i++)
            {
                ref var n = ref nodes[i];
                if (!n.Handles || n.IsPlatform)
                    continue;
                var box = n.Frame.Bounds;
                if (hint.X < box.Right && box.X < hint.Right && hint.Y < box.Bottom && box.Y < hint.Bottom && box.Y - gap - hint.Height >= 0f)
                {
                    hint = new ScreenRect(hint.X, box.Y - gap - hint.Height, hint.Width, hint.Height);
                    moved = true;
                }
            }
        }
        return hint;
    }

    const string Title = "Controls";
    const string More = "…and more";
    static readonly string HintText = KeyNames.Name(UISystem.HelpKey) + "  Controls";
}
