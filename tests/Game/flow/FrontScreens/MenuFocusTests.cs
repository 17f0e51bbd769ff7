using Steelshift.Platform;

namespace Steelshift.Game.Tests.Flow.FrontScreens;

/// <summary>The main menu driven by the arrows and Enter, and by the pad, as a player without a mouse would.</summary>
public class MenuFocusTests
{
    static GameRun Menu()
    {
        // No adverts: the quit button's video would otherwise take the first B.
        var run = new GameRun(GameScenes.MainMenu, new Dictionary<string, int> { [StoreKeys.Once] = 1 }, ads: AdsMode.Off);
        run.Step();
        return run;
    }


    static string? Focused(GameRun run) => run.Engine.UI.FocusVisible ? run.Engine.UI.Focused?.Owner.Name : null;

    [Fact]
    public void Down_from_play_and_enter_open_how_to_play_and_escape_closes_it()
    {
        using var run = Menu();
        run.PressKey(Platform.Key.Down);
        Assert.Equal("PlayGame", Focused(run));
        run.PressKey(Platform.Key.Down);
        Assert.Equal("HowTo", Focused(run));
        run.PressKey(Platform.Key.Enter);
        Assert.True(run.IsElementShown("HowToGUI"));
        Assert.False(run.IsElementShown("LoadingImage"));
        run.PressKey(Platform.Key.Escape);
        Assert.False(run.IsElementShown("HowToGUI"));
    }

    [Fact]
    public void The_pad_walks_down_to_exit_presses_it_and_b_stays()
    {
        using var run = Menu();
        for (int i = 0; i < 4; i++)
            run.PressPad(GamepadButton.DpadDown);
        Assert.Equal("exitbtn", Focused(run));
        run.PressPad(GamepadButton.South);
        Assert.True(run.IsElementShown("exit"));
        // The quit question takes the focus; B answers "Stay".
        run.PressPad(GamepadButton.East);
        Assert.False(run.IsElementShown("exit"));
        Assert.False(run.Engine.QuitRequested);
    }
}
