/*
 * Builds small interfaces with UIFactory and reads them back by element name through the engine's
 * Sight. Each change is followed by a Step before the next reading, so the checks see the
 * interface as it stands after an update.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests.Senses;

/// <summary>The interface's shown elements as the eye reads them.</summary>
public class ElementSightTests
{
    [Fact]
    public void A_label_reads_its_text_a_gauge_its_fill_and_a_turned_arrow_its_turn()
    {
        using var ui = new UIWorld();
        UIFactory.CreateLabel(ui.Layer, "Distance", "41 m", UIAnchor.Center, Vector2.Zero, new Vector2(80, 30));
        var gauge = UIFactory.CreateImage(ui.Layer, "Gauge", UIAnchor.TopLeft, new Vector2(20, -20), new Vector2(100, 10), null, new Color(255, 120, 30));
        gauge.Fill = FillMethod.Horizontal;
        gauge.FillAmount = 0.4f;
        var arrow = UIFactory.CreateImage(ui.Layer, "Arrow", UIAnchor.Center, new Vector2(100, 0), new Vector2(20, 20), null);
        // A negative angle about Z turns the arrow clockwise, which Sight reports as positive 90.
        arrow.Owner.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
        ui.Step();
        var sight = ui.Engine.Sight;

        Assert.Equal("41 m", sight.Element("Distance").Text);
        Assert.Equal(0.4f, sight.Element("Gauge").Fill, 3);
        Assert.Equal(new Color(255, 120, 30), sight.Element("Gauge").Tint);
        var turned = sight.Element("Arrow");
        Assert.Equal(90f, turned.Rotation, 1);
        // The anchor is the middle of the screen, here (640, 360), and the offset moves the arrow
        // 100 to the right.
        Assert.Equal(new Vector2(740f, 360f), turned.Centre);
        // An unknown name yields an element that is not shown, rather than an exception.
        Assert.False(sight.Element("Nothing").Shown);
    }

    [Fact]
    public void A_button_takes_presses_until_it_is_greyed_out_or_a_modal_panel_covers_it_and_its_caption_is_its_text()
    {
        using var ui = new UIWorld();
        var button = UIFactory.CreateButton(ui.Layer, "Go", "GO", UIAnchor.Center, Vector2.Zero, new Vector2(100, 40), ui.Calls, nameof(CallLog.Click));
        ui.Step();
        var sight = ui.Engine.Sight;
        Assert.True(sight.Element("Go").Live);
        Assert.Equal("GO", sight.Element("Go").Text);

        button.Interactable = false;
        ui.Step();
        Assert.False(sight.Element("Go").Live);

        // The button is enabled again first, so only the modal panel can explain why it is not
        // live below.
        button.Interactable = true;
        var panel = UIFactory.CreateLayer(ui.Engine, "Panel", order: 10);
        panel.Get<UILayer>().Modal = true;
        ui.Step();
        Assert.True(sight.Element("Go").Shown);
        Assert.False(sight.Element("Go").Live);

        button.Owner.Hide();
        ui.Step();
        Assert.False(sight.IsShown("Go"));
    }
}
