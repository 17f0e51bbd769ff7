/*
 * Builds the widgets of the settings screen and registers them with a SettingsMenu component,
 * which carries out what the buttons ask for. Buttons name a SettingsMenu operation and pass it a
 * setting's name or a tab's index; no setting is read or written here, so value labels start
 * empty. The row helpers file each label, range and choice list in the menu's dictionaries under
 * the setting's name, while tabs and pages go into lists where position is the link between them.
 * The key prompt and the clash question are separate modal layers above the screen, and all three
 * layers are handed over hidden.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The settings screen, over whatever screen opens it (the main menu, the pause panel): four
/// pages (sound, display, graphics, controls) behind tabs, a row per setting with − and + or a
/// button that cycles its value, and "Done". The controls page has a row of tabs of its own:
/// looking around, then a page of key buttons per group of controls (the robot, the car, the
/// flying car, hoses and the crocodile, the submarine, the menus' hotkeys), two columns each, so
/// everything fits without scrolling. Every control is a button, so the mouse, the keys
/// (arrows, Tab, Enter) and the pad reach them all. Above it, the prompt that waits for a new
/// key and the question asked when that key belongs to another control.
/// </summary>
public static class SettingsScreen
{
    /// <summary>
    /// Positions below are measured from the window's anchors with y growing upwards, so rows going
    /// down from the top have negative y.
    /// </summary>
    static readonly Vector2 WindowSize = new(1040, 660);
    static readonly Vector2 TabSize = new(210, 52);
    static readonly Vector2 StepSize = new(56, 46);
    static readonly Vector2 CycleSize = new(230, 46);
    static readonly Vector2 KeySize = new(96, 38);
    static readonly Vector2 PadSize = new(112, 38);
    static readonly Vector2 GroupTabSize = new(118, 40);
    /// <summary>
    /// Top of the first row on the sound, display and graphics pages. The controls page starts
    /// lower, at GroupTop, because its own tabs take up the space from GroupTabsTop down.
    /// </summary>
    const float FirstRow = -160f;
    const float RowHeight = 56f;
    const float GroupTabsTop = -146f;
    const float GroupTop = -212f;
    const float KeyRowHeight = 44f;
    /// <summary>
    /// The eighth row starts at -212 - 7 * 44 = -520 and ends at -558, just above the reset button,
    /// whose top is at -576 in the 660 high window.
    /// </summary>
    const int KeyRowsPerColumn = 8;
    const float FirstColumn = 34f;
    /// <summary>
    /// A key row is 150 + 96 + 96 + 112 wide plus three gaps of 6, 472 in all, so 36 stays free
    /// between columns. The second column ends at 542 + 472 = 1014 of 1040; a third would start at
    /// 1050, outside the window. Keys and switches of a group therefore have to fit in 16 rows.
    /// </summary>
    const float ColumnWidth = 508f;
    const float KeyLabelWidth = 150f;
    const float KeyGap = 6f;

    /// <summary>
    /// The order must match the order in which Build adds the pages, because a tab passes on its
    /// index and nothing else.
    /// </summary>
    static readonly string[] Tabs = ["Sound", "Display", "Graphics", "Controls"];
    /// <summary>
    /// The first title is for the looking page; the others must follow the values of ControlGroup
    /// in ascending order, one title for each, as KeyGroups is filled that way.
    /// </summary>
    static readonly string[] ControlTabs = ["Look, aim", "Robot", "Car", "Flying", "Extras", "Submarine", "Menus", "Shop, levels"];

    /// <summary>Builds the screen at drawing order <paramref name="order"/>, hidden, and returns its operations.</summary>
    public static SettingsMenu Build(Engine engine, int order)
    {
        var layer = ScreenKit.Canvas(engine, "SettingsGUI", order);
        // Keeps touches and keys from the screen beneath while the settings are open.
        layer.Get<UILayer>().Modal = true;
        var menu = layer.Add<SettingsMenu>(m => m.Screen = layer);
        var dialog = ScreenKit.Dialog(layer, "SettingsScreen", "Settings", null, WindowSize);
        // The dialog stays shown inside its layer, so opening and closing the screen only takes
        // showing and hiding the layer.
        dialog.Show();
        var window = dialog.FindChild("Window")!;

        menu.TabColor = ScreenStyle.Muted;
        menu.OpenTabColor = ScreenStyle.Steel;
        for (int i = 0; i < Tabs.Length; i++)
        {
            // The 1.5 centres four tabs: with a pitch of 226 they stand at -339, -113, 113 and
            // 339. Another number of tabs needs half of that number less one.
            var tab = ScreenKit.Button(window, "SettingsTab" + i, Tabs[i], UIAnchor.Top, new Vector2((i - 1.5f) * (TabSize.X + 16f), -80), menu,
                nameof(SettingsMenu.SettingsTab), i, ButtonKind.Quiet, TabSize);
            tab.HelpLabel = Tabs[i] + " page";
            tab.Clicking();
            menu.Tabs.Add(tab.Owner.Get<UIPanel>());
        }
        // Page i must be added at index i to answer to tab i. The pages all stretch over the same
        // window and none is hidden here, so picking the visible one is left to the menu.
        menu.Pages.Add(SoundPage(window, menu));
        menu.Pages.Add(DisplayPage(window, menu));
        menu.Pages.Add(GraphicsPage(window, menu));
        menu.Pages.Add(ControlsPage(window, menu));

        // Hangs on the window and not on a page, so it stays in place whichever page is open.
        var done = ScreenKit.Button(window, "SettingsBack", "Done", UIAnchor.BottomRight, new Vector2(-32, 28), menu, nameof(SettingsMenu.SettingsBack), null,
            ButtonKind.Primary, ScreenStyle.SmallButton, Key.Escape);
        done.PadButtons = [GamepadButton.East];

        (menu.KeyPrompt, menu.KeyPromptText) = Prompt(engine, order + 1, menu);
        (menu.KeyClash, menu.KeyClashText) = Clash(engine, order + 2, menu);
        // Hidden last, once the parts are in place; the prompt and clash layers were already
        // hidden by ModalDialog.
        layer.Hide();
        return menu;
    }

    /// <summary>
    /// An empty element as large as the window, so rows can use the window's own coordinates. The
    /// index goes into the name only; the place in menu.Pages comes from the order of the Add
    /// calls.
    /// </summary>
    static SceneObject Page(SceneObject window, int index) =>
        UIFactory.CreateElement(window, "Page" + index, UIAnchor.Stretch, Vector2.Zero, Vector2.Zero);

    static SceneObject SoundPage(SceneObject window, SettingsMenu menu)
    {
        var page = Page(window, 0);
        // The range reads step, lowest, highest: tenths from 0 to 1 here.
        NumberRow(page, menu, 0, "Master volume", GameSettings.MasterVolume, new NumberRange(0.1f, 0f, 1f));
        NumberRow(page, menu, 1, "Music", GameSettings.MusicVolume, new NumberRange(0.1f, 0f, 1f));
        NumberRow(page, menu, 2, "Effects", GameSettings.EffectsVolume, new NumberRange(0.1f, 0f, 1f));
        return page;
    }

    static SceneObject DisplayPage(SceneObject window, SettingsMenu menu)
    {
        var page = Page(window, 1);
        // Without a list of choices nothing is entered in menu.Choices for the setting, unlike the
        // frame-rate cap below, which brings its own list.
        CycleRow(page, menu, 0, "Borderless full screen (F11)", GameSettings.Fullscreen);
        CycleRow(page, menu, 1, "Frame-rate cap", GameSettings.FrameRateCap, GameSettings.FrameRateCaps);
        CycleRow(page, menu, 2, "Vertical sync", GameSettings.VSync);
        CycleRow(page, menu, 3, "Frame-rate counter", GameSettings.ShowFrameRate);
        // The limits come from Screen, so the row offers the same span of zoom that Screen
        // defines.
        NumberRow(page, menu, 4, "Interface size", GameSettings.UiScale, new NumberRange(0.05f, Screen.MinUiZoom, Screen.MaxUiZoom));
        return page;
    }

    static SceneObject GraphicsPage(SceneObject window, SettingsMenu menu)
    {
        var page = Page(window, 2);
        CycleRow(page, menu, 0, "Quality", GameSettings.Quality, GameSettings.Levels);
        CycleRow(page, menu, 1, "Draw distance", GameSettings.DrawDistance, GameSettings.Levels);
        CycleRow(page, menu, 2, "Particles", GameSettings.Particles, GameSettings.Levels);
        CycleRow(page, menu, 3, "Camera effects", GameSettings.CameraEffects);
        return page;
    }

    static SceneObject ControlsPage(SceneObject window, SettingsMenu menu)
    {
        var page = Page(window, 3);
        // A row of smaller tabs: looking around, then a page of keys per group of controls.
        for (int i = 0; i < ControlTabs.Length; i++)
        {
            // Centred for any number of tabs: eight at a pitch of 126 run from -441 to 441, and
            // with half a tab more reach 500 of the 520 on each side. A ninth would stick out of
            // the window.
            var tab = ScreenKit.Button(page, nameof(SettingsMenu.KeyGroup) + i, ControlTabs[i], UIAnchor.Top, new Vector2((i - (ControlTabs.Length - 1) * 0.5f) * (GroupTabSize.X + 8f), GroupTabsTop),
                menu, nameof(SettingsMenu.KeyGroup), i, ButtonKind.Quiet, GroupTabSize);
            tab.HelpLabel = ControlTabs[i] + " keys";
            tab.Clicking();
            ValueLabel(tab.Owner).FontSize = 18f;
            menu.GroupTabs.Add(tab.Owner.Get<UIPanel>());
        }

        var look = UIFactory.CreateElement(page, "KeysLook", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        // A column of 0.75 moves the right edge of the controls from 1000 to 740, closer to their
        // labels.
        CycleRow(look, menu, 0, "Mouse look", GameSettings.MouseCapture, column: 0.75f, top: GroupTop);
        NumberRow(look, menu, 1, "Sensitivity", GameSettings.LookSensitivity, new NumberRange(0.25f, 0.25f, 3f), column: 0.75f, top: GroupTop);
        CycleRow(look, menu, 2, "Invert Y", GameSettings.InvertY, column: 0.75f, top: GroupTop);
        CycleRow(look, menu, 3, "Aim assist", GameSettings.AimAssist, column: 0.75f, top: GroupTop);
        CycleRow(look, menu, 4, "Click holds pedals", GameSettings.MouseLatchesPedals, column: 0.75f, top: GroupTop);
        // Sits below five rows: -212 - 5 * 56 - 6 = -498. A sixth row would need the note moved
        // down, as the 5 is not tied to the rows above.
        ScreenKit.Label(look, "LookNote", "Mouse look captures the pointer while you play, to look around without a button; Esc or the pause lets it go. " +
            "Sensitivity and invert Y work for the right stick too. Aim assist turns your shots onto a target the reticle passes close to. " +
            "With click holds pedals, a click on RACE or REV holds it until the other pedal or a second click, so the mouse can steer meanwhile.", UIAnchor.TopLeft,
            new Vector2(40, GroupTop - 5 * RowHeight - 6), new Vector2(740, 84), 18f, TextAlign.Left, ScreenStyle.SoftText, wrap: true);
        // Must come before the groups' loop, so the looking page has index 0 like its tab.
        menu.KeyGroups.Add(look);

        // GetValues yields the groups by ascending value, and a group without bindings still adds
        // its holder, so the indexes stay in step with the tabs.
        foreach (var group in Enum.GetValues<ControlGroup>())
            menu.KeyGroups.Add(KeyGroup(page, menu, group));

        ScreenKit.Button(page, "ResetControls", "Reset to defaults", UIAnchor.BottomLeft, new Vector2(32, 28), menu, nameof(SettingsMenu.ResetControls), null,
            ButtonKind.Quiet, new Vector2(260, 56));
        return page;
    }

    /// <summary>Switches that belong with a group's keys, in the rows after them: what the row says and the setting it cycles.</summary>
    static readonly Dictionary<ControlGroup, (string Text, string Setting)[]> GroupSwitches = new()
    {
        [ControlGroup.Submarine] = [("Level the nose", GameSettings.LevelTheNose)],
    };

    /// <summary>
    /// One group's controls in two columns, a row each: the label, the key, the alternative key and
    /// the pad button (a stick's row names its stick instead), under headings that say which is which;
    /// then the group's switches, each a label and a button that cycles it.
    /// </summary>
    static SceneObject KeyGroup(SceneObject page, SettingsMenu menu, ControlGroup group)
    {
        // Holds one group's rows, so the whole group can be shown or hidden as one object.
        var holder = UIFactory.CreateElement(page, "Keys" + group, UIAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        var rows = KeyBindings.All.Where(b => b.Group == group).ToList();
        // Counts columns that contain key rows: 8 rows give one set of headings, 9 give two, 0
        // give none. Switches are not counted, since they have no key, alternative or pad button
        // to head.
        for (int column = 0; column * KeyRowsPerColumn < rows.Count; column++)
            Headings(holder, column);
        for (int i = 0; i < rows.Count; i++)
        {
            var b = rows[i];
            // Whole-number division picks the column and the remainder the row, so columns fill
            // from the top down. Row 9 lands in the second column, x = 34 + 508 = 542, one row
            // down at y = -212 - 44 = -256.
            float x = FirstColumn + i / KeyRowsPerColumn * ColumnWidth;
            float y = GroupTop - i % KeyRowsPerColumn * KeyRowHeight;
            ScreenKit.Label(holder, "KeyLabel" + b.Setting, b.Label, UIAnchor.TopLeft, new Vector2(x, y - 4), new Vector2(KeyLabelWidth, 32), 17f, TextAlign.Left);
            x += KeyLabelWidth + KeyGap;
            // Both key buttons pass the same setting; the operation, Rebind or RebindSecond, tells
            // the menu which of the two keys is meant.
            var first = KeyButton(holder, menu, nameof(SettingsMenu.Rebind), b.Setting, "Change " + b.Label, new Vector2(x, y), KeySize);
            x += KeySize.X + KeyGap;
            var second = KeyButton(holder, menu, nameof(SettingsMenu.RebindSecond), b.Setting, "Alternative for " + b.Label, new Vector2(x, y), KeySize);
            x += KeySize.X + KeyGap;
            // A pad button is rebound through the same operation as the first key, but under a
            // setting name of its own from PadSetting. An axis gets plain text instead, as its
            // stick cannot be changed here.
            UILabel pad = b.IsAxis
                ? ScreenKit.Label(holder, "Stick" + b.Setting, StickOf(b), UIAnchor.TopLeft, new Vector2(x, y - 4), new Vector2(PadSize.X, 32), 16f, color: ScreenStyle.SoftText)
                : KeyButton(holder, menu, nameof(SettingsMenu.Rebind), KeyBindings.PadSetting(b), "Pad button for " + b.Label, new Vector2(x, y), PadSize);
            // The pad entry is null for an axis, so the menu does not take the stick's name for a
            // value label to rewrite.
            menu.KeyRows[b.Setting] = new KeyRow(first, second, b.IsAxis ? null : pad);
        }
        // A group without an entry gives null, which becomes an empty array and skips the loop.
        var switches = GroupSwitches.GetValueOrDefault(group) ?? [];
        for (int i = 0; i < switches.Length; i++)
        {
            // Counts on from the last key row, so a switch takes the next free place and moves to
            // the second column by the same sums as a key.
            int row = rows.Count + i;
            float x = FirstColumn + row / KeyRowsPerColumn * ColumnWidth;
            float y = GroupTop - row % KeyRowsPerColumn * KeyRowHeight;
            var (text, setting) = switches[i];
            ScreenKit.Label(holder, "Label" + setting, text, UIAnchor.TopLeft, new Vector2(x, y - 4), new Vector2(KeyLabelWidth, 32), 17f, TextAlign.Left);
            // As wide as the key, alternative and pad buttons of a row.
            var size = new Vector2(KeySize.X * 2 + PadSize.X + KeyGap * 2, KeySize.Y);
            var cycle = ScreenKit.Button(holder, nameof(SettingsMenu.Cycle) + setting, "", UIAnchor.TopLeft, new Vector2(x + KeyLabelWidth + KeyGap, y), menu,
                nameof(SettingsMenu.Cycle), setting, ButtonKind.Secondary, size);
            cycle.HelpLabel = text;
            var shown = ValueLabel(cycle.Owner);
            shown.FontSize = 17f;
            // Filed like the value of an ordinary row, so Cycle finds the label by the setting's
            // name.
            menu.Values[setting] = shown;
        }
        return holder;
    }

    static void Headings(SceneObject holder, int column)
    {
        // Starts where the first key button of the column starts, after the label and its gap: 190
        // in the first column, 698 in the second.
        float x = FirstColumn + column * ColumnWidth + KeyLabelWidth + KeyGap;
        // Uses the widths of the buttons themselves, so each heading stays over its own column
        // when a button size changes.
        foreach (var (text, width) in new[] { ("KEY", KeySize.X), ("ALTERNATIVE", KeySize.X), ("PAD", PadSize.X) })
        {
            ScreenKit.Label(holder, "Heading" + text + column, text, UIAnchor.TopLeft, new Vector2(x, GroupTop + 30), new Vector2(width, 22), 14f,
                color: ScreenStyle.SoftText, bold: true);
            x += width + KeyGap;
        }
    }

    static UILabel KeyButton(SceneObject holder, SettingsMenu menu, string operation, string setting, string help, Vector2 at, Vector2 size)
    {
        // The operation is part of the name because a control's two key buttons share one setting;
        // the setting alone would name both the same.
        var button = ScreenKit.Button(holder, operation + setting, "", UIAnchor.TopLeft, at, menu, operation, setting, ButtonKind.Secondary, size);
        button.HelpLabel = help;
        var shown = ValueLabel(button.Owner);
        shown.FontSize = 17f;
        return shown;
    }

    /// <summary>Where a stick drives the axis a key row feeds; the stick is not remapped here.</summary>
    static string StickOf(KeyBindings.Binding b) => KeyBindings.StickOf(b) switch
    {
        GamepadAxis.LeftX or GamepadAxis.LeftY => "left stick",
        GamepadAxis.RightX or GamepadAxis.RightY => "right stick",
        _ => "—",
    };

    /// <summary>A number with − and + either side of it.</summary>
    static void NumberRow(SceneObject page, SettingsMenu menu, int row, string text, string setting, NumberRange range, float column = 1f, float top = FirstRow)
    {
        // The y comes back from RowLabel, so the label and the buttons of a row cannot drift
        // apart.
        float y = RowLabel(page, row, text, setting, top);
        // Laid out from the right edge inwards. On a full-width page the plus starts at 944, the
        // value at 824 and the minus at 768, with no space between them.
        float right = WindowSize.X * column - 40f;
        var plus = ScreenKit.Button(page, nameof(SettingsMenu.Increase) + setting, "+", UIAnchor.TopLeft, new Vector2(right - StepSize.X, y), menu,
            nameof(SettingsMenu.Increase), setting, ButtonKind.Secondary, StepSize);
        // The button's face is only a sign, so the help gets words such as "More sensitivity".
        plus.HelpLabel = "More " + text.ToLowerInvariant();
        var value = ScreenKit.Label(page, "Value" + setting, "", UIAnchor.TopLeft, new Vector2(right - StepSize.X - 120f, y - 6), new Vector2(120, 34), ScreenStyle.BodySize, bold: true);
        var minus = ScreenKit.Button(page, nameof(SettingsMenu.Decrease) + setting, "–", UIAnchor.TopLeft, new Vector2(right - 2 * StepSize.X - 120f, y), menu,
            nameof(SettingsMenu.Decrease), setting, ButtonKind.Secondary, StepSize);
        minus.HelpLabel = "Less " + text.ToLowerInvariant();
        menu.Values[setting] = value;
        // A number is filed with its range in Steps, where a cycled setting may have a list in
        // Choices.
        menu.Steps[setting] = range;
    }

    /// <summary>A button that shows the value and steps to the next on each press.</summary>
    static void CycleRow(SceneObject page, SettingsMenu menu, int row, string text, string setting, string[]? choices = null, float column = 1f, float top = FirstRow)
    {
        float y = RowLabel(page, row, text, setting, top);
        float right = WindowSize.X * column - 40f;
        // Created with an empty face; the label that ValueLabel returns is where the menu writes
        // the current value.
        var cycle = ScreenKit.Button(page, nameof(SettingsMenu.Cycle) + setting, "", UIAnchor.TopLeft, new Vector2(right - CycleSize.X, y), menu,
            nameof(SettingsMenu.Cycle), setting, ButtonKind.Secondary, CycleSize);
        cycle.HelpLabel = text;
        menu.Values[setting] = ValueLabel(cycle.Owner);
        if (choices is not null)
            menu.Choices[setting] = choices;
    }

    static float RowLabel(SceneObject page, int row, string text, string setting, float top)
    {
        float y = top - row * RowHeight;
        // The label lies 6 lower than the buttons, because it is 34 high and they are 46: half the
        // difference brings their middles level.
        ScreenKit.Label(page, "Label" + setting, text, UIAnchor.TopLeft, new Vector2(40, y - 6), new Vector2(300, 34), ScreenStyle.BodySize, TextAlign.Left);
        return y;
    }

    /// <summary>
    /// Takes the button's own label if it has one, otherwise makes one under the same name, so a
    /// second call on the button finds the first call's label and adds no other.
    /// </summary>
    static UILabel ValueLabel(SceneObject button) => button.FindChild("Label")?.Find<UILabel>()
        ?? ScreenKit.Label(button, "Label", "", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, ScreenStyle.ButtonTextSize, bold: true);

    static (SceneObject, UILabel) Prompt(Engine engine, int order, SettingsMenu menu)
    {
        // The text label starts empty, since what the prompt says depends on the control being
        // changed; Build stores it in menu.KeyPromptText for the menu to fill.
        var (layer, window) = ModalDialog(engine, "KeyPrompt", order, "New key", new Vector2(560, 280));
        var text = ScreenKit.Label(window, "PromptText", "", UIAnchor.Top, new Vector2(0, -84), new Vector2(500, 100), ScreenStyle.BodySize, wrap: true);
        ScreenKit.Button(window, nameof(SettingsMenu.RebindNo), "Cancel", UIAnchor.Bottom, new Vector2(0, 28), menu, nameof(SettingsMenu.RebindNo), null,
            ButtonKind.Secondary, ScreenStyle.SmallButton);
        return (layer, text);
    }

    static (SceneObject, UILabel) Clash(Engine engine, int order, SettingsMenu menu)
    {
        var (layer, window) = ModalDialog(engine, "KeyClash", order, "Key in use", new Vector2(560, 300));
        var text = ScreenKit.Label(window, "ClashText", "", UIAnchor.Top, new Vector2(0, -84), new Vector2(500, 100), ScreenStyle.BodySize, wrap: true);
        // Keep calls the same RebindNo as the prompt's Cancel, so that operation has to deal with
        // both layers. Its order, one above the prompt's, draws the question over the prompt.
        ScreenKit.Choice(window, menu, new ChoiceAnswer(nameof(SettingsMenu.RebindNo), "Keep", nameof(SettingsMenu.RebindNo)),
            new ChoiceAnswer(nameof(SettingsMenu.RebindYes), "Move it", nameof(SettingsMenu.RebindYes)), destructive: false);
        return (layer, text);
    }

    static (SceneObject Layer, SceneObject Window) ModalDialog(Engine engine, string name, int order, string heading, Vector2 size)
    {
        var layer = ScreenKit.Canvas(engine, name, order);
        layer.Get<UILayer>().Modal = true;
        var dialog = ScreenKit.Dialog(layer, name + "Dialog", heading, null, size);
        dialog.Show();
        // Only the layer is hidden; the dialog inside is already shown, so one Show on the layer
        // brings up the whole. The caller adds its label and buttons to the returned window
        // afterwards.
        layer.Hide();
        return (layer, dialog.FindChild("Window")!);
    }
}
