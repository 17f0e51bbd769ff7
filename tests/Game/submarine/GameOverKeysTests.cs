/*
 * Checks how the game-over screen treats input: controls still held when the hull is lost must do
 * nothing there, and a fresh Q or pad Select only opens the quit panel. Sink takes a live dive to
 * that screen with one blow, while the other test starts on it directly.
 */
using System.Numerics;
using Steelshift.Game.Tests.Flow.FrontScreens;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Submarine;

/// <summary>The game-over screen takes no key carried from the dive, and quits by key only after asking.</summary>
public class GameOverKeysTests
{
    static void Sink(GameRun run)
    {
        var hull = run.Hull();
        // Damage equal to the starting hit points destroys a full hull in one blow; the step then
        // lets the scene change.
        hull.DoDamage(hull.startingHP, run.Sub().Position, Vector3.UnitY, false);
        run.Step();
        Assert.Equal(GameScenes.GameOver, run.Scene);
    }

    [Fact]
    public void The_throttle_and_the_weapon_switch_held_through_the_loss_neither_quit_nor_open_anything()
    {
        using var run = SubmarineRun.Start();
        var input = run.Engine.Input;
        // Full ahead (R) and the weapon switch (Q) held, as a player still at the controls when the hull goes.
        input.SetKey(Key.R, true);
        input.SetKey(Key.Q, true);
        input.SetGamepadButton(GamepadButton.North, true);
        run.StepSeconds(0.5f);
        Sink(run);
        run.StepSeconds(1f);
        // Released only after a second on the new screen, so both the held state and the release
        // are tried there.
        input.SetKey(Key.R, false);
        input.SetKey(Key.Q, false);
        input.SetGamepadButton(GamepadButton.North, false);
        run.StepSeconds(0.5f);

        Assert.False(run.Engine.QuitRequested);
        Assert.Empty(run.LinksOpened());
        Assert.False(run.IsElementShown(QuitPanel.Name));
        Assert.Equal(GameScenes.GameOver, run.Scene);
    }

    [Fact]
    public void Quit_by_key_asks_first_and_quits_on_the_answer_while_a_click_quits_at_once()
    {
        using var run = new GameRun(GameScenes.GameOver);
        run.Step();
        run.PressKey(Key.Q);
        Assert.False(run.Engine.QuitRequested);
        Assert.True(run.IsElementShown(QuitPanel.Name));
        run.PressKey(Key.Escape);
        Assert.False(run.IsElementShown(QuitPanel.Name));
        Assert.Equal(GameScenes.GameOver, run.Scene);

        run.PressPad(GamepadButton.Select);
        Assert.True(run.IsElementShown(QuitPanel.Name));
        // With the panel open, the key that asked the question also answers it with yes.
        run.PressKey(Key.Q);
        Assert.True(run.Engine.QuitRequested);

        // A new run is needed because the first already has QuitRequested set.
        using var clicked = new GameRun(GameScenes.GameOver);
        clicked.Step();
        clicked.Tap(nameof(MainMenu.ExitGame));
        Assert.True(clicked.Engine.QuitRequested);
    }
}
