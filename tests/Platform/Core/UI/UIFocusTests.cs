/*
 * Checks how keys and pad move a visible focus between buttons, and when they must not. Most tests
 * start from Menu, whose four buttons log their own name when pressed, and compare FocusName and
 * the log after each tap. The focus starts hidden: the first navigation key only shows it, and
 * later ones move it, which is why many tests tap twice. Bound keys, a shown joystick and a modal
 * layer each change who gets the input.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests;

/// <summary>Menus driven by the keys and the pad: a visible focus, spatial moves, Tab, presses.</summary>
public class UIFocusTests
{
    /// <summary>
    /// A menu of a row of three (A B C) over one wide button (D); C is the one Enter presses.
    ///   A   B   C
    ///     D D D
    /// </summary>
    sealed class Menu : IDisposable
    {
        /// <summary>
        /// The whole test world. The focus itself belongs to the UI system inside it, hence m.UI.UI
        /// in the tests.
        /// </summary>
        public readonly UIWorld UI = new();
        public readonly UIButton A, B, C, D;

        public Menu()
        {
            // Offsets are from the screen centre with Y upwards, so the row of three stands above
            // D. D is 600 wide and reaches below all three.
            A = Button("A", new Vector2(-300, 100), new Vector2(160, 60));
            B = Button("B", new Vector2(0, 100), new Vector2(160, 60));
            C = Button("C", new Vector2(300, 100), new Vector2(160, 60), Key.Enter);
            D = Button("D", new Vector2(0, -100), new Vector2(600, 60));
        }

        UIButton Button(string name, Vector2 at, Vector2 size, params Key[] keys)
        {
            // All four call the same operation with their name as argument, so a press of B is
            // logged as "Level B".
            var b = UIFactory.CreateButton(UI.Layer, name, name, UIAnchor.Center, at, size, UI.Calls, "Level", name, keys);
            return b;
        }

        public void Tap(Key key)
        {
            UI.Key(key, true);
            UI.Key(key, false);
        }

        public void Pad(GamepadButton button)
        {
            // Setting the button only changes the input, so each edge needs a step for the UI to
            // see it.
            UI.Input.SetGamepadButton(button, true);
            UI.Step();
            UI.Input.SetGamepadButton(button, false);
            UI.Step();
        }

        /// <summary>
        /// Null while the focus is hidden, whether or not a button is still remembered as focused.
        /// </summary>
        public string? FocusName => UI.UI.FocusVisible ? UI.UI.Focused?.Owner.Name : null;

        public void Dispose() => UI.Dispose();
    }

    [Fact]
    public void The_first_key_shows_the_focus_on_the_enter_button_and_later_keys_move_it_by_place()
    {
        using var m = new Menu();
        Assert.Null(m.FocusName);
        // Shows the focus without moving it; a move to the left from C would have ended on B.
        m.Tap(Key.Left);
        Assert.Equal("C", m.FocusName);
        m.Tap(Key.Left);
        Assert.Equal("B", m.FocusName);
        m.Tap(Key.Down);
        Assert.Equal("D", m.FocusName);
        // Nothing lies below D, so the focus stays: arrows do not wrap as Tab does.
        m.Tap(Key.Down);
        Assert.Equal("D", m.FocusName);
        m.Tap(Key.Up);
        // B is straight above D's centre, and also the button the focus came from.
        Assert.Equal("B", m.FocusName);
        Assert.Empty(m.UI.Calls.Calls);
    }

    [Theory]
    [InlineData(false, "A,B,C,D,A")]
    [InlineData(true, "B,A,D,C,B")]
    public void Tab_walks_the_buttons_in_reading_order_and_wraps(bool shift, string expected)
    {
        using var m = new Menu();
        // Starts one button before the first expected one: Tab goes from D round to A, Shift+Tab
        // from C back to B. Five taps then include a wrap either way.
        m.UI.UI.Focus(shift ? m.C : m.D);
        var seen = new List<string>();
        // Held through the whole walk, since Tap only touches the Tab key.
        if (shift)
            m.UI.Input.SetKey(Key.LeftShift, true);
        for (int i = 0; i < 5; i++)
        {
            m.Tap(Key.Tab);
            seen.Add(m.FocusName!);
        }
        Assert.Equal(expected, string.Join(",", seen));
    }

    [Fact]
    public void Enter_presses_the_focused_button_only_and_a_finger_hides_the_focus()
    {
        using var m = new Menu();
        m.Tap(Key.Left);
        m.Tap(Key.Left);
        // Enter is bound to C, but a visible focus comes first and B takes the press.
        m.UI.Key(Key.Enter, true);
        Assert.True(m.B.IsPressed);
        Assert.False(m.C.IsPressed);
        m.UI.Key(Key.Enter, false);
        Assert.Equal(["Level B"], m.UI.Calls.Calls);

        // The tap also presses A, hence "Level A" in the log below.
        m.UI.Tap(m.UI.UI.ScreenCenterOf(m.A.Owner));
        Assert.Null(m.FocusName);
        // Without a shown focus Enter goes back to its own button.
        m.Tap(Key.Enter);
        Assert.Equal(["Level B", "Level A", "Level C"], m.UI.Calls.Calls);
    }

    [Fact]
    public void The_pad_moves_with_the_dpad_presses_with_a_and_backs_out_with_b()
    {
        using var m = new Menu();
        var back = UIFactory.CreateButton(m.UI.Layer, "Back", "Back", UIAnchor.TopLeft, new Vector2(20, -20), new Vector2(100, 50), m.UI.Calls, "Other", null, Key.Escape);
        m.Pad(GamepadButton.DpadDown);
        // The first press showed the focus on C; this one moves it down to D.
        m.Pad(GamepadButton.DpadDown);
        Assert.Equal("D", m.FocusName);
        m.Pad(GamepadButton.South);
        // The test binds Back to Escape only, so the pad's B button has to reach it as a way back.
        m.Pad(GamepadButton.East);
        Assert.Equal(["Level D", "Other"], m.UI.Calls.Calls);
        Assert.Equal(1, back.ClickCount);
    }

    [Fact]
    public void A_key_bound_to_a_shown_button_keeps_its_binding_instead_of_moving_the_focus()
    {
        using var m = new Menu();
        UIFactory.CreateButton(m.UI.Layer, "Previous", "<", UIAnchor.Center, new Vector2(-550, 0), new Vector2(60, 60), m.UI.Calls, "Other", null, Key.Left);
        m.UI.UI.Focus(m.B);
        // A lies to the left of B, so without the binding the focus would move there. The key
        // clicks Previous instead.
        m.Tap(Key.Left);
        Assert.Equal("B", m.FocusName);
        Assert.Equal(["Other"], m.UI.Calls.Calls);
        // No shown button is bound to Right, so it still moves the focus.
        m.Tap(Key.Right);
        Assert.Equal("C", m.FocusName);
    }

    [Fact]
    public void A_shown_joystick_makes_a_play_screen_where_the_arrows_do_not_move_a_focus()
    {
        using var m = new Menu();
        UIFactory.CreateJoystick(m.UI.Layer, "Stick", UIAnchor.BottomLeft, new Vector2(40, 40), 200f);
        m.Tap(Key.Down);
        m.Pad(GamepadButton.DpadDown);
        Assert.Null(m.FocusName);
    }

    [Fact]
    public void Only_the_modal_panel_on_top_takes_the_focus()
    {
        using var m = new Menu();
        var panel = UIFactory.CreateLayer(m.UI.Engine, "Dialog", order: 10);
        panel.Get<UILayer>().Modal = true;
        var yes = UIFactory.CreateButton(panel, "Yes", "Yes", UIAnchor.Center, new Vector2(-100, 0), new Vector2(120, 60), m.UI.Calls, "Click", null);
        var no = UIFactory.CreateButton(panel, "No", "No", UIAnchor.Center, new Vector2(100, 0), new Vector2(120, 60), m.UI.Calls, "Other", null);
        m.Tap(Key.Tab);
        Assert.Equal("Yes", m.FocusName);
        // Nothing in the panel lies below Yes. D does, on the covered screen, but it must not be
        // reached, so the focus stays until Right moves it to No.
        m.Tap(Key.Down);
        m.Tap(Key.Right);
        Assert.Equal("No", m.FocusName);
        panel.Hide();
        m.Tap(Key.Tab);
        // The panel gone, the focus comes back to the screen beneath.
        Assert.Contains(m.FocusName, new[] { "A", "B", "C", "D" });
        // Moving the focus over buttons must not click them.
        Assert.Equal(0, yes.ClickCount + no.ClickCount);
    }

    [Fact]
    public void The_focused_button_wears_a_halo_in_the_overlay()
    {
        using var m = new Menu();
        // Counts white boxes of either shape. Others may be on screen, so the test compares the
        // counts before and after the focus shows.
        int Rings() => m.UI.Overlay().Commands.ToArray().Count(c => c.Shape is OverlayShape.Rect or OverlayShape.RoundedRect && c.Color == Color.White);
        int before = Rings();
        m.Tap(Key.Tab);
        Assert.Equal(before + 1, Rings());
    }
}
