/*
 * Checks which UI element receives a touch and whether its operation is then called. Tests stack
 * buttons, panels and layers at the screen's centre, tap there, and read from the CallLog which
 * operation ran. Layer order decides first, then sibling order within a layer, while hidden, faded
 * or switched-off elements are passed over. A covering element can swallow a touch without acting
 * on it, so an empty log is often the expected result. Further tests cover the event dispatcher,
 * cloned targets and missing operations.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests;

public class UIRoutingTests
{
    /// <summary>
    /// Center-anchored elements with zero offset have their middle here in the default 1280x720
    /// window, so one tap meets the whole stack.
    /// </summary>
    static readonly Vector2 Middle = new(640, 360);

    /// <summary>
    /// The operation is the name of a method on CallLog, so what the log holds tells which button
    /// was hit. The name also serves as the caption.
    /// </summary>
    static UIButton Button(UIWorld ui, SceneObject parent, string name, string operation, Vector2? size = null) =>
        UIFactory.CreateButton(parent, name, name, UIAnchor.Center, Vector2.Zero, size ?? new Vector2(200, 100), ui.Calls, operation);

    [Fact]
    public void A_tap_clicks_the_button_under_it_once_and_claims_the_finger()
    {
        using var ui = new UIWorld();
        var play = Button(ui, ui.Layer, "PlayGame", "Click");
        ui.Down(Middle);
        Assert.True(play.IsPressed);
        Assert.True(ui.Input.IsClaimed(0));
        Assert.Empty(ui.Calls.Calls); // a button acts when let go
        ui.Up(Middle);
        Assert.Equal(["Click"], ui.Calls.Calls);
        Assert.False(play.IsPressed);

        ui.Tap(new Vector2(100, 100)); // beside it: nothing, and the world may use the finger
        Assert.Equal(["Click"], ui.Calls.Calls);
    }

    [Fact]
    public void A_finger_that_slides_off_before_lifting_does_not_click_but_sliding_back_does()
    {
        using var ui = new UIWorld();
        var b = Button(ui, ui.Layer, "B", "Click");
        ui.Down(Middle);
        // The button spans x 540 to 740, so 900 is well outside it.
        ui.Move(new Vector2(900, 360));
        Assert.False(b.IsPressed);
        ui.Up(new Vector2(900, 360));
        Assert.Empty(ui.Calls.Calls);

        ui.Down(Middle);
        ui.Move(new Vector2(900, 360));
        // Leaving suspends the press without cancelling it: coming back before lifting restores
        // it, and the release then clicks.
        ui.Move(Middle);
        Assert.True(b.IsPressed);
        ui.Up(Middle);
        Assert.Equal(["Click"], ui.Calls.Calls);
    }

    [Theory]
    [InlineData(0, 1, "Other")]
    [InlineData(2, 1, "Click")]
    [InlineData(1, 1, "Other")] // equal orders: the layer made later is on top
    public void The_layer_with_the_higher_order_is_on_top_and_gets_the_touch(int firstOrder, int secondOrder, string expected)
    {
        using var ui = new UIWorld();
        ui.Layer.Get<UILayer>().Order = firstOrder;
        Button(ui, ui.Layer, "Under", "Click");
        // This layer is made after the world's own one, so it wins when the orders are equal.
        var second = UIFactory.CreateLayer(ui.Engine, "Controls", secondOrder);
        Button(ui, second, "Over", "Other");
        ui.Tap(Middle);
        Assert.Equal([expected], ui.Calls.Calls);
    }

    [Fact]
    public void Changing_a_layers_order_at_run_time_changes_which_one_is_touched()
    {
        using var ui = new UIWorld();
        Button(ui, ui.Layer, "Robot", "Click");
        var car = UIFactory.CreateLayer(ui.Engine, "CarControls", 0);
        Button(ui, car, "Car", "Other");
        // With orders 2 and 0 the first layer wins. Raising the other to 3 below turns that round
        // without rebuilding either layer.
        ui.Layer.Get<UILayer>().Order = 2;
        ui.Tap(Middle);
        car.Get<UILayer>().Order = 3;
        ui.Tap(Middle);
        Assert.Equal(["Click", "Other"], ui.Calls.Calls);
    }

    [Fact]
    public void A_layer_switched_off_draws_nothing_takes_no_touch_and_lets_the_finger_through()
    {
        using var ui = new UIWorld();
        Button(ui, ui.Layer, "Under", "Click");
        var top = UIFactory.CreateLayer(ui.Engine, "Top", 5);
        Button(ui, top, "Over", "Other");
        top.Get<UILayer>().Enabled = false;
        ui.Tap(Middle);
        Assert.Equal(["Click"], ui.Calls.Calls);

        // With both layers off nothing is left to take the finger, so it stays unclaimed and is
        // free for the game world.
        ui.Layer.Get<UILayer>().Enabled = false;
        ui.Down(Middle);
        Assert.False(ui.Input.IsClaimed(0));
        ui.Up(Middle);
        Assert.Equal(["Click"], ui.Calls.Calls);
        var drawn = new OverlayDrawList();
        ui.UI.BuildOverlay(drawn);
        Assert.Equal(0, drawn.Count);
    }

    [Fact]
    public void Within_a_layer_later_siblings_are_on_top_and_hidden_ones_are_not_there()
    {
        using var ui = new UIWorld();
        Button(ui, ui.Layer, "First", "Click");
        var second = Button(ui, ui.Layer, "Second", "Other");
        ui.Tap(Middle);
        // The later sibling took the first tap; once hidden, it no longer covers the earlier one.
        second.Owner.Hide();
        ui.Tap(Middle);
        Assert.Equal(["Other", "Click"], ui.Calls.Calls);
    }

    [Fact]
    public void A_shown_lock_overlay_keeps_its_level_button_from_being_pressed()
    {
        using var ui = new UIWorld();
        // The last argument is handed to the operation when it is called, so Level receives "2"
        // and logs "Level 2".
        var level = UIFactory.CreateButton(ui.Layer, "Level2", "2", UIAnchor.Center, Vector2.Zero, new Vector2(120, 120), ui.Calls, "Level", "2");
        // The lock is drawn over the button (a later sibling); a part of the button itself would press it.
        var overlay = UIFactory.CreatePanel(ui.Layer, "Locked", UIAnchor.Center, Vector2.Zero, new Vector2(120, 120), new Color(0, 0, 0, 160));
        ui.Tap(Middle);
        Assert.Empty(ui.Calls.Calls);
        overlay.Owner.Hide();
        ui.Tap(Middle);
        Assert.Equal(["Level 2"], ui.Calls.Calls);
    }

    [Fact]
    public void A_group_that_does_not_block_lets_fingers_through_and_a_group_faded_out_is_not_there()
    {
        using var ui = new UIWorld();
        Button(ui, ui.Layer, "Under", "Click");
        var indicator = UIFactory.CreatePanel(ui.Layer, "Indicator", UIAnchor.Center, Vector2.Zero, new Vector2(300, 300), Color.White);
        // The three taps go through, are blocked, and go through again. The last one passes
        // although BlocksTouches is still true, because an opacity of zero takes the group out of
        // hit testing.
        var group = indicator.Owner.Add<UIGroup>(g => g.BlocksTouches = false);
        ui.Tap(Middle);
        group.BlocksTouches = true;
        ui.Tap(Middle);
        group.Opacity = 0f;
        ui.Tap(Middle);
        Assert.Equal(["Click", "Click"], ui.Calls.Calls);
    }

    [Fact]
    public void A_button_that_is_not_interactable_stays_inert_but_still_covers_what_is_beneath()
    {
        using var ui = new UIWorld();
        // The lower button is larger and logs "Other", so a touch that leaked past the inert
        // button would show up in the log.
        Button(ui, ui.Layer, "Under", "Other", new Vector2(400, 400));
        var b = Button(ui, ui.Layer, "Off", "Click");
        b.Interactable = false;
        ui.Tap(Middle);
        Assert.Empty(ui.Calls.Calls);
        Assert.False(b.IsPressed);
        b.Interactable = true;
        ui.Tap(Middle);
        Assert.Equal(["Click"], ui.Calls.Calls);
    }

    [Fact]
    public void Two_fingers_press_two_buttons_at_once()
    {
        using var ui = new UIWorld();
        var left = UIFactory.CreateButton(ui.Layer, "Left", "", UIAnchor.Left, new Vector2(50, 0), new Vector2(100, 100), ui.Calls, "Click");
        var right = UIFactory.CreateButton(ui.Layer, "Right", "", UIAnchor.Right, new Vector2(-50, 0), new Vector2(100, 100), ui.Calls, "Other");
        // Both fingers go straight to the input so that they land in the same frame; the Down
        // helper would step the engine between them. The buttons' middles are at x = 50 + 50 = 100
        // and 1280 - 50 - 50 = 1180.
        ui.Input.PointerDown(1, new Vector2(100, 360));
        ui.Input.PointerDown(2, new Vector2(1180, 360));
        ui.Step();
        Assert.True(left.IsPressed && right.IsPressed);
        ui.Input.PointerUp(2, new Vector2(1180, 360));
        ui.Step();
        ui.Input.PointerUp(1, new Vector2(100, 360));
        ui.Step();
        // The right finger lifts first, so its click is logged first.
        Assert.Equal(["Other", "Click"], ui.Calls.Calls);
    }

    [Fact]
    public void A_modal_layer_takes_every_touch_and_key_while_it_is_on()
    {
        using var ui = new UIWorld();
        var b = Button(ui, ui.Layer, "Under", "Click");
        b.Keys = [Key.Space];
        var modal = UIFactory.CreateLayer(ui.Engine, "Modal", 10);
        modal.Get<UILayer>().Modal = true;
        // A 10x10 element in the corner is nowhere near the tap, so it is the layer's Modal flag,
        // not a covering element, that takes the touch.
        UIFactory.CreateElement(modal, "Small", UIAnchor.TopLeft, Vector2.Zero, new Vector2(10, 10));
        ui.Down(Middle);
        Assert.True(ui.Input.IsClaimed(0));
        ui.Up(Middle);
        // The key is bound to the button beneath, which shows that the modal layer holds back keys
        // as well as fingers.
        ui.Key(Key.Space, true);
        ui.Key(Key.Space, false);
        Assert.Empty(ui.Calls.Calls);

        modal.Get<UILayer>().Enabled = false;
        ui.Tap(Middle);
        Assert.Equal(["Click"], ui.Calls.Calls);
    }

    [Fact]
    public void Without_an_event_dispatcher_buttons_are_dead_and_the_scene_is_told_once()
    {
        using var ui = new UIWorld(dispatcher: false);
        Button(ui, ui.Layer, "B", "Click");
        Assert.False(UIEventDispatcher.IsPresent(ui.Engine));
        ui.Tap(Middle);
        ui.Tap(Middle);
        Assert.Empty(ui.Calls.Calls);
        // Two taps were made, yet the missing dispatcher must be reported a single time.
        Assert.Single(ui.World.Log.Lines, l => l.Contains("no UIEventDispatcher"));

        // Ensure creates the dispatcher on an object of its own when none exists and returns the
        // existing one otherwise, so calling it again is harmless.
        var made = UIEventDispatcher.Ensure(ui.Engine);
        Assert.Equal("EventSystem", made.Owner.Name);
        Assert.Same(made, UIEventDispatcher.Ensure(ui.Engine)); // a second check finds it
        ui.Tap(Middle);
        Assert.Equal(["Click"], ui.Calls.Calls);
    }

    [Fact]
    public void Clones_of_a_template_button_call_their_own_copy_of_the_target()
    {
        using var ui = new UIWorld();
        var template = ui.Engine.CreateTemplate("Item");
        var log = template.Add<CallLog>();
        template.Add<UIRect>(r => r.Size = new Vector2(100, 100));
        template.Add<UIPanel>();
        // The target is a component on the template itself. Cloning must redirect the reference to
        // the clone's own CallLog, or the clones would all report to the template.
        template.Add<UIButton>(b => { b.Target = log; b.Operation = "Click"; });

        var clone = ui.Engine.Clone(template, Vector3.Zero, System.Numerics.Quaternion.Identity, ui.Layer);
        ui.Tap(Middle);
        Assert.Equal(["Click"], clone.Get<CallLog>().Calls);
        Assert.Empty(log.Calls);
    }

    [Fact]
    public void A_button_whose_target_lacks_the_operation_warns_once_and_the_game_goes_on()
    {
        using var ui = new UIWorld();
        Button(ui, ui.Layer, "B", "NoSuchThing");
        ui.Tap(Middle);
        ui.Tap(Middle);
        // The missing operation is noticed at run time, since it is given as a string, and the
        // second tap must not repeat the warning.
        Assert.Single(ui.World.Log.Lines, l => l.Contains("no operation \"NoSuchThing\""));
    }
}
