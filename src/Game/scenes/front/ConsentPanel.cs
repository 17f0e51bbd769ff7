using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The consent panel of the first start, on its own layer above the menu: a short word about
/// the game's adverts, the accept box with its line, and the OK button that is grey until the
/// box is ticked.
/// </summary>
public static class ConsentPanel
{
    public const string Heading = "Welcome to Steelshift!";

    public const string Text =
        "Steelshift is free to play. Now and then a short advert shows between screens: a card about " +
        "the game's own modes, kept on this device. Nothing is downloaded, and nothing about you is " +
        "collected or shared.\nTick the box to agree, then press OK.";

    public const string AcceptLine = "I agree to see these adverts";

    static readonly Vector2 WindowSize = new(780, 540);
    static readonly Vector2 OkSize = new(260, 66);

    /// <summary>Builds the panel and hands its parts to <paramref name="manager"/>.</summary>
    public static void Build(SceneObject canvas, MainscreenManager manager)
    {
        var panel = FrontScreens.Modal(ScreenKit.Dialog(canvas, "Panel", Heading, null, WindowSize), FrontScreens.ConsentOrder);
        var window = panel.FindChild("Window")!;
        ScreenKit.Label(window, "Body", Text, UIAnchor.Top, new Vector2(0, -92), new Vector2(WindowSize.X - 130, 200), ScreenStyle.BodySize, wrap: true);

        // The whole row is the accept box: the box itself, or its line, ticks it.
        var row = UIFactory.CreateButton(window, "Iaccept", "", UIAnchor.Bottom, new Vector2(0, 136), new Vector2(560, 64), manager, nameof(MainscreenManager.Iaccept), null);
        row.HelpLabel = "Tick the box";
        row.Clicking();
        var rowPanel = row.Owner.Get<UIPanel>();
        rowPanel.Color = new Color(255, 255, 255, 16);
        rowPanel.CornerRadius = 14f;

        var box = UIFactory.CreatePanel(row.Owner, "Box", UIAnchor.Left, new Vector2(10, 0), new Vector2(46, 46), ScreenStyle.PanelEdge, 10f).Owner;
        var inner = UIFactory.CreatePanel(box, "BoxInside", UIAnchor.Center, Vector2.Zero, new Vector2(38, 38), new Color(10, 14, 22), 8f);
        inner.BlocksTouches = false;
        box.Get<UIPanel>().BlocksTouches = false;
        var tick = ScreenKit.Label(box, "Icepttick", "\u2713", UIAnchor.Center, new Vector2(0, 1), new Vector2(46, 46), 38f, bold: true, color: ScreenStyle.Amber);
        tick.Owner.Hide();
        var line = ScreenKit.Label(row.Owner, "IAcept", AcceptLine, UIAnchor.Left, new Vector2(74, 0), new Vector2(470, 50), ScreenStyle.BodySize, TextAlign.Left, ScreenStyle.Text);

        // The green OK lies over the grey one: ticked, the green shows on top; unticked, it hides.
        var gray = UIFactory.CreatePanel(window, "okgraybtn", UIAnchor.Bottom, new Vector2(0, 36), OkSize, new Color(70, 76, 88, 200), 12f).Owner;
        ScreenKit.Label(gray, "Label", "OK", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, ScreenStyle.ButtonTextSize, bold: true, color: new Color(150, 156, 168));
        var green = ScreenKit.Button(window, "okbttn", "OK", UIAnchor.Bottom, new Vector2(0, 32), manager, nameof(MainscreenManager.okbttn), kind: ButtonKind.Go, size: OkSize, keys: Key.Enter);
        green.PadButtons = [GamepadButton.South, GamepadButton.Start];
        green.Clicking();
        green.Owner.Hide();

        manager.IAcept = line.Owner;
        manager.okgraybtn = gray;
        manager.Panel = panel;
        manager.okgreenbtn = green.Owner;
        manager.Icepttick = tick.Owner;
    }
}
