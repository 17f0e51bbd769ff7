using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Builds the pieces every screen of the game is made of, in one look: the canvas, titles,
/// labels, buttons, dialogs, the click sound and the event dispatcher.
/// Positions and sizes are pixels of the 1280x720 reference screen, y up from the anchor.
/// </summary>
public static class ScreenKit
{
    /// <summary>A user-interface layer covering the screen.</summary>
    public static SceneObject Canvas(Engine engine, string name = "Canvas", int order = 0, SceneObject? parent = null) =>
        UIFactory.CreateLayer(engine, name, order, parent);

    /// <summary>The object every scene's buttons need: a dispatcher, and the check that there is one.</summary>
    public static SceneObject EventSystem(Engine engine)
    {
        var o = engine.Create(UIEventDispatcher.DefaultObjectName);
        o.Add<UIEventDispatcher>();
        o.Add<EventSystemChecker>();
        return o;
    }

    /// <summary>The one object tagged "ButtonClick": its sound source plays the click, also while paused.</summary>
    public static SceneObject ClickSound(Engine engine)
    {
        var o = engine.Create("ButtonClickSound");
        o.Tag = Tags.ButtonClick;
        o.Add<SoundSource>(s =>
        {
            s.Clip = GameSounds.Click;
            s.Volume = 0.8f;
            s.IgnoresPause = true;
            s.Priority = SoundPriority.Interface;
        });
        return o;
    }

    /// <summary>Gives <paramref name="button"/> the interface's click on every press (its operation playing none of its own); returns it.</summary>
    public static UIButton Clicking(this UIButton button)
    {
        button.Clicked += PlayClick;
        return button;
    }

    /// <summary>Gives a held button the interface's click as it goes down (letting go is silent); returns it.</summary>
    public static UIHoldButton Clicking(this UIHoldButton button)
    {
        button.Changed += static (b, down) =>
        {
            if (down)
                PlayClick(b);
        };
        return button;
    }

    // Played again in the same frame by an operation that clicks too, the click still sounds once.
    static void PlayClick(Component button) => button.Engine.FindWithTag(Tags.ButtonClick)?.Find<SoundSource>()?.Play();

    /// <summary>A big title with a soft shadow, centred at the top.</summary>
    public static UILabel Title(SceneObject parent, string text, float fromTop = 70f, float size = ScreenStyle.TitleSize)
    {
        var area = new Vector2(1100, size * 1.4f);
        UIFactory.CreateLabel(parent, "TitleShadow", text, UIAnchor.Top, new Vector2(4, -fromTop - 4), area, size, TextAlign.Center, ScreenStyle.Shadow, bold: true);
        return UIFactory.CreateLabel(parent, "Title", text, UIAnchor.Top, new Vector2(0, -fromTop), area, size, TextAlign.Center, ScreenStyle.Amber, bold: true);
    }

    public static UILabel Label(SceneObject parent, string name, string text, UIAnchor anchor, Vector2 position, Vector2 size,
        float fontSize = ScreenStyle.BodySize, TextAlign align = TextAlign.Center, Color? color = null, bool bold = false, bool wrap = false)
    {
        var label = UIFactory.CreateLabel(parent, name, text, anchor, position, size, fontSize, align, color ?? ScreenStyle.Text, bold);
        label.Wrap = wrap;
        return label;
    }

    /// <summary>A label that stands over the view with no card behind it: the display's own rim round every letter, so it reads on any background.</summary>
    public static UILabel ViewLabel(SceneObject parent, string name, string text, UIAnchor anchor, Vector2 position, Vector2 size,
        float fontSize, TextAlign align, Color color, bool bold = true)
    {
        var label = Label(parent, name, text, anchor, position, size, fontSize, align, color, bold);
        label.Outline = ScreenStyle.ViewOutline;
        label.OutlineWidth = ScreenStyle.ViewOutlineWidth;
        return label;
    }

    /// <summary>
    /// A button whose object is named <paramref name="name"/> (by the game's rule, the operation
    /// it calls, followed by its argument when it passes one).
    /// </summary>
    public static UIButton Button(SceneObject parent, string name, string text, UIAnchor anchor, Vector2 position,
        Component? target, string? operation, object? argument = null, ButtonKind kind = ButtonKind.Secondary,
        Vector2? size = null, params Key[] keys)
    {
        var b = UIFactory.CreateButton(parent, name, text, anchor, position, size ?? ScreenStyle.Button, target, operation, argument, keys);
        Paint(b.Owner, kind);
        return b;
    }

    /// <summary>A button that calls <paramref name="operation"/> with 1 while held and 0 when let go.</summary>
    public static UIHoldButton PressStateButton(SceneObject parent, string name, string text, UIAnchor anchor, Vector2 position,
        Component target, string operation, ButtonKind kind = ButtonKind.Secondary, Vector2? size = null, params Key[] keys)
    {
        var b = UIFactory.CreatePressStateButton(parent, name, text, anchor, position, size ?? ScreenStyle.RoundButton, target, operation, keys);
        Paint(b.Owner, kind);
        return b;
    }

    /// <summary>Gives a button made by the factory the colours of its kind.</summary>
    public static void Paint(SceneObject button, ButtonKind kind)
    {
        var (fill, text) = kind switch
        {
            ButtonKind.Primary => (ScreenStyle.Amber, ScreenStyle.AmberText),
            ButtonKind.Danger => (ScreenStyle.Danger, ScreenStyle.Text),
            ButtonKind.Go => (ScreenStyle.Go, ScreenStyle.Text),
            ButtonKind.Quiet => (ScreenStyle.Muted, ScreenStyle.Text),
            _ => (ScreenStyle.Steel, ScreenStyle.Text),
        };
        if (button.Find<UIPanel>() is { } panel)
            panel.Color = fill;
        if (button.FindChild("Label")?.Find<UILabel>() is { } label)
        {
            label.Color = text;
            label.FontSize = ScreenStyle.ButtonTextSize;
            // A long word on a small button ("POWER" on a round one) gets smaller rather than spill over its edge.
            if (button.Find<UIRect>() is { } rect && label.Text.Length > 0)
            {
                float room = rect.Size.X - 2f * ButtonTextInset;
                float width = TextMetrics.Width(label.Text, label.FontSize, label.Bold);
                if (width > room && room > 0f)
                    label.FontSize *= room / width;
            }
        }
    }

    /// <summary>Room kept between a button's text and its sides, in reference pixels.</summary>
    const float ButtonTextInset = 8f;

    /// <summary>
    /// A dialog: a dimmed full-screen backdrop named <paramref name="name"/> that takes every
    /// touch, holding a framed window (an object named "Window") with a heading and an optional
    /// body. Add the buttons to the window. The dialog starts hidden.
    /// </summary>
    public static SceneObject Dialog(SceneObject canvas, string name, string heading, string? body, Vector2 windowSize)
    {
        var backdrop = UIFactory.CreatePanel(canvas, name, UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, ScreenStyle.Dim).Owner;
        var edge = UIFactory.CreatePanel(backdrop, "Frame", UIAnchor.Center, Vector2.Zero, windowSize + new Vector2(6, 6), ScreenStyle.PanelEdge, 22f);
        edge.BlocksTouches = false;
        var window = UIFactory.CreatePanel(backdrop, "Window", UIAnchor.Center, Vector2.Zero, windowSize, ScreenStyle.PanelFill, 20f).Owner;
        Label(window, "Heading", heading, UIAnchor.Top, new Vector2(0, -22), new Vector2(windowSize.X - 40, 52), ScreenStyle.HeadingSize, bold: true, color: ScreenStyle.Amber);
        if (body is not null)
            Label(window, "Body", body, UIAnchor.Top, new Vector2(0, -84), new Vector2(windowSize.X - 60, windowSize.Y - 190), ScreenStyle.BodySize, wrap: true, color: ScreenStyle.Text);
        backdrop.Hide();
        return backdrop;
    }

    /// <summary>
    /// A panel on a layer of its own named <paramref name="name"/> at <paramref name="order"/>, that
    /// shuts out the layers beneath while it is shown: a dialog (shown within it) and its window.
    /// The layer is left on; hide it to close the panel.
    /// </summary>
    public static (SceneObject Panel, SceneObject Window) Panel(Engine engine, string name, int order, string heading, string? body, Vector2 size)
    {
        var layer = Canvas(engine, name, order);
        layer.Get<UILayer>().Modal = true;
        var dialog = Dialog(layer, "Backdrop", heading, body, size);
        dialog.Show();
        return (layer, dialog.FindChild("Window")!);
    }

    /// <summary>
    /// The two answers of a yes/no panel, by the one rule every such panel keeps: the way back
    /// ("Stay", "Keep") on the left in the quiet colour, answered also by Esc and pad B; the
    /// action on the right, red when it gives something up (quit, leave) and amber otherwise,
    /// answered also by Enter and pad A.
    /// </summary>
    public static (UIButton No, UIButton Yes) Choice(SceneObject window, Component target, ChoiceAnswer no, ChoiceAnswer yes, bool destructive,
        float fromBottom = 30f, float apart = 135f)
    {
        var size = ScreenStyle.Button with { X = MathF.Min(ScreenStyle.Button.X, apart * 2f - 24f) };
        var n = Button(window, no.Name, no.Text, UIAnchor.Bottom, new Vector2(-apart, fromBottom), target, no.Operation, no.Argument, ButtonKind.Quiet, size,
            [Key.Escape, .. no.ExtraKeys]);
        n.PadButtons = [GamepadButton.East];
        var y = Button(window, yes.Name, yes.Text, UIAnchor.Bottom, new Vector2(apart, fromBottom), target, yes.Operation, yes.Argument,
            destructive ? ButtonKind.Danger : ButtonKind.Primary, size, [Key.Enter, .. yes.ExtraKeys]);
        y.PadButtons = [GamepadButton.South];
        return (n.Clicking(), y.Clicking());
    }

    /// <summary>A plain panel in the look of the dialogs, for heads-up elements and screen cards.</summary>
    public static UIPanel Card(SceneObject parent, string name, UIAnchor anchor, Vector2 position, Vector2 size) =>
        UIFactory.CreatePanel(parent, name, anchor, position, size, ScreenStyle.PanelFill, 18f);
}

/// <summary>One answer of a yes/no panel: its button's name and text, the operation it calls, and keys beyond the rule's own.</summary>
public sealed record ChoiceAnswer(string Name, string Text, string Operation, object? Argument = null, params Key[] ExtraKeys);
