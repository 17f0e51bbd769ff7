/*
 * Checks what the UI system writes into an overlay draw list: the order of commands, their
 * colours, sizes, fills and texture. A test builds elements in a UIWorld through UIFactory, then
 * calls Drawn, which collects the commands of that moment as an array to be checked by index.
 * Changes to a component show up at the next Drawn call, so several tests change a property and
 * draw again without stepping a frame. Frames are stepped where input has to be handled first, as
 * with the pressed button.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests;

public class UIDrawTests
{
    /// <summary>
    /// Calls BuildOverlay on the UI system alone, so commands of other overlay producers don't
    /// shift the indexes the tests rely on. Each call fills a new list, so an earlier result can be
    /// compared with a later one.
    /// </summary>
    static OverlayCommand[] Drawn(UIWorld ui)
    {
        var list = new OverlayDrawList();
        ui.UI.BuildOverlay(list);
        return list.Commands.ToArray();
    }

    [Fact]
    public void Layers_draw_bottom_first_and_each_tree_parents_before_children()
    {
        using var ui = new UIWorld();
        // The layer with order 1 is made before the blue panel, yet its red rectangle is expected
        // last: the layer's order decides, not the order of creation.
        var top = UIFactory.CreateLayer(ui.Engine, "Top", 1);
        UIFactory.CreatePanel(top, "TopPanel", UIAnchor.Center, Vector2.Zero, new Vector2(10, 10), Color.Red);
        var panel = UIFactory.CreatePanel(ui.Layer, "Back", UIAnchor.Center, Vector2.Zero, new Vector2(300, 100), Color.Blue, 10f);
        UIFactory.CreateLabel(panel.Owner, "Text", "Points : 12", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, 30f, bold: true);

        var c = Drawn(ui);
        // The corner size of 10 makes the back panel a RoundedRect; the red panel is given none
        // and comes out as a plain Rect. The label is a child of the blue panel and so follows it.
        Assert.Equal([OverlayShape.RoundedRect, OverlayShape.Text, OverlayShape.Rect], c.Select(x => x.Shape));
        Assert.Equal(Color.Blue, c[0].Color);
        Assert.Equal("Points : 12", c[1].Text);
        Assert.True(c[1].Bold);
        Assert.Equal(Color.Red, c[2].Color);
    }

    [Fact]
    public void Sizes_of_text_and_corners_scale_with_the_window()
    {
        using var ui = new UIWorld(1920, 1080);
        var panel = UIFactory.CreatePanel(ui.Layer, "P", UIAnchor.Center, Vector2.Zero, new Vector2(100, 50), Color.White, 10f);
        UIFactory.CreateLabel(panel.Owner, "L", "Hi", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, 24f);
        var c = Drawn(ui);
        // The factor is 1.5, as 1920 / 1280 and 1080 / 720: a corner of 10 becomes 15 and a font
        // size of 24 becomes 36.
        Assert.Equal(15f, c[0].Thickness, 3);
        Assert.Equal(36f, c[1].FontSize, 3);
    }

    [Fact]
    public void An_outlined_label_draws_its_rim_round_the_letters_first_then_the_letters_over_it()
    {
        using var ui = new UIWorld(1920, 1080);
        var label = UIFactory.CreateLabel(ui.Layer, "L", "41 m", UIAnchor.Center, Vector2.Zero, new Vector2(120, 30), 20f, color: Color.White);
        label.Outline = new Color(0, 0, 0, 200);
        label.OutlineWidth = 2f;
        label.Owner.Add<UIGroup>(g => g.Opacity = 0.5f);

        var c = Drawn(ui);
        // Eight copies of the text make the rim and the ninth command is the letters, which must
        // come last to lie on top.
        Assert.Equal(9, c.Length);
        var letters = c[^1];
        Assert.Equal(Color.White.Faded(0.5f), letters.Color);
        var rims = c[..^1];
        // The group's opacity reaches the rim as well: an alpha of 200 * 0.5 gives 100.
        Assert.All(rims, r => Assert.Equal(new Color(0, 0, 0, 100), r.Color));
        Assert.All(rims, r => Assert.Equal("41 m", r.Text));
        // Three screen pixels out at this window (1.5 per reference pixel), all round.
        Assert.Equal(3f, rims.Max(r => r.Rect.X - letters.Rect.X), 3);
        Assert.Equal(-3f, rims.Min(r => r.Rect.Y - letters.Rect.Y), 3);

        // A transparent outline leaves just the letters, even though OutlineWidth is still 2.
        label.Outline = Color.Transparent;
        Assert.Single(Drawn(ui));
    }

    [Fact]
    public void Group_opacities_multiply_and_a_faded_out_group_draws_nothing()
    {
        using var ui = new UIWorld();
        var outer = UIFactory.CreateElement(ui.Layer, "Outer", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        var outerGroup = outer.Add<UIGroup>(g => g.Opacity = 0.5f);
        var inner = UIFactory.CreatePanel(outer, "Inner", UIAnchor.Center, Vector2.Zero, new Vector2(50, 50), new Color(255, 255, 255, 200));
        inner.Owner.Add<UIGroup>(g => g.Opacity = 0.5f);
        // The alpha is multiplied by both groups on the way up: 200 * 0.5 * 0.5 = 50.
        Assert.Equal(50, Drawn(ui)[0].Color.A);
        outerGroup.Opacity = 0f;
        Assert.Empty(Drawn(ui));
    }

    [Fact]
    public void Buttons_look_darker_while_pressed_and_faded_when_not_interactable()
    {
        using var ui = new UIWorld();
        var b = UIFactory.CreateButton(ui.Layer, "B", "Go", UIAnchor.Center, Vector2.Zero, new Vector2(200, 80), ui.Calls, "Click");
        // The button covers x 540 to 740 and y 320 to 400, so the mouse is put well away from it
        // to read the resting colour.
        ui.Input.MousePosition = new Vector2(10, 10);
        ui.Step();
        var normal = Drawn(ui)[0].Color;
        Assert.Equal(UITheme.Button, normal);

        ui.Down(new Vector2(640, 360));
        var pressed = Drawn(ui);
        // Index 0 is the button's background and index 1 its label, parent before child.
        Assert.True(pressed[0].Color.R < normal.R && pressed[0].Color.B < normal.B);
        Assert.True(pressed[1].Color.R < UITheme.ButtonText.R); // the label shades with its button
        ui.Up(new Vector2(640, 360));

        b.Interactable = false;
        var disabled = Drawn(ui)[0].Color;
        Assert.True(disabled.A < normal.A);
    }

    /// <summary>
    /// The bar is 400 by 100. A horizontal fill of 0.25 keeps the full height and gives a width of
    /// 100; a vertical fill of 0.5 keeps the full width and gives a height of 50.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0.25f, 100f, 100f)]
    [InlineData(FillMethod.Vertical, 0.5f, 400f, 50f)]
    public void A_plain_bar_fills_from_the_left_or_from_the_bottom(FillMethod fill, float amount, float width, float height)
    {
        using var ui = new UIWorld();
        var bar = UIFactory.CreateImage(ui.Layer, "Bar", UIAnchor.BottomLeft, Vector2.Zero, new Vector2(400, 100), null, Color.Green);
        bar.Fill = fill;
        bar.FillAmount = amount;
        var r = Drawn(ui)[0].Rect;
        // Screen y runs downwards, so a bar standing on the bottom edge starts at 720 - height:
        // 620 for the horizontal case, 670 for the vertical one.
        Assert.Equal(new ScreenRect(0, 720 - height, width, height), r);

        bar.FillAmount -= 2f; // kept in 0..1: an empty bar draws nothing
        Assert.Equal(0f, bar.FillAmount);
        Assert.Empty(Drawn(ui));
    }

    [Fact]
    public void A_picture_with_a_radial_fill_goes_to_the_renderer_as_an_image_turned_with_its_element()
    {
        using var ui = new UIWorld();
        var tex = new Texture("wheel", 4, 4);
        var img = UIFactory.CreateImage(ui.Layer, "Wheel", UIAnchor.Center, Vector2.Zero, new Vector2(100, 100), tex);
        img.Fill = FillMethod.Radial;
        img.FillAmount = 0.5f;
        img.Owner.LocalRotation = Axes.FromEuler(0, 0, -30);
        var c = Drawn(ui)[0];
        Assert.Equal(OverlayShape.Image, c.Shape);
        Assert.Same(tex, c.Texture);
        Assert.Equal(0.5f, c.FillAmount);
        // The sign turns over on the way to the command: -30 degrees about Z on the element is a
        // Rotation of 30 in the overlay.
        Assert.Equal(30f, c.Rotation, 3);
        // The pivot is the element's centre, here the middle of the 1280 by 720 window.
        Assert.Equal(new Vector2(640, 360), c.Pivot);
    }

    [Fact]
    public void A_label_showing_a_number_builds_its_text_only_when_the_number_changes()
    {
        using var ui = new UIWorld();
        var label = UIFactory.CreateLabel(ui.Layer, "Cash", "", UIAnchor.Center, Vector2.Zero, new Vector2(200, 40));
        label.SetText("", 1500, "$");
        var first = label.Text;
        label.SetText("", 1500, "$");
        // Same compares references, so an equal string built afresh would fail here. That is what
        // proves the second SetText built nothing.
        Assert.Same(first, label.Text);
        Assert.Equal("1500$", first);
        label.SetText("", 250, "$");
        Assert.Equal("250$", label.Text);
    }

    [Fact]
    public void An_undrawn_group_draws_nothing_below_it_but_its_buttons_still_take_fingers_and_keys()
    {
        using var ui = new UIWorld();
        var button = UIFactory.CreateButton(ui.Layer, "Covered", "Play", UIAnchor.Center, Vector2.Zero, new Vector2(200, 80), ui.Calls, "Click", null, Key.Enter);
        var group = button.Owner.Add<UIGroup>();
        // Unlike hiding the object, Drawn = false leaves it open to input, which the two clicks
        // below depend on.
        group.Drawn = false;

        Assert.Empty(Drawn(ui));
        ui.Tap(new Vector2(640, 360));
        ui.Key(Key.Enter, true);
        ui.Step();
        ui.Key(Key.Enter, false);
        ui.Step();
        // One click comes from the tap and one from Enter, the key bound when the button was
        // created.
        Assert.Equal(["Click", "Click"], ui.Calls.Calls);

        group.Drawn = true;
        Assert.Contains(Drawn(ui), c => c.Text == "Play");
    }
}
