using System.Numerics;
using System.Text;

namespace Steelshift.Platform;

/// <summary>
/// The on-screen help (F1): the keys and gamepad buttons of the buttons shown now, the bound
/// axes and named buttons, and any lines the host adds. Its text is rebuilt only when the set of
/// shown buttons changes, so keeping it open costs no allocation per frame.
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

    public void Toggle() => IsShown = !IsShown;

    public void Show() => IsShown = true;

    public void Hide() => IsShown = false;

    public IReadOnlyList<(string Name, string Keys)> Lines => lines;

    public void AddExtra(string name, string keys)
    {
        extra.Add((name, keys));
        signature = -1;
    }

    /// <summary>Brings the lines up to date with the buttons shown in <paramref name="nodes"/>.</summary>
    public void Refresh(UINodeList nodes)
    {
        long sig = 17;
        for (int i = 0; i < nodes.Count; i++)
        {
            var comps = nodes[i].Object.Components;
            for (int c = 0; c < comps.Count; c++)
                if (comps[c] is UIPressable { Enabled: true } p && p.HasBindings && nodes.IsReachable(i))
                    sig = sig * 31 + p.Owner.Id;
        }
        if (sig == signature)
            return;
        signature = sig;
        Rebuild(nodes);
    }

    void Rebuild(UINodeList nodes)
    {
        lines.Clear();
        var sb = new StringBuilder();
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            var comps = nodes[i].Object.Components;
            for (int c = 0; c < comps.Count; c++)
            {
                if (comps[c] is not UIPressable { Enabled: true } p || !p.HasBindings || !nodes.IsReachable(i))
                    continue;
                sb.Clear();
                foreach (var k in p.Keys)
                    Append(sb, KeyNames.Name(k));
                foreach (var b in p.PadButtons)
                    Append(sb, "pad " + GamepadNames.Name(b));
                foreach (var a in p.PadAxes)
                    Append(sb, "pad " + GamepadNames.Name(a));
                lines.Add((NameOf(p), sb.ToString()));
            }
        }
        foreach (var (name, axis) in engine.Input.AxisBindings)
        {
            sb.Clear();
            // A one-way axis (a handbrake) lists its keys alone.
            if (axis.Negative.Length > 0)
                sb.Append(Keys(axis.Negative)).Append(" / ");
            sb.Append(Keys(axis.Positive));
            if (axis.Pad is { } pad)
                sb.Append(", ").Append(GamepadNames.Name(pad));
            lines.Add((name, sb.ToString()));
        }
        foreach (var (name, button) in engine.Input.ButtonBindings)
        {
            sb.Clear();
            foreach (var k in button.Keys)
                Append(sb, KeyNames.Name(k));
            foreach (var b in button.Pad)
                Append(sb, "pad " + GamepadNames.Name(b));
            lines.Add((name, sb.ToString()));
        }
        lines.AddRange(extra);
        lines.Add(("This help", KeyNames.Name(UISystem.HelpKey)));
        columns = lines.Count > MaxLines ? 2 : 1;
        hiddenCount = Math.Max(0, lines.Count - MaxLines * columns);
    }

    static string Keys(Key[] keys)
    {
        var sb = new StringBuilder();
        foreach (var k in keys)
            Append(sb, KeyNames.Name(k));
        return sb.ToString();
    }

    static void Append(StringBuilder sb, string part)
    {
        if (sb.Length > 0)
            sb.Append(", ");
        sb.Append(part);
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
                var hint = new ScreenRect(screen.Width - 140f * s, screen.Height - 38f * s, 130f * s, 28f * s);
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
        list.Rect(box, UITheme.Panel, 0f, UITheme.PanelCorner * s);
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

    const string Title = "Controls";
    const string More = "…and more";
    static readonly string HintText = KeyNames.Name(UISystem.HelpKey) + "  Controls";
}
