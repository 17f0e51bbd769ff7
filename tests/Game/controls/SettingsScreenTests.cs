/*
 * Drives the settings screen by taps, keys and pad buttons, and checks that a change reaches the
 * running engine, the labels and, once the screen closes, settings.txt. Most tests start from
 * Menu, open a tab and, for controls, a key group before they tap a slot. A slot opens KeyPrompt;
 * a press there is taken at once, or brings up KeyClash if another control on screen with it has
 * that key. RebindYes moves the key and Escape leaves things as they were. Dispose deletes the
 * test's own directory.
 */
using Steelshift.Game.Tests.Flow.FrontScreens;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Controls;

/// <summary>The settings screen on the real menus: live changes, the file, presets, new keys and their clashes.</summary>
public sealed class SettingsScreenTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "steelshift-settings-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Starts the main menu on the test's directory and steps one frame, so that the first tap
    /// finds a running screen.
    /// </summary>
    GameRun Menu()
    {
        Directory.CreateDirectory(dir);
        var run = new GameRun(GameScenes.MainMenu, new Dictionary<string, int> { [StoreKeys.Once] = 1 }, ads: AdsMode.Off, dataDirectory: dir);
        run.Step();
        return run;
    }

    /// <summary>
    /// Buttons have their text on a child named Label; an element without one is read through its
    /// own UILabel.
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
        // Compared to three decimals, as stepping a float down may not land exactly on 0.6.
        Assert.Equal(0.6f, run.Engine.Audio.MusicVolume, 3);
        Assert.Equal("60%", run.Element("Value" + GameSettings.MusicVolume).Get<UILabel>().Text);

        run.Tap("SettingsBack");
        Assert.False(run.IsElementShown("SettingsScreen"));
        Assert.Contains("music_volume = 0.6", File.ReadAllText(Path.Combine(dir, "settings.txt")));
    }

    /// <summary>
    /// The preset is checked through the draw distance, the camera effects and the particles. Low
    /// has the effects off, so switching them on by hand no longer fits it and the label turns to
    /// Custom.
    /// </summary>
    [Fact]
    public void A_quality_preset_sets_its_three_settings_and_a_change_by_hand_makes_it_custom()
    {
        using var run = Menu();
        run.Tap("Settings");
        run.Tap("SettingsTab2");
        run.Tap("Cycle" + GameSettings.Quality);
        Assert.Equal("Low", Shown(run, "Cycle" + GameSettings.Quality));
        Assert.Equal(0.6f, run.Engine.Graphics.Environment.DrawDistance, 3);
        Assert.False(run.Engine.Graphics.CameraEffects);
        Assert.Equal("Low", Shown(run, "Cycle" + GameSettings.Particles));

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
        run.PressKey(Platform.Key.N);
        Assert.False(run.IsElementShown("KeyPrompt"));
        // Read while the settings screen is still open: the new key works at once and doesn't wait
        // for the file.
        Assert.Equal([Platform.Key.N], run.Engine.Input.ButtonBindings[PlayerCharacter.JumpButton].Keys);
        Assert.Equal("N", Shown(run, "Rebindkey.jump"));
        Assert.Equal("A", Shown(run, "Rebindpad.jump"));

        // J again, for sprint: asked, kept, then asked again and moved.
        run.Tap("Rebindkey.sprint");
        run.PressKey(Platform.Key.N);
        Assert.True(run.IsElementShown("KeyClash"));
        Assert.Contains("Jump", run.Element("ClashText").Get<UILabel>().Text);
        // Escape is the question's no: sprint gets nothing and N stays with the jump.
        run.PressKey(Platform.Key.Escape);
        Assert.False(run.IsElementShown("KeyClash"));
        Assert.Equal([Platform.Key.N], run.Engine.Input.ButtonBindings[PlayerCharacter.JumpButton].Keys);

        run.Tap("Rebindkey.sprint");
        run.PressKey(Platform.Key.N);
        run.Tap("RebindYes");
        // N takes the key's slot; the right shift key stays the alternative.
        Assert.Equal([Platform.Key.N, Platform.Key.RightShift], run.Engine.Input.ButtonBindings[PlayerCharacter.SprintButton].Keys);
        // The jump is left without a key and doesn't get Space back; only the reset below restores
        // it.
        Assert.Empty(run.Engine.Input.ButtonBindings[PlayerCharacter.JumpButton].Keys);
        Assert.Equal("—", Shown(run, "Rebindkey.jump"));

        run.Tap("ResetControls");
        Assert.Equal([Platform.Key.Space], run.Engine.Input.ButtonBindings[PlayerCharacter.JumpButton].Keys);
    }

    /// <summary>
    /// One press of Escape must close one layer: the prompt goes, the settings screen under it
    /// stays, and Escape itself isn't taken as the pause's new key.
    /// </summary>
    [Fact]
    public void Escape_during_the_prompt_keeps_the_key_and_closes_only_the_prompt()
    {
        using var run = Menu();
        run.Tap("Settings");
        run.Tap("SettingsTab3");
        run.Tap("KeyGroup1");
        run.Tap("Rebindkey.pause");
        run.PressKey(Platform.Key.Escape);
        Assert.False(run.IsElementShown("KeyPrompt"));
        Assert.True(run.IsElementShown("SettingsScreen"));
        Assert.Equal("P", Shown(run, "Rebindkey.pause"));
    }

    [Fact]
    public void A_pad_button_pressed_at_the_prompt_becomes_the_controls_pad_button_and_a_clash_asks_too()
    {
        using var run = Menu();
        run.Tap("Settings");
        run.Tap("SettingsTab3");
        run.Tap("KeyGroup1");
        run.Tap("Rebindpad.jump");
        // Every pad button has a job beside the robot: Y is the first fire button's.
        run.PressPad(GamepadButton.North);
        Assert.True(run.IsElementShown("KeyClash"));
        Assert.Contains("Fire", run.Element("ClashText").Get<UILabel>().Text);
        run.Tap("RebindYes");
        Assert.Equal([GamepadButton.North], run.Engine.Input.ButtonBindings[PlayerCharacter.JumpButton].Pad);
        // Keys and pad buttons are bound apart, so taking a pad button leaves the jump's Space
        // alone.
        Assert.Equal([Platform.Key.Space], run.Engine.Input.ButtonBindings[PlayerCharacter.JumpButton].Keys);
        Assert.Equal("—", Shown(run, "Rebindpad.fire1"));

        // North is the jump's by now, so the second question is about a button moved a moment ago,
        // not about a default.
        run.Tap("Rebindpad.sprint");
        run.PressPad(GamepadButton.North);
        Assert.True(run.IsElementShown("KeyClash"));
        run.Tap("RebindYes");
        Assert.Equal([GamepadButton.North], run.Engine.Input.ButtonBindings[PlayerCharacter.SprintButton].Pad);
        Assert.Empty(run.Engine.Input.ButtonBindings[PlayerCharacter.JumpButton].Pad);
    }

    [Fact]
    public void Every_pad_button_back_included_can_be_bound_and_holding_one_keeps_what_the_control_had()
    {
        using var run = Menu();
        run.Tap("Settings");
        run.Tap("SettingsTab3");
        run.Tap("KeyGroup1");

        // Held for a second and more: the prompt closes and the control keeps its button.
        run.Tap("Rebindpad.punch");
        run.Engine.Input.SetGamepadButton(GamepadButton.Select, true);
        // Holding a button is the pad's way to cancel, so 1.2 seconds must be enough to close the
        // prompt with nothing changed.
        run.StepSeconds(1.2f);
        Assert.False(run.IsElementShown("KeyPrompt"));
        run.Engine.Input.SetGamepadButton(GamepadButton.Select, false);
        // Letting go after the cancel must not count as a press, which would bring up the clash
        // question.
        run.Step(2);
        Assert.False(run.IsElementShown("KeyClash"));
        Assert.Equal("X", Shown(run, "Rebindpad.punch"));

        // Pressed and let go: Back is taken like any other button (from the crocodile, once asked).
        run.Tap("Rebindpad.punch");
        // A short press of the same button is an answer, unlike the hold above, and the
        // crocodile's claim on it leads to the question.
        run.PressPad(GamepadButton.Select);
        Assert.False(run.IsElementShown("KeyPrompt"));
        Assert.Contains("Crocodile", run.Element("ClashText").Get<UILabel>().Text);
        run.Tap("RebindYes");
        Assert.Equal("Back", Shown(run, "Rebindpad.punch"));

        // A key's prompt takes keys only: a pad button there keeps what the key had.
        run.Tap("Rebindkey.punch");
        run.PressPad(GamepadButton.South);
        Assert.False(run.IsElementShown("KeyPrompt"));
        Assert.Equal("H", Shown(run, "Rebindkey.punch"));
    }

    [Fact]
    public void The_pause_panel_opens_the_settings_and_escape_goes_back_to_the_pause_panel()
    {
        // The file is written before the run is built, so Z is the pause key from the first frame.
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "settings.txt"), "key.pause = Z\n");
        using var run = new GameRun("5", new Dictionary<string, int> { [StoreKeys.Once] = 1 }, ads: AdsMode.Off, dataDirectory: dir);
        run.Step(30);
        // The player's own pause key pauses.
        run.PressKey(Platform.Key.Z);
        Assert.True(run.IsElementShown("PauseOverlay"));
        run.Tap("PauseSettings");
        Assert.True(run.IsElementShown("SettingsScreen"));
        // Escape must leave only the settings: the pause panel beneath has to stay open and the
        // game paused.
        run.PressKey(Platform.Key.Escape);
        Assert.False(run.IsElementShown("SettingsScreen"));
        Assert.True(run.IsElementShown("PauseOverlay"));
    }

    /// <summary>
    /// Runs after each test; a directory that can't be deleted because a file is in use doesn't
    /// fail the test.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
    }
}
