/*
 * Lays out the how-to-play dialog: the goal, three cards of control rows, a strip of submarine
 * keys, a help line and the button that closes it. Build puts the dialog on a modal layer and has
 * Card and Submarine fill its window. The pointer and gamepad rows are fixed words, while the
 * keyboard and submarine texts come from functions that read the engine's bindings. Build gives
 * those functions, each paired with the label it fills, to a HowToKeys component, so the texts can
 * be made again later. The pairing goes by index, so rows and labels must keep the same order.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The how-to-play panel, on its own layer above the menu: the goal of the game in a few lines,
/// the city's controls for the keyboard, for mouse and touch and for a gamepad, the submarine's
/// keys with its "level the nose" assist, and the F1 help.
/// </summary>
public static class HowToPanel
{
    /// <summary>
    /// Put together once, when the class's static fields are initialised, so it holds the vehicle
    /// names and level count of that moment. It cannot be a const, because parts of it come from
    /// method calls.
    /// </summary>
    public static readonly string Goal =
        $"Pick your vehicle ({PlayerVehicles.NamesInAPhrase()}), roam the city in free mode or clear {NumberWords.Of(LevelDefinition.Count)} levels one by one: destroy enemies, " +
        $"put out fires, rescue people; every win pays {GameControllerMain.WinReward}$ towards new vehicles. Or dive in the submarine and sink boats, drones and mines for points.";

    public const string HelpLine = "Press F1 on any screen to see the keys and pad buttons of every button on it.";

    /// <summary>The keyboard's rows, read from the player's bindings (Enter, Esc and F1 are the menus' own).</summary>
    static readonly (Func<Engine, string> Keys, string Action)[] Keyboard =
    [
        (e => HowToKeys.Stick(e, "move_up", "move_left", "move_down", "move_right"), "Drive and walk"),
        (e => HowToKeys.Of(e, "jump"), "Jump"),
        (e => HowToKeys.Of(e, "sprint"), "Sprint as the robot"),
        (e => HowToKeys.Range(e, "fire1", "fire4"), "Fire"),
        (e => HowToKeys.Of(e, "transform"), "Car to robot and back"),
        (_ => "Enter, Esc", "Confirm, back"),
        (_ => KeyNames.Name(UISystem.HelpKey), "All keys of a screen"),
    ];

    /// <summary>
    /// Fixed words that Card shows as they stand. The rows carry no function that reads a binding,
    /// so their labels are not handed to HowToKeys.
    /// </summary>
    static readonly (string Control, string Action)[] Pointer =
    [
        ("Click, tap", "Press a button"),
        ("Wheel", "Drag it to steer"),
        ("Pedals", "Hold to race, reverse"),
        ("Stick", "Drag it to walk"),
        ("Fire buttons", "Shoot, punch, spray"),
        ("Flight buttons", "Take off, fly, land"),
        ("Transform", "Car to robot and back"),
    ];

    /// <summary>
    /// Seven rows fill a card: they start 56 below its top and take 31 each, so the seventh ends at
    /// 273 of 276. An eighth would run out at the bottom.
    /// </summary>
    static readonly (string Control, string Action)[] Gamepad =
    [
        ("Left stick", "Drive and walk"),
        ("A", "Jump, confirm"),
        ("B", "Back, close"),
        ("Stick press", "Sprint as the robot"),
        ("X", "Tick a box"),
        ("Y", "This panel"),
        ("Others", "Listed in the F1 help"),
    ];

    /// <summary>
    /// The submarine's keys, read from the player's bindings, in the words of its buttons and of
    /// the help: the lever's steps stay put, the climb and dive keys work while held.
    /// </summary>
    public static string SubmarineKeys(Engine e) =>
        $"{HowToKeys.Pair(e, "sub_throttle_up", "sub_throttle_down")}: throttle up / down (the lever stays)   " +
        $"{HowToKeys.Pair(e, "sub_left", "sub_right")}: turn left / right   " +
        $"{HowToKeys.Pair(e, "sub_nose_up", "sub_nose_down")}: climb / dive   " +
        $"{HowToKeys.Of(e, "sub_shoot")}: fire   {HowToKeys.Of(e, "sub_switch")}: switch weapon   {HowToKeys.Of(e, "sub_aim")}: aim   " +
        $"{HowToKeys.Of(e, "sub_repair")}: repair a leak (hold)   {HowToKeys.Of(e, "sub_upgrades")}: upgrades. " +
        "The nose keeps its pitch; \"Level the nose\" in Settings, Controls, Submarine levels it for you.";

    static readonly Vector2 WindowSize = new(1200, 640);
    /// <summary>
    /// Three cards with two gaps of 14 make 3 * 376 + 28 = 1156, the width of the submarine strip,
    /// which leaves 22 on either side of the 1200 window. A change to one of these widths upsets
    /// the others.
    /// </summary>
    static readonly Vector2 CardSize = new(376, 276);
    const float RowHeight = 31f;
    const float ControlShare = 0.42f;
    static readonly Vector2 SubmarineSize = new(1156, 80);

    /// <summary>
    /// Returns the panel as ScreenKit.Dialog leaves it, with no call to Show or Hide, so its
    /// visibility is for the caller to settle.
    /// </summary>
    public static SceneObject Build(SceneObject canvas, MainMenuManager manager)
    {
        var panel = FrontScreens.Modal(ScreenKit.Dialog(canvas, "HowToGUI", "How to play", null, WindowSize), FrontScreens.HowToOrder);
        var window = panel.FindChild("Window")!;
        ScreenKit.Label(window, "Goal", Goal, UIAnchor.Top, new Vector2(0, -76), new Vector2(WindowSize.X - 100, 70), 20f, color: ScreenStyle.SoftText, wrap: true);

        // The distance between card centres, 376 + 14 = 390, so the cards stand at -390, 0 and
        // 390.
        float gap = CardSize.X + 14f;
        var engine = canvas.Engine;
        // Select keeps the order of Keyboard, so the card's control label i belongs to
        // Keyboard[i]; the loop below relies on that.
        var keyboard = Card(window, "Keyboard", "Keyboard", new Vector2(-gap, 32), [.. Keyboard.Select(r => (r.Keys(engine), r.Action))]);
        var sea = Submarine(window, engine);
        // The first Owner is the card's UIPanel from the tuple, the second the scene object that
        // carries it.
        keyboard.Owner.Owner.Add<HowToKeys>(k =>
        {
            for (int i = 0; i < Keyboard.Length; i++)
                k.Rows.Add((keyboard.Controls[i], Keyboard[i].Keys));
            // SubmarineKeys takes an engine and returns a string like the row functions, so it can
            // be passed on without a lambda.
            k.Rows.Add((sea, SubmarineKeys));
        });
        Card(window, "MouseAndTouch", "Mouse and touch", new Vector2(0, 32), Pointer);
        Card(window, "GamepadControls", "Gamepad", new Vector2(gap, 32), Gamepad);

        ScreenKit.Label(window, "HelpLine", HelpLine, UIAnchor.Bottom, new Vector2(0, 98), new Vector2(WindowSize.X - 100, 26), 20f, color: ScreenStyle.Amber);
        var back = ScreenKit.Button(window, "HowToBack", "Got it", UIAnchor.Bottom, new Vector2(0, 28), manager, nameof(MainMenuManager.HowToBack),
            kind: ButtonKind.Primary, keys: [Key.Escape, Key.Enter, Key.Backspace]);
        back.PadButtons = [GamepadButton.East, GamepadButton.South];
        back.Clicking();
        return panel;
    }

    /// <summary>The submarine's strip under the cards: a heading and its keys; returns the keys' label.</summary>
    static UILabel Submarine(SceneObject window, Engine engine)
    {
        var card = UIFactory.CreatePanel(window, "SubmarineControls", UIAnchor.Center, new Vector2(0, -152), SubmarineSize, new Color(255, 255, 255, 14), 16f).Owner;
        ScreenKit.Label(card, "Heading", "Submarine", UIAnchor.Left, new Vector2(18, 0), new Vector2(150, 40), 26f, TextAlign.Left, ScreenStyle.Amber, bold: true);
        // The width leaves room for the heading: that one ends at 18 + 150 = 168, and this label,
        // 966 wide and 16 from the right edge, starts at 174.
        return ScreenKit.Label(card, "Keys", SubmarineKeys(engine), UIAnchor.Right, new Vector2(-16, 0), new Vector2(SubmarineSize.X - 190, SubmarineSize.Y - 10), 16f,
            TextAlign.Left, ScreenStyle.Text, wrap: true);
    }

    /// <summary>A card of rows; returns its panel and the labels of its control column.</summary>
    static (UIPanel Owner, UILabel[] Controls) Card(SceneObject window, string name, string heading, Vector2 position, (string Control, string Action)[] rows)
    {
        var card = UIFactory.CreatePanel(window, name, UIAnchor.Center, position, CardSize, new Color(255, 255, 255, 14), 16f).Owner;
        ScreenKit.Label(card, "Heading", heading, UIAnchor.Top, new Vector2(0, -14), new Vector2(CardSize.X - 30, 40), 28f, bold: true, color: ScreenStyle.Amber);
        // The 36 is a margin of 18 on each side. Of the 340 left, the control column takes 142.8,
        // and the action column starts at 160.8 and ends at 358.
        float inner = CardSize.X - 36f;
        float control = inner * ControlShare;
        var controls = new UILabel[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            float y = -56f - i * RowHeight;
            controls[i] = ScreenKit.Label(card, "Control", rows[i].Control, UIAnchor.TopLeft, new Vector2(18, y), new Vector2(control, RowHeight), 18f, TextAlign.Left, ScreenStyle.Text, bold: true);
            ScreenKit.Label(card, "Action", rows[i].Action, UIAnchor.TopLeft, new Vector2(18 + control, y), new Vector2(inner - control, RowHeight), 18f, TextAlign.Left, ScreenStyle.SoftText);
        }
        // The action labels are not returned, since their words do not depend on the bindings.
        return (card.Get<UIPanel>(), controls);
    }
}
