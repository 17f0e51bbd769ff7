/*
 * Gives controls new keys in two ways, from a settings.txt written before the game starts and
 * through the settings screen's prompts, and checks what buttons, input axes, labels and the file
 * hold afterwards. Run starts a scene on the test's own directory, KeysOn goes on to one group of
 * the controls page, and Button, Shown and TabTo read or reach single elements. Two runs in one
 * test share the directory, so the second reads what the first saved; Dispose deletes it at the
 * end.
 */
using Steelshift.Game.Tests.Flow.FrontScreens;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Controls;

/// <summary>New keys for every kind of control: screen buttons in play, menu hotkeys, and what each may not take.</summary>
public sealed class RemappingTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the Guid gives each case its own directory
    /// and parallel tests can't read one another's settings.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "steelshift-remap-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The file must be written before GameRun is built, as the settings are read while the game
    /// starts. With empty settings nothing is written, so a file left by an earlier run in the same
    /// test is kept and read again.
    /// </summary>
    GameRun Run(string scene, string settings = "")
    {
        Directory.CreateDirectory(dir);
        if (settings.Length > 0)
            File.WriteAllText(Path.Combine(dir, "settings.txt"), settings);
        var run = new GameRun(scene, new Dictionary<string, int> { [StoreKeys.Once] = 1, [StoreKeys.Mode] = PlayMode.Levels }, ads: AdsMode.Off, dataDirectory: dir);
        run.Step();
        return run;
    }

    /// <summary>The main menu's settings, on the controls page's group <paramref name="group"/>.</summary>
    GameRun KeysOn(int group)
    {
        var run = Run(GameScenes.MainMenu);
        run.Tap("Settings");
        run.Tap("SettingsTab3");
        run.Tap("KeyGroup" + group);
        return run;
    }

    /// <summary>
    /// The text on a control's slot: the key's display name, such as "Left Shift", or "—" when the
    /// slot has no key.
    /// </summary>
    static string Shown(GameRun run, string element) => run.Element(element).FindChild("Label")!.Get<UILabel>().Text;

    /// <summary>
    /// Hidden objects are searched too, because a button such as Resume has its keys while its
    /// panel is still closed.
    /// </summary>
    static UIPressable Button(GameRun run, string name) => run.Engine.FindByNameIncludingHidden(name)!.Get<UIPressable>();

    /// <summary>Two controls that are on screen together never share a default key or pad button, or the first new key would take one away.</summary>
    [Fact]
    public void No_two_controls_on_screen_together_share_a_default()
    {
        // The ordinal comparison keeps a pair once, as (jump, punch) and not (punch, jump), and
        // drops a control paired with itself. Where is a set of bits, so a non-zero AND means the
        // two share at least one place. The "pad " prefix keeps button names apart from key names
        // in the joined list.
        var clashes =
            from a in KeyBindings.All
            from b in KeyBindings.All
            where string.CompareOrdinal(a.Setting, b.Setting) < 0 && (a.Where & b.Where) != 0
            from shared in a.Keys.Select(k => k.ToString()).Intersect(b.Keys.Select(k => k.ToString()))
                .Concat(a.Pad.Select(p => "pad " + p).Intersect(b.Pad.Select(p => "pad " + p)))
            select $"{a.Setting} and {b.Setting}: {shared}";
        Assert.Empty(clashes);
    }

    [Fact]
    public void Every_screen_control_named_in_the_bindings_is_a_button_of_some_scene()
    {
        // Names are gathered over all the scenes before anything is judged, since a control only
        // has to be a button in one of them.
        var seen = new HashSet<string>();
        foreach (var scene in new[] { GameScenes.MainMenu, GameScenes.ModeSelection, GameScenes.PlayerSelection, GameScenes.LevelSelection, GameScenes.City, GameScenes.Submarine, GameScenes.GameOver })
        {
            using var run = Run(scene);
            var buttons = run.Engine.Objects.Where(o => o.Find<UIPressable>() is not null).ToList();
            // A binding without a scene is looked for in each scene of the list, one with a scene
            // only there.
            foreach (var b in KeyBindings.All.Where(b => b.Kind == KeyBindings.Target.ScreenButton && (b.Scene is null || b.Scene == scene)))
                foreach (var name in b.Names)
                    if (buttons.Any(o => KeyBindings.IsNamed(o, name)))
                        seen.Add(name);
        }
        // What is left was found nowhere: a misspelt name in the table, or a renamed button, would
        // show up here by its name.
        var missing = KeyBindings.All.Where(b => b.Kind == KeyBindings.Target.ScreenButton).SelectMany(b => b.Names).Where(n => !seen.Contains(n));
        Assert.Empty(missing);
    }

    [Theory]
    [InlineData(GameScenes.City, "key.take_off = Y", "togoflybtnclick", Key.Y)]
    [InlineData(GameScenes.City, "key.croc_bite = N", "onMattackbtclick", Key.N)]
    [InlineData(GameScenes.City, "key.dive = X", "downbtn1", Key.X)]
    [InlineData(GameScenes.City, "key.fire3 = Z", "Shoot2", Key.Z)]
    [InlineData(GameScenes.Submarine, "key.sub_repair = G", "BeginLeakRepair", Key.G)]
    [InlineData(GameScenes.Submarine, "key.sub_nose_down = I", "BeginInputVertical1", Key.I)]
    public void A_key_from_the_file_is_the_on_screen_buttons_key(string scene, string line, string button, Key key)
    {
        using var run = Run(scene, line + "\n");
        // The whole list is compared, so the key from the file must have replaced the default and
        // not just joined it.
        Assert.Equal([key], Button(run, button).Keys);
    }

    /// <summary>A hand-edited file is held to the settings screen's rules: what it would refuse or ask about is refused when read.</summary>
    [Theory]
    [InlineData("key.jump = F1", "key.jump = \"F1\" is refused: F1 can't be used for Jump (back to Space)")]
    [InlineData("key.fire1 = Escape", "key.fire1 = \"Escape\" is refused: Escape can't be used for Fire (back to 1)")]
    [InlineData("key.punch = W", "key.punch = \"W\" is refused: W is Forward's (back to H)")]
    [InlineData("pad.punch = South", "pad.punch = \"South\" is refused: pad South is Jump's (back to West)")]
    [InlineData("pad.move_up = South", "pad.move_up = \"South\" is refused: pad South can't be used for Forward (back to none)")]
    [InlineData("key.how_to = Enter", "key.how_to = \"Enter\" is refused: Enter can't be used for How to play (back to H)")]
    public void A_binding_the_settings_screen_would_not_make_is_refused_when_read_and_keeps_its_default(string line, string told)
    {
        // The setting's name is the text before the first space: "key.jump = F1" gives "key.jump".
        string setting = line[..line.IndexOf(' ')];
        using var run = Run(GameScenes.City, line + "\n");
        run.Step(2);
        Assert.Equal(run.Engine.Settings.DefaultOf(setting), run.Engine.Settings.Get(setting));
        // Single allows exactly one settings warning, so a refused line must not set off a second
        // complaint about another control.
        string warning = Assert.Single(run.Log.Lines, l => l.StartsWith("settings ", StringComparison.Ordinal));
        Assert.Contains($": {told}. ", warning);
        // The file is written again without it, so the next start says nothing.
        Assert.DoesNotContain(line, File.ReadAllText(Path.Combine(dir, "settings.txt")));
    }

    /// <summary>
    /// W is refused for the punch while Forward holds it, but here the file moves Forward to Up
    /// first. The pad lines swap two defaults, West of the punch and South of the jump, so neither
    /// may be judged against the other's default.
    /// </summary>
    [Fact]
    public void Keys_moved_on_the_settings_screen_are_read_back_as_they_were_left()
    {
        // W taken from walking for the punch, as the clash question's yes leaves it.
        using var run = Run(GameScenes.City, "key.move_up = Up\nkey.punch = W\npad.jump = West\npad.punch = South\n");
        run.Step(2);
        Assert.Equal([Key.W], Button(run, "Punch").Keys);
        Assert.Equal("Up", run.Engine.Settings.Get("key.move_up"));
        Assert.DoesNotContain(run.Log.Lines, l => l.StartsWith("settings ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_key_moved_to_a_control_of_two_places_is_taken_from_every_control_there()
    {
        // X is the punch's (robot) and the race's (car); the fire button is on screen in both forms.
        using var run = Run(GameScenes.City, "key.punch = X\nkey.race = X\n");
        // Assign is called directly, without the settings screen's clash question, and takes X
        // from its two holders itself. They are left with no key; they don't fall back to their
        // defaults.
        KeyBindings.Assign(run.Engine, KeyBindings.Find("key.fire1")!, Key.X);
        Assert.Empty(KeyBindings.KeysOf(run.Engine, KeyBindings.Find("key.punch")!));
        Assert.Empty(KeyBindings.KeysOf(run.Engine, KeyBindings.Find("key.race")!));
        Assert.Equal([Key.X], KeyBindings.KeysOf(run.Engine, KeyBindings.Find("key.fire1")!));
    }

    /// <summary>The menus' keys that were fixed once: the shop's, the consent box, the quit question's stay, the level cards.</summary>
    [Theory]
    [InlineData(GameScenes.PlayerSelection, "key.shop_previous = Z", "PreviousPlayer", new[] { Key.Z })]
    [InlineData(GameScenes.PlayerSelection, "key.shop_next = X", "NextPlayer", new[] { Key.X })]
    [InlineData(GameScenes.PlayerSelection, "key.shop_select = X", "SelectPlayer", new[] { Key.X })]
    [InlineData(GameScenes.PlayerSelection, "key.shop_select = X", "VehicleCard/Buy", new[] { Key.X })]
    [InlineData(GameScenes.PlayerSelection, "key.shop_buy_now = N", "InsufficientCashGUI/Buy", new[] { Key.N })]
    [InlineData(GameScenes.MainMenu, "key.consent_tick = X", "Iaccept", new[] { Key.X })]
    [InlineData(GameScenes.MainMenu, "key.quit_stay = N", "exitaction0", new[] { Key.Escape, Key.N })]
    [InlineData(GameScenes.LevelSelection, "key.level1 = K", "LoadLevel1", new[] { Key.K })]
    public void A_menu_key_from_the_file_is_its_buttons_key(string scene, string line, string button, Key[] keys)
    {
        using var run = Run(scene, line + "\n");
        // The names may carry a parent, which tells VehicleCard/Buy from InsufficientCashGUI/Buy.
        // Single throws unless exactly one button matches.
        var pressable = run.Engine.Objects.Single(o => KeyBindings.IsNamed(o, button) && o.Find<UIPressable>() is not null).Get<UIPressable>();
        // Both sides are sorted, so only the set of keys counts. The exitaction0 row expects
        // Escape beside N, as that key is the button's own and not the table's.
        Assert.Equal(keys.Order(), pressable.Keys.Order());
    }

    /// <summary>
    /// The whole line is compared, so the hints that the file doesn't touch, such as Enter, Esc and
    /// F1, must keep their text and place.
    /// </summary>
    [Theory]
    [InlineData(GameScenes.MainMenu, "key.how_to = J", "Enter  Play     J  How to play     O  Settings     Esc  Exit     F1  All keys")]
    [InlineData(GameScenes.ModeSelection, "key.free_mode = Z\nkey.level_mode = X", "Z  Free mode     X  Level mode     3  Submarine     Esc  Back     F1  All keys")]
    public void A_screens_key_hints_name_the_players_keys(string scene, string lines, string hints)
    {
        using var run = Run(scene, lines + "\n");
        run.Step();
        Assert.Equal(hints, run.Element("KeyHints").Get<UILabel>().Text);
    }

    [Fact]
    public void A_mode_cards_badge_names_its_key()
    {
        using var run = Run(GameScenes.ModeSelection, "key.free_mode = Z\n");
        run.Step();
        Assert.Equal("Z", run.Element("FreeMode").FindChild("Key")!.FindChild("Label")!.Get<UILabel>().Text);
        // The file says nothing of this card, so its badge still has the default key.
        Assert.Equal("2", run.Element("LevelMode").FindChild("Key")!.FindChild("Label")!.Get<UILabel>().Text);
    }

    /// <summary>
    /// The order of the presses matters: levelnumber is static and must still be 0 after the old
    /// key (1) and the locked card's J, so K, which sets it to 1, comes last.
    /// </summary>
    [Fact]
    public void A_level_cards_new_key_starts_it_shows_on_the_card_and_a_locked_cards_still_answers_with_the_lock()
    {
        using var run = Run(GameScenes.LevelSelection, "key.level1 = K\nkey.level3 = J\n");
        run.Step();
        Assert.Equal("Key K", run.Element("LoadLevel1").FindChild("Key")!.Get<UILabel>().Text);
        run.PressKey(Key.D1);
        Assert.Equal(0, LevelSelectionManager.levelnumber);
        run.PressKey(Key.J);
        Assert.Equal("Win level 2 first", run.Engine.Notices.Current);
        Assert.Equal(0, LevelSelectionManager.levelnumber);
        run.PressKey(Key.K);
        Assert.Equal(1, LevelSelectionManager.levelnumber);
    }

    /// <summary>
    /// The answer depends on the control asking: Left and the pad's left are menu keys, yet the
    /// shop's previous button may have them, while Right and the pad's up are refused to it. Only
    /// the table is asked, so no game is started.
    /// </summary>
    [Fact]
    public void A_menu_control_may_take_its_own_menu_key_back_but_not_anothers()
    {
        var previous = KeyBindings.Find("key.shop_previous")!;
        Assert.True(KeyBindings.CanTake(previous, Key.Left));
        Assert.False(KeyBindings.CanTake(previous, Key.Right));
        Assert.True(KeyBindings.CanTake(previous, GamepadButton.DpadLeft));
        Assert.False(KeyBindings.CanTake(previous, GamepadButton.DpadUp));
    }

    [Fact]
    public void A_panels_own_keys_stay_beside_the_players_key()
    {
        using var run = Run(GameScenes.City, "key.pause = Z\nkey.restart = J\npad.pause = RightStick\npad.croc_lunge =\n");
        var resume = Button(run, "Resume");
        // Z takes the place of the pause's default key only; Escape and Enter are built into the
        // panel's button and have to survive the file.
        Assert.Equal(new[] { Key.Escape, Key.Enter, Key.Z }.Order(), resume.Keys.Order());
        Assert.Equal([GamepadButton.RightStick], resume.PadButtons);
        // Every "Restart" takes J; the win and loss panels' keep Enter and pad A as well.
        var restarts = run.Engine.Objects.Where(o => o.Name == "Restart").Select(o => o.Get<UIPressable>()).ToList();
        // Assert.All and DoesNotContain pass on an empty list, so the count makes sure there are
        // Restart buttons to check.
        Assert.True(restarts.Count >= 2);
        Assert.All(restarts, r => Assert.Contains(Key.J, r.Keys));
        Assert.DoesNotContain(restarts, r => r.Keys.Contains(Key.R));
        Assert.Contains(restarts, r => r.Keys.Contains(Key.Enter) && r.PadButtons.Contains(GamepadButton.South));
    }

    [Fact]
    public void A_menu_hotkey_moved_on_the_settings_screen_works_at_once_and_enter_stays_the_menus()
    {
        // Group 6 has the menus' hotkeys, so the change can be tried on the main menu as soon as
        // the settings close.
        using var run = KeysOn(6);
        run.Tap("Rebindkey.how_to");
        // Enter moves around the menus: refused, and the prompt waits on.
        run.PressKey(Key.Enter);
        Assert.True(run.IsElementShown("KeyPrompt"));
        Assert.Contains("can't be used", run.Element("PromptText").Get<UILabel>().Text);
        run.PressKey(Key.J);
        Assert.False(run.IsElementShown("KeyPrompt"));
        Assert.Equal("J", Shown(run, "Rebindkey.how_to"));
        run.Tap("SettingsBack");

        // The old key is tried before the new one, because HowToBack would already be on screen
        // once J had opened it.
        run.PressKey(Key.H);
        Assert.False(run.IsElementShown("HowToBack"));
        run.PressKey(Key.J);
        Assert.True(run.IsElementShown("HowToBack"));
        Assert.Contains("key.how_to = J", File.ReadAllText(Path.Combine(dir, "settings.txt")));
    }

    [Fact]
    public void Keys_clash_only_with_controls_on_screen_at_the_same_time()
    {
        using var run = KeysOn(3);
        // The flying car's buttons are never on screen with the robot's punch, only with the flying hose.
        run.Tap("Rebindkey.climb");
        run.PressKey(Key.H);
        Assert.False(run.IsElementShown("KeyClash"));
        Assert.Equal("H", Shown(run, "Rebindkey.climb"));
        // The punch keeps H although climb now has it too: two controls may hold one key as long
        // as they share no place.
        Assert.Equal("H", string.Join(" ", KeyBindings.KeysOf(run.Engine, KeyBindings.Find("key.punch")!).Select(KeyNames.Name)));

        run.Tap("Rebindkey.dive");
        run.PressKey(Key.F);
        Assert.True(run.IsElementShown("KeyClash"));
        Assert.Contains("Water hose", run.Element("ClashText").Get<UILabel>().Text);
        run.Tap("RebindYes");
        // F belonged to both the flying hose and the driving one. Only the flying hose is on
        // screen with dive, so it alone loses the key.
        Assert.Empty(KeyBindings.KeysOf(run.Engine, KeyBindings.Find("key.flying_hose")!));
        Assert.Equal([Key.F], KeyBindings.KeysOf(run.Engine, KeyBindings.Find("key.car_hose")!));
    }

    /// <summary>
    /// A refused key leaves the prompt open for another try, and Escape closes it without a change,
    /// so the slot still reads F.
    /// </summary>
    [Fact]
    public void Reserved_keys_are_refused_and_escape_keeps_what_the_control_had()
    {
        using var run = KeysOn(5);
        run.Tap("Rebindkey.sub_shoot");
        run.PressKey(Key.F11);
        Assert.True(run.IsElementShown("KeyPrompt"));
        run.PressKey(Key.Escape);
        Assert.False(run.IsElementShown("KeyPrompt"));
        Assert.Equal("F", Shown(run, "Rebindkey.sub_shoot"));
    }

    /// <summary>
    /// No Tap is used here: O opens the settings, Tab moves the focus and Enter presses what has
    /// it, so a tab, group or slot that can't be focused makes TabTo fail.
    /// </summary>
    [Fact]
    public void A_control_of_any_group_is_reached_and_changed_with_the_keyboard_alone()
    {
        using var run = Run(GameScenes.MainMenu);
        run.PressKey(Key.O);
        Assert.True(run.IsElementShown("SettingsScreen"));
        TabTo(run, "SettingsTab3");
        run.PressKey(Key.Enter);
        TabTo(run, "KeyGroup5");
        run.PressKey(Key.Enter);
        TabTo(run, "Rebindkey.sub_aim");
        run.PressKey(Key.Enter);
        Assert.True(run.IsElementShown("KeyPrompt"));
        run.PressKey(Key.X);
        // The key changes; the alternative (Tab) stays.
        Assert.Equal([Key.X, Key.Tab], KeyBindings.KeysOf(run.Engine, KeyBindings.Find("key.sub_aim")!));
    }

    [Fact]
    public void An_alternative_key_is_written_beside_the_key_and_read_back_on_the_next_start()
    {
        // The first run is disposed before the second starts, so Z can only reach the new Punch
        // button through the file. The file lists the key first and the alternative after it, with
        // a space between: "H Z".
        using (var run = KeysOn(1))
        {
            run.Tap("RebindSecondkey.punch");
            run.PressKey(Key.Z);
            Assert.Equal(("H", "Z"), (Shown(run, "Rebindkey.punch"), Shown(run, "RebindSecondkey.punch")));
            run.Tap("SettingsBack");
            Assert.Contains("key.punch = H Z", File.ReadAllText(Path.Combine(dir, "settings.txt")));
        }
        using var again = Run(GameScenes.City);
        Assert.Equal([Key.H, Key.Z], Button(again, "Punch").Keys);
    }

    [Fact]
    public void A_file_from_before_the_alternative_keys_loads_with_one_key_where_it_had_one()
    {
        using var run = Run(GameScenes.MainMenu, "key.move_up = O\nkey.punch = Z\nkey.sprint = LeftShift RightShift\n");
        run.Tap("Settings");
        run.Tap("SettingsTab3");
        run.Tap("KeyGroup1");
        Assert.Equal(("O", "—"), (Shown(run, "Rebindkey.move_up"), Shown(run, "RebindSecondkey.move_up")));
        Assert.Equal(("Left Shift", "Right Shift"), (Shown(run, "Rebindkey.sprint"), Shown(run, "RebindSecondkey.sprint")));
        // Forward is the positive side of the Vertical axis. The line in the file replaces the
        // control's whole list, so no default key is left beside O.
        Assert.Equal([Key.O], run.Engine.Input.AxisBindings["Vertical"].Positive);

        // An alternative given to a control with one key goes after it; the same key moved to the other slot stays one key.
        run.Tap("RebindSecondkey.move_up");
        run.PressKey(Key.Up);
        Assert.Equal([Key.O, Key.Up], run.Engine.Input.AxisBindings["Vertical"].Positive);
        run.Tap("RebindSecondkey.punch");
        run.PressKey(Key.Z);
        Assert.Equal(("Z", "—"), (Shown(run, "Rebindkey.punch"), Shown(run, "RebindSecondkey.punch")));
    }

    [Fact]
    public void The_tap_that_opens_the_prompt_is_not_taken_as_its_answer()
    {
        using var run = Run(GameScenes.MainMenu);
        run.PressKey(Key.O);
        TabTo(run, "SettingsTab3");
        run.PressKey(Key.Enter);
        TabTo(run, "KeyGroup1");
        run.PressKey(Key.Enter);
        TabTo(run, "Rebindkey.punch");
        // Down and up between two frames, as a quick tap makes it.
        run.Engine.Input.SetKey(Key.Enter, true);
        run.Engine.Input.SetKey(Key.Enter, false);
        // These frames let Enter's press open the prompt; the same press must not then close it or
        // change H.
        run.Step(3);
        Assert.True(run.IsElementShown("KeyPrompt"));
        Assert.Equal([Key.H], KeyBindings.KeysOf(run.Engine, KeyBindings.Find("key.punch")!));
    }

    /// <summary>
    /// Presses Tab until the named element has the focus, or not at all if it has it already. The
    /// limit of 80 keeps an unreachable element from looping for ever, and the assertion then names
    /// where the focus stopped.
    /// </summary>
    static void TabTo(GameRun run, string name)
    {
        for (int i = 0; i < 80 && run.Engine.UI.Focused?.Owner.Name != name; i++)
            run.PressKey(Key.Tab);
        Assert.Equal(name, run.Engine.UI.Focused?.Owner.Name);
    }

    /// <summary>
    /// xUnit calls this after each test. A test that never calls Run has no directory, and the
    /// DirectoryNotFoundException that follows is an IOException, so it is ignored like a file
    /// still in use.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
    }
}
