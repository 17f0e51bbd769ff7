/*
 * Drives the settings screen with taps, keys and pad buttons in a running game, then checks both
 * what the labels show and the engine state behind them. Menu() gives most tests a main menu with
 * a settings directory of its own, from which they open the screen and the tab they need. The
 * pause test instead writes the settings file before it builds its run, because the run has to
 * start with that key in place. Dispose removes the directory afterwards.
 */
using Steelshift.Game.Tests.Flow.FrontScreens;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Scenes;

/// <summary>The settings screen on the real menus: live changes, the file, presets, new keys and their clashes.</summary>
public sealed class SettingsScreenTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the Guid gives each test its own
    /// directory and no saved setting leaks from one test into another.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "steelshift-settings-" + Guid.NewGuid().ToString("N"));

    GameRun Menu()
    {
        // The field only names the directory; it is made here, before the run is handed its path.
        Directory.CreateDirectory(dir);
        var run = new GameRun(GameScenes.MainMenu, new Dictionary<string, int> { [StoreKeys.Once] = 1 }, ads: false, dataDirectory: dir);
        run.Step();
        return run;
    }

    /// <summary>
    /// Reads the text of a child named "Label" if there is one with a label on it, and otherwise
    /// the label on the element itself, so buttons with a caption child and plain labels are read
    /// alike.
    /// </summary>
    static string Shown(GameRun run, string element) => run.Element(element).FindChild("Label")?.Find<UILabel>()?.Text ?? run.Element(element).Get<UILabel>().Text;

    [Fact]
    public void A_volume_changes_live_and_is_in_the_file_once_the_screen_closes()
    {
        using var run = Menu();
        run.Tap("Settings");
        Assert.True(run.IsElementShown("SettingsScreen"));
        run.Tap("Decrease" + GameSettings.MusicVolume);
        run.Tap("Decrease" + GameSettings.MusicVolume);
        // The engine's volume is checked while the screen is still open, which shows that the
        // change does not wait for the save. Three decimals allow for float rounding.
        Assert.Equal(0.6f, run.Engine.Audio.MusicVolume, 3);
        Assert.Equal("60%", run.Element("Value" + GameSettings.MusicVolume).Get<UILabel>().Text);

        run.Tap("SettingsBack");
        Assert.False(run.IsElementShown("SettingsScreen"));
        Assert.Contains("music_volume = 0.6", File.ReadAllText(Path.Combine(dir, "settings.txt")));
    }

    [Fact]
    public void A_quality_preset_sets_its_three_settings_and_a_change_by_hand_makes_it_custom()
    {
        using var run = Menu();
        run.Tap("Settings");
        run.Tap("SettingsTab2");
        run.Tap("Cycle" + GameSettings.Quality);
        // One tap moves the preset on to Low. Draw distance, camera effects and particles, checked
        // next, must all follow it.
        Assert.Equal("Low", Shown(run, "Cycle" + GameSettings.Quality));
        Assert.Equal(0.6f, run.Engine.Graphics.Environment.DrawDistance, 3);
        Assert.False(run.Engine.Graphics.CameraEffects);
        Assert.Equal("Low", Shown(run, "Cycle" + GameSettings.Particles));

        // Turning just one of the three settings back by hand is enough for the preset to read
        // Custom.
        run.Tap("Cycle" + GameSettings.CameraEffects);
        Assert.True(run.Engine.Graphics.CameraEffects);
        Assert.Equal("Custom", Shown(run, "Cycle" + GameSettings.Quality));
    }

    [Fact]
    public void A_new_key_is_taken_and_a_key_in_use_asks_before_it_moves()
    {
        using var run = Menu();
        run.Tap("Settings");
        run.Tap("SettingsTab3");
        run.Tap("KeyGroup1");
        run.Tap("Rebindkey.jump");
        Assert.True(run.IsElementShown("KeyPrompt"));
        // No other control has N, so it is bound at once and the prompt closes without a question.
        run.PressKey(Platform.Key.N);
        Assert.False(run.IsElementShown("KeyPrompt"));
        Assert.Equal([Platform.Key.N], run.Engine.Input.ButtonBindings[PlayerCharacter.JumpButton].Keys);
        // The label joins the key and the pad button. Only the key was replaced, so pad A is still
        // there.
        Assert.Equal("N  pad A", Shown(run, "Rebindkey.jump"));

        // J again, for sprint: asked, kept, then asked again and moved.
        run.Tap("Rebindkey.sprint");
        // N now belongs to jump, so the press raises the question instead of binding.
        run.PressKey(Platform.Key.N);
        Assert.True(run.IsElementShown("KeyClash"));
        Assert.Contains("Jump", run.Element("ClashText").Get<UILabel>().Text);
        // Escape answers no: sprint gets nothing and jump keeps N.
        run.PressKey(Platform.Key.Escape);
        Assert.False(run.IsElementShown("KeyClash"));
        Assert.Equal([Platform.Key.N], run.Engine.Input.ButtonBindings[PlayerCharacter.JumpButton].Keys);

        run.Tap("Rebindkey.sprint");
        run.PressKey(Platform.Key.N);
        run.Tap("RebindYes");
        Assert.Equal([Platform.Key.N], run.Engine.Input.ButtonBindings[PlayerCharacter.SprintButton].Keys);
        // A key has one owner. Moving N to sprint leaves jump with an empty key list, and its
        // label shrinks to the pad button alone.
        Assert.Empty(run.Engine.Input.ButtonBindings[PlayerCharacter.JumpButton].Keys);
        Assert.Equal("pad A", Shown(run, "Rebindkey.jump"));

        run.Tap("ResetControls");
        Assert.Equal([Platform.Key.Space], run.Engine.Input.ButtonBindings[PlayerCharacter.JumpButton].Keys);
    }

    [Fact]
    public void Escape_during_the_prompt_keeps_the_key_and_closes_only_the_prompt()
    {
        using var run = Menu();
        run.Tap("Settings");
        run.Tap("SettingsTab3");
        run.Tap("KeyGroup1");
        run.Tap("Rebindkey.pause");
        // The prompt takes Escape as cancel, not as the new key, and the same press must not also
        // close the screen behind it.
        run.PressKey(Platform.Key.Escape);
        Assert.False(run.IsElementShown("KeyPrompt"));
        Assert.True(run.IsElementShown("SettingsScreen"));
        Assert.Equal("P  pad Start", Shown(run, "Rebindkey.pause"));
    }

    [Fact]
    public void A_pad_button_pressed_at_the_prompt_becomes_the_controls_pad_button_and_a_clash_asks_too()
    {
        using var run = Menu();
        run.Tap("Settings");
        run.Tap("SettingsTab3");
        run.Tap("KeyGroup1");
        run.Tap("Rebindkey.jump");
        // Every pad button has a job beside the robot: Y is the first fire button's.
        run.PressPad(GamepadButton.North);
        Assert.True(run.IsElementShown("KeyClash"));
        Assert.Contains("Fire", run.Element("ClashText").Get<UILabel>().Text);
        run.Tap("RebindYes");
        Assert.Equal([GamepadButton.North], run.Engine.Input.ButtonBindings[PlayerCharacter.JumpButton].Pad);
        // Keys and pad buttons are bound separately: taking North leaves jump's Space alone, and
        // fire1, which lost North, still shows its key.
        Assert.Equal([Platform.Key.Space], run.Engine.Input.ButtonBindings[PlayerCharacter.JumpButton].Keys);
        Assert.Equal("1", Shown(run, "Rebindkey.fire1"));

        run.Tap("Rebindkey.sprint");
        run.PressPad(GamepadButton.North);
        // Clashes are judged against the current bindings, so North is now taken from jump and no
        // longer from fire.
        Assert.True(run.IsElementShown("KeyClash"));
        run.Tap("RebindYes");
        Assert.Equal([GamepadButton.North], run.Engine.Input.ButtonBindings[PlayerCharacter.SprintButton].Pad);
        Assert.Empty(run.Engine.Input.ButtonBindings[PlayerCharacter.JumpButton].Pad);

        // A stick drives moving: a pad button at its prompt is not taken, and pad Back cancels.
        run.Tap("Rebindkey.move_up");
        run.PressPad(GamepadButton.West);
        Assert.True(run.IsElementShown("KeyPrompt"));
        run.PressPad(GamepadButton.Select);
        Assert.False(run.IsElementShown("KeyPrompt"));
    }


    [Fact]
    public void The_pause_panel_opens_the_settings_and_escape_goes_back_to_the_pause_panel()
    {
        Directory.CreateDirectory(dir);
        // Must be written before the run is created, so that K is already the pause key when the
        // level starts.
        File.WriteAllText(Path.Combine(dir, "settings.txt"), "key.pause = K\n");
        using var run = new GameRun("5", new Dictionary<string, int> { [StoreKeys.Once] = 1 }, ads: false, dataDirectory: dir);
        run.Step(30);
        // The player's own pause key pauses.
        run.PressKey(Platform.Key.K);
        Assert.True(run.IsElementShown("PauseGUI"));
        run.Tap("Settings");
        Assert.True(run.IsElementShown("SettingsScreen"));
        // Escape closes only the topmost screen. If the press also reached the pause panel, the
        // next two checks could not both hold.
        run.PressKey(Platform.Key.Escape);
        Assert.False(run.IsElementShown("SettingsScreen"));
        Assert.True(run.IsElementShown("PauseGUI"));
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
    }
}
