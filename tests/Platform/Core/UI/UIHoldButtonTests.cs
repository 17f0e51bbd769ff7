/*
 * Checks how a UIHoldButton turns fingers, keys, pad input and latching mouse clicks into one
 * press call and one release call. The tests put buttons in a UIWorld with Pedal or
 * LatchingPedals, drive input frame by frame, and compare the strings CallLog recorded, so both
 * the number and the order of calls count. A press-state button calls its operation with 1 when it
 * becomes held and 0 when it is let go. The UIWorld input helpers step a frame themselves; tests
 * that need several changes inside one frame set them on ui.Input and then step once.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests;

public class UIHoldButtonTests
{
    /// <summary>
    /// The centre of the default 1280 by 720 window. A pedal of 200 by 200 there covers x 540 to
    /// 740 and y 260 to 460.
    /// </summary>
    static readonly Vector2 Middle = new(640, 360);

    /// <summary>
    /// The operation is given by name, so "Pedal" has to match CallLog.Pedal, which records "Pedal
    /// 1" or "Pedal 0". W is the key bound to it.
    /// </summary>
    static UIHoldButton Pedal(UIWorld ui, SceneObject? parent = null) =>
        UIFactory.CreatePressStateButton(parent ?? ui.Layer, "Race", "Race", UIAnchor.Center, Vector2.Zero, new Vector2(200, 200), ui.Calls, "Pedal", Key.W);

    [Fact]
    public void A_press_state_button_calls_its_operation_with_1_on_press_and_0_on_release()
    {
        using var ui = new UIWorld();
        var pedal = Pedal(ui);
        ui.Down(Middle);
        Assert.Equal(["Pedal 1"], ui.Calls.Calls);
        Assert.True(pedal.IsHeld);
        ui.Step(10); // held: nothing more
        ui.Up(Middle);
        Assert.Equal(["Pedal 1", "Pedal 0"], ui.Calls.Calls);
    }

    /// <summary>
    /// These names are matched by the switch in the test below. A name without a case there would
    /// leave the button held and fail the test.
    /// </summary>
    public static TheoryData<string> WaysToLoseTheButton => new() { "slide off", "hide", "layer off", "not interactable", "modal on top", "removed" };

    [Theory]
    [MemberData(nameof(WaysToLoseTheButton))]
    public void A_held_button_is_released_when_it_can_no_longer_be_touched(string how)
    {
        using var ui = new UIWorld();
        var pedal = Pedal(ui);
        ui.Down(Middle);
        switch (how)
        {
            // x = 1000 is past the pedal's right edge at 740, while the finger stays down.
            case "slide off": ui.Input.PointerMove(0, new Vector2(1000, 360)); break;
            case "hide": pedal.Owner.Hide(); break;
            case "layer off": ui.Layer.Get<UILayer>().Enabled = false; break;
            case "not interactable": pedal.Interactable = false; break;
            // The modal layer has order 99 and so lies over the pedal's layer, cutting it off from
            // the finger without changing the pedal itself.
            case "modal on top": UIFactory.CreateLayer(ui.Engine, "Advert", 99).Get<UILayer>().Modal = true; break;
            case "removed": pedal.Owner.Remove(); break;
        }
        ui.Step(2); // a removal takes effect at the end of the frame, the release at the start of the next
        Assert.Equal(["Pedal 1", "Pedal 0"], ui.Calls.Calls);
        Assert.False(pedal.IsHeld);

        // The finger is lifted after the release was already sent, which must not bring a second
        // "Pedal 0".
        ui.Up(new Vector2(1000, 360));
        ui.Step(2);
        Assert.Equal(["Pedal 1", "Pedal 0"], ui.Calls.Calls); // released once only
    }

    [Fact]
    public void A_pulled_trigger_holds_the_button_until_it_is_let_go()
    {
        using var ui = new UIWorld();
        var pedal = Pedal(ui);
        pedal.PadAxes = [GamepadAxis.RightTrigger];
        // A trigger at 0.3 is too little to press and one at 0.9 is enough, so the threshold lies
        // somewhere between them.
        ui.Input.SetGamepadAxis(GamepadAxis.RightTrigger, 0.3f);
        ui.Step();
        Assert.Empty(ui.Calls.Calls);
        ui.Input.SetGamepadAxis(GamepadAxis.RightTrigger, 0.9f);
        // Five frames with the trigger pulled still give a single press.
        ui.Step(5);
        Assert.Equal(["Pedal 1"], ui.Calls.Calls);
        ui.Input.SetGamepadAxis(GamepadAxis.RightTrigger, 0f);
        ui.Step();
        Assert.Equal(["Pedal 1", "Pedal 0"], ui.Calls.Calls);
    }

    [Fact]
    public void A_key_held_down_holds_the_button_through_the_same_press_and_release()
    {
        using var ui = new UIWorld();
        var pedal = Pedal(ui);
        ui.Key(Key.W, true);
        Assert.True(pedal.IsHeld);
        Assert.True(pedal.IsPressed); // and it looks pressed
        ui.Step(5);
        ui.Key(Key.W, false);
        Assert.Equal(["Pedal 1", "Pedal 0"], ui.Calls.Calls);
    }

    [Fact]
    public void A_finger_and_a_key_holding_the_same_button_press_it_once_and_release_it_when_both_let_go()
    {
        using var ui = new UIWorld();
        Pedal(ui);
        ui.Down(Middle);
        ui.Key(Key.W, true);
        // The finger goes first while W is still down, so no release may follow yet; it comes when
        // the key, the last one holding, is let go.
        ui.Up(Middle);
        Assert.Equal(["Pedal 1"], ui.Calls.Calls);
        ui.Key(Key.W, false);
        Assert.Equal(["Pedal 1", "Pedal 0"], ui.Calls.Calls);
    }

    [Fact]
    public void A_hold_button_can_call_two_operations_and_two_buttons_on_one_object_both_take_the_finger()
    {
        using var ui = new UIWorld();
        var race = Pedal(ui);
        // A second hold button on the same object, with separate operations for press and release
        // in place of one operation taking 1 or 0.
        race.Owner.Add<UIHoldButton>(b =>
        {
            b.Target = ui.Calls;
            b.PressOperation = "Begin";
            b.ReleaseOperation = "End";
        });
        ui.Tap(Middle);
        // Both buttons get the press before either gets the release, and within each the one added
        // first is called first.
        Assert.Equal(["Pedal 1", "Begin", "Pedal 0", "End"], ui.Calls.Calls);
    }

    [Fact]
    public void A_key_does_nothing_to_a_hidden_button_and_a_key_held_when_the_button_appears_needs_a_fresh_press()
    {
        using var ui = new UIWorld();
        var pedal = Pedal(ui);
        pedal.Owner.Hide();
        // The key goes down while the pedal is hidden and stays down past Show. TakesHeldKeys is
        // left at its default here, so the pedal waits for W to go up and down again.
        ui.Key(Key.W, true);
        pedal.Owner.Show();
        ui.Step(3);
        Assert.Empty(ui.Calls.Calls);
        ui.Key(Key.W, false);
        ui.Key(Key.W, true);
        Assert.Equal(["Pedal 1"], ui.Calls.Calls);
    }

    [Fact]
    public void A_key_tapped_within_one_frame_still_presses_and_releases()
    {
        using var ui = new UIWorld();
        Pedal(ui);
        // Both changes go straight to Input, because ui.Key would step a frame between them. The
        // press is reported in the first frame and the release in the next, so the tap isn't lost.
        ui.Input.SetKey(Key.W, true);
        ui.Input.SetKey(Key.W, false);
        ui.Step();
        Assert.Equal(["Pedal 1"], ui.Calls.Calls);
        ui.Step();
        Assert.Equal(["Pedal 1", "Pedal 0"], ui.Calls.Calls);
    }

    /// <summary>
    /// The columns are how the input is held, the value for TakesHeldKeys, and whether a press is
    /// expected. The test picks pad or key by whether the first text starts with "a pad".
    /// </summary>
    public static TheoryData<string, bool, bool> HeldWhenItAppears => new()
    {
        { "a key, taking held keys", true, true },
        { "a key, as buttons do by default", false, false },
        { "a pad button, taking held keys", true, true },
    };

    [Theory]
    [MemberData(nameof(HeldWhenItAppears))]
    public void A_key_already_held_when_the_button_appears_presses_it_only_if_it_takes_held_keys(string how, bool takesHeld, bool pressed)
    {
        using var ui = new UIWorld();
        var pedal = Pedal(ui);
        pedal.PadButtons = [GamepadButton.South];
        pedal.TakesHeldKeys = takesHeld;
        pedal.Owner.Hide();
        // Lets a frame pass with the pedal hidden, so that Show later counts as an appearance.
        ui.Step();
        if (how.StartsWith("a pad"))
            ui.Input.SetGamepadButton(GamepadButton.South, true);
        else
            ui.Input.SetKey(Key.W, true);
        // By the time the pedal is shown the key or pad button has been down for three frames, so
        // a press can come just from its being held, not from a fresh push.
        ui.Step(3);
        pedal.Owner.Show();
        ui.Step();
        Assert.Equal(pressed, pedal.IsHeld);
        Assert.Equal(pressed ? ["Pedal 1"] : [], ui.Calls.Calls);
    }

    [Fact]
    public void A_held_key_does_not_press_a_button_that_was_only_covered_by_a_panel()
    {
        using var ui = new UIWorld();
        var pedal = Pedal(ui);
        pedal.TakesHeldKeys = true;
        // The pedal is seen shown for a frame before the panel covers it. Uncovering it is then no
        // appearance, so TakesHeldKeys doesn't apply and W, pressed under the panel, does nothing.
        ui.Step();
        var panel = UIFactory.CreateLayer(ui.Engine, "Pause", 99);
        panel.Get<UILayer>().Modal = true;
        ui.Step();
        ui.Key(Key.W, true);
        panel.Get<UILayer>().Enabled = false;
        ui.Step(2);
        Assert.False(pedal.IsHeld);
        Assert.Empty(ui.Calls.Calls);
    }

    [Fact]
    public void A_button_shown_from_the_scenes_first_frame_is_not_pressed_by_a_key_held_from_before()
    {
        using var ui = new UIWorld();
        // Filled in by the scene's build callback, which has run by the time IsHeld is read after
        // the load and three frames.
        UIHoldButton? pedal = null;
        ui.Engine.Scenes.Register(1, "Drive", e =>
        {
            UIEventDispatcher.Ensure(e);
            var layer = UIFactory.CreateLayer(e, "HUD");
            // The operation goes to a CallLog on the scene's own layer, not to ui.Calls, so the
            // test looks at IsHeld.
            pedal = UIFactory.CreatePressStateButton(layer, "Race", "Race", UIAnchor.Center, Vector2.Zero, new Vector2(200, 200), layer.Add<CallLog>(), "Pedal", Key.W);
            pedal.TakesHeldKeys = true;
        });
        ui.Key(Key.W, true);
        ui.Engine.Scenes.Load("Drive");
        ui.Step(3);
        Assert.False(pedal!.IsHeld);
    }

    /// <summary>
    /// Two pedals that each let go the other's latch. Their centres are 300 apart and they are 200
    /// wide, so 100 pixels lie free between them. MouseLatching on the UI system and
    /// LatchesUnderMouse on the button are both needed for a latch.
    /// </summary>
    static (UIHoldButton Race, UIHoldButton Reverse) LatchingPedals(UIWorld ui, bool latching = true)
    {
        ui.UI.MouseLatching = latching;
        var race = UIFactory.CreatePressStateButton(ui.Layer, "Race", "Race", UIAnchor.Center, new Vector2(150, 0), new Vector2(200, 200), ui.Calls, "Race", Key.W);
        var reverse = UIFactory.CreatePressStateButton(ui.Layer, "Reverse", "Rev", UIAnchor.Center, new Vector2(-150, 0), new Vector2(200, 200), ui.Calls, "Reverse", Key.S);
        race.LatchesUnderMouse = reverse.LatchesUnderMouse = true;
        race.ReleasesLatchesOf = [reverse];
        reverse.ReleasesLatchesOf = [race];
        return (race, reverse);
    }

    /// <summary>
    /// Static fields are set in the order they are written, so Middle has to stay above these two
    /// or they would be worked out from zero.
    /// </summary>
    static readonly Vector2 RaceSpot = Middle + new Vector2(150, 0);
    static readonly Vector2 ReverseSpot = Middle - new Vector2(150, 0);

    /// <summary>
    /// Run in both directions, so the result can't hang on which pedal was created first.
    /// </summary>
    [Theory]
    [InlineData(Key.W, Key.S, "Reverse 1")]
    [InlineData(Key.S, Key.W, "Race 1")]
    public void A_key_let_go_as_another_is_pressed_in_the_same_frame_ends_with_the_one_pressed(Key from, Key to, string last)
    {
        using var ui = new UIWorld();
        LatchingPedals(ui, latching: false);
        ui.Key(from, true);
        // The release of one key and the press of the other reach the same Step, the hand-over a
        // player makes when switching pedals.
        ui.Input.SetKey(from, false);
        ui.Input.SetKey(to, true);
        ui.Step();
        Assert.Equal(last, ui.Calls.Calls[^1]);
    }

    [Fact]
    public void A_mouse_click_latches_the_button_until_a_second_click()
    {
        using var ui = new UIWorld();
        var (race, _) = LatchingPedals(ui);
        ui.Tap(RaceSpot);
        // The finger is already up, so what holds the button through these ten frames is the latch
        // alone.
        ui.Step(10);
        Assert.True(race.IsHeld && race.IsLatched && race.IsPressed);
        Assert.Equal(["Race 1"], ui.Calls.Calls);
        ui.Tap(RaceSpot);
        Assert.False(race.IsHeld);
        Assert.Equal(["Race 1", "Race 0"], ui.Calls.Calls);
    }

    [Fact]
    public void Clicking_the_other_pedal_lets_the_latched_one_go_before_its_own_press()
    {
        using var ui = new UIWorld();
        var (race, reverse) = LatchingPedals(ui);
        ui.Tap(RaceSpot);
        ui.Tap(ReverseSpot);
        // "Race 0" has to stand before "Reverse 1", so that the two operations are not both on at
        // once.
        Assert.Equal(["Race 1", "Race 0", "Reverse 1"], ui.Calls.Calls);
        Assert.False(race.IsHeld);
        Assert.True(reverse.IsLatched);
        // A key of the other pedal lets the latch go as well.
        ui.Key(Key.W, true);
        Assert.Equal(["Race 1", "Race 0", "Reverse 1", "Reverse 0", "Race 1"], ui.Calls.Calls);
        Assert.False(reverse.IsHeld);
    }

    public static TheoryData<string> NoLatch => new() { "latching off", "another finger", "a key", "slid off before letting go" };

    [Theory]
    [MemberData(nameof(NoLatch))]
    public void Only_a_mouse_click_that_ends_on_the_button_latches_it_and_only_while_latching_is_on(string how)
    {
        using var ui = new UIWorld();
        // Latching is switched off for the first case alone; the others run with it on and show
        // what else keeps a click from latching.
        var (race, _) = LatchingPedals(ui, latching: how != "latching off");
        switch (how)
        {
            // Taps use finger 0 unless told otherwise, and that one stands for the mouse. Finger 5
            // presses and releases without latching.
            case "another finger": ui.Tap(RaceSpot, finger: 5); break;
            case "a key": ui.Key(Key.W, true); ui.Key(Key.W, false); break;
            // The press starts on the button but ends at (50, 50), outside it, so it is released
            // by the slide.
            case "slid off before letting go": ui.Down(RaceSpot); ui.Move(new Vector2(50, 50)); ui.Up(new Vector2(50, 50)); break;
            default: ui.Tap(RaceSpot); break;
        }
        ui.Step();
        Assert.False(race.IsHeld);
        Assert.Equal(["Race 1", "Race 0"], ui.Calls.Calls);
    }

    [Fact]
    public void A_latched_button_lets_go_when_it_is_hidden()
    {
        using var ui = new UIWorld();
        var (race, _) = LatchingPedals(ui);
        ui.Tap(RaceSpot);
        // A latched button has no finger or key left to let go, so hiding it has to send the
        // release.
        race.Owner.Hide();
        ui.Step(2);
        Assert.False(race.IsHeld);
        Assert.Equal(["Race 1", "Race 0"], ui.Calls.Calls);
    }
}
