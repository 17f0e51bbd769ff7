/*
 * Checks what the on-screen help lists, how it opens and closes, and how its panel and hint are
 * drawn. The listing tests read the lines through Lines without opening the help; the others open
 * it with F1 or ShowHelp. The hint is drawn by a separate system, UITopOverlay, so its test asks
 * that system for its commands directly.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests;

/// <summary>The on-screen help: only the controls shown, friendly key names, no key twice, closed by Escape.</summary>
public class UIHelpTests
{
    /// <summary>
    /// Steps one frame before reading, so that controls just created are counted.
    /// </summary>
    static (string Name, string Keys)[] Lines(UIWorld ui)
    {
        ui.Step();
        return ui.UI.HelpLines.ToArray();
    }

    [Fact]
    public void A_shown_stick_lists_its_keys_as_one_control_and_shift_reads_as_one_key()
    {
        using var ui = new UIWorld();
        UIFactory.CreateJoystick(ui.Layer, "Stick", UIAnchor.BottomLeft, new Vector2(40, 40), 200f);
        // Both Shift keys are bound, yet the line must say "Shift" once. The pad's LeftStick
        // button is the stick pushed in, so it reads differently from the "left stick" that moves.
        var sprint = UIFactory.CreateHoldButton(ui.Layer, "Sprint", "Run", UIAnchor.BottomRight, new Vector2(-20, 20), new Vector2(100, 100), ui.Calls, "Begin", "End", Key.LeftShift, Key.RightShift);
        sprint.PadButtons = [GamepadButton.LeftStick];
        var throttle = UIFactory.CreateElement(ui.Layer, "ThrottleHint", UIAnchor.Center, Vector2.Zero, new Vector2(10, 10));
        // A help entry lists a control that has no button: Label names the line and Axis says
        // which input's keys to show.
        throttle.Add<UIHelpEntry>(e =>
        {
            e.Label = "Throttle";
            e.Axis = "Throttle";
        });

        var lines = Lines(ui);
        Assert.Contains(("Move", "W A S D, arrows, left stick"), lines);
        Assert.Contains(("Run", "Shift, pad left stick press"), lines);
        Assert.Contains(("Throttle", "R / F, right stick up/down"), lines);
    }

    [Fact]
    public void A_key_of_two_shown_controls_is_listed_once_for_the_one_on_top()
    {
        using var ui = new UIWorld();
        var jump = UIFactory.CreateElement(ui.Layer, "JumpHint", UIAnchor.Center, Vector2.Zero, new Vector2(10, 10));
        jump.Add<UIHelpEntry>(e =>
        {
            e.Label = "Jump";
            // Names an input instead of keys. Space belongs to it too, but the Fire button,
            // created later and so on top, claims that key; only "pad A" is left for Jump.
            e.InputButton = "Jump";
        });
        UIFactory.CreateButton(ui.Layer, "Shoot", "Fire", UIAnchor.Center, new Vector2(200, 0), new Vector2(80, 80), ui.Calls, "Click", null, Key.Space, Key.E);

        var lines = Lines(ui);
        Assert.Contains(("Fire", "Space, E"), lines);
        Assert.Contains(("Jump", "pad A"), lines);
        // Splits each line into single keys, so "Space, E" counts as two, and drops empty ones.
        // Equal counts then mean that no key is listed twice.
        var keys = lines.SelectMany(l => l.Keys.Split(", ")).Where(k => k.Length > 0).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
    }

    [Fact]
    public void Escape_closes_the_help_and_nothing_else_and_keys_do_nothing_behind_it()
    {
        using var ui = new UIWorld();
        var back = UIFactory.CreateButton(ui.Layer, "Back", "Back", UIAnchor.TopLeft, new Vector2(20, -20), new Vector2(100, 50), ui.Calls, "Other", null, Key.Escape);
        UIFactory.CreateButton(ui.Layer, "Go", "Go", UIAnchor.Center, Vector2.Zero, new Vector2(100, 50), ui.Calls, "Click", null, Key.G);
        ui.Key(Key.F1, true);
        ui.Key(Key.F1, false);
        Assert.True(ui.UI.IsHelpShown);
        // G is bound to a button that is shown, but behind the help its press and release must
        // both be ignored.
        ui.Key(Key.G, true);
        ui.Key(Key.G, false);
        ui.Key(Key.Escape, true);
        Assert.False(ui.UI.IsHelpShown);
        // The help closed on the press, so this release reaches a screen where Back is bound to
        // Escape. Buttons click on release, so the press that closed the help must not count as
        // one on Back.
        ui.Key(Key.Escape, false);
        Assert.Empty(ui.Calls.Calls);
        Assert.Equal(0, back.ClickCount);
    }

    [Fact]
    public void The_help_panel_is_opaque()
    {
        using var ui = new UIWorld();
        ui.UI.ShowHelp();
        // The width limit leaves out small boxes, and Last takes the one drawn on top of the
        // others.
        var panel = ui.Overlay().Commands.ToArray().Last(c => c.Shape is OverlayShape.Rect or OverlayShape.RoundedRect && c.Rect.Width > 600);
        Assert.Equal(255, panel.Color.A);
    }

    /// <summary>The short "F1  Controls" hint of the first seconds stands above a control in its corner rather than over it.</summary>
    [Fact]
    public void The_help_hint_keeps_clear_of_a_control_in_its_corner()
    {
        using var ui = new UIWorld();
        // Stands 20 in from the corner, covering 1140..1260 by 520..700, so the hint has to end at
        // 520 or higher.
        var corner = UIFactory.CreateButton(ui.Layer, "Race", "Race", UIAnchor.BottomRight, new Vector2(-20, 20), new Vector2(120, 180), ui.Calls, "Click", null);
        ui.Step();
        var list = new OverlayDrawList();
        ui.Engine.System<UITopOverlay>().BuildOverlay(list);

        var hint = list.Commands.ToArray().Single(c => c.Text == "F1  Controls").Rect;
        var box = corner.Owner.Get<UIRect>().ScreenBounds;
        // Two boxes overlap only if they do so on both axes, so all four comparisons must hold for
        // a clash.
        Assert.False(hint.X < box.Right && box.X < hint.Right && hint.Y < box.Bottom && box.Y < hint.Bottom, $"the hint at {hint} covers the button at {box}");
        // Y grows downwards, so "above" means a bottom edge no greater than the button's top. The
        // second part rules out a hint that dodged to the left instead.
        Assert.True(hint.Bottom <= box.Y && hint.Right > box.X, $"the hint at {hint} is not right above the button at {box}");
    }
}
