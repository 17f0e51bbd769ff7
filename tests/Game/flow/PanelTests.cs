/*
 * Drives a running city level through its pause, win and loss panels and checks where each button
 * or key leads. Each test builds its own run with CityRun, taps elements by name or presses keys,
 * then steps the clock and reads the time scale, the shown elements, the scene index and
 * LevelSelectionManager.levelnumber. A paused game has time scale 0, and leaving through a panel
 * sets it back to 1 before a delayed scene change. The level number is static, so it can still be
 * read after the scene has changed.
 */
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Flow;

public class PanelTests
{
    [Fact]
    public void Pause_stops_time_and_sound_and_resume_brings_both_back()
    {
        using var run = CityRun.Level(3).Playing();
        var music = run.Controller().BGMusic;
        Assert.True(music.IsPlaying);

        run.Tap("PauseMenu");
        Assert.True(run.IsElementShown("PauseOverlay"));
        Assert.Equal(0f, run.Engine.Clock.TimeScale);
        Assert.True(run.Engine.Audio.Paused);
        // Read after the pause has begun and compared exactly below: at time scale 0 a whole
        // second of frames must add nothing to game time.
        float time = run.Engine.Clock.GameTime;
        run.StepSeconds(1f);
        Assert.Equal(time, run.Engine.Clock.GameTime);

        run.Tap("Resume");
        Assert.False(run.IsElementShown("PauseOverlay"));
        Assert.Equal(1f, run.Engine.Clock.TimeScale);
        Assert.False(run.Engine.Audio.Paused);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void Escape_pauses_and_resumes_and_over_the_leave_question_it_answers_only_the_question()
    {
        using var run = CityRun.Level(3).Playing();
        run.PressKey(Key.Escape);
        Assert.True(run.IsElementShown("PauseOverlay"));

        run.Tap("Menu");
        Assert.True(run.IsElementShown("ExitGUI"));
        // The question lies over the pause overlay, so this Escape closes the question alone, and
        // it takes the next one to resume.
        run.PressKey(Key.Escape);
        Assert.False(run.IsElementShown("ExitGUI"));
        Assert.True(run.IsElementShown("PauseOverlay"));
        Assert.Equal(0f, run.Engine.Clock.TimeScale);

        run.PressKey(Key.Escape);
        Assert.False(run.IsElementShown("PauseOverlay"));
        Assert.Equal(1f, run.Engine.Clock.TimeScale);
    }

    /// <summary>
    /// The routes out of a level; the switch in the test below turns each into its taps, so a new
    /// value needs a case there as well as a data row.
    /// </summary>
    public enum Way { RestartFromPause, RestartFromLoss, NextFromWin, MenuYesFromPause, MenuYesFromWin }

    /// <summary>
    /// Each row gives the route, the delay in seconds, the scene index reached and the level number
    /// afterwards. From level 4, Next waits 4 s and ends on level 5, while the other routes wait 2
    /// s and keep level 4.
    /// </summary>
    [Theory]
    [InlineData(Way.RestartFromPause, 2f, 4, 4)]
    [InlineData(Way.RestartFromLoss, 2f, 4, 4)]
    [InlineData(Way.NextFromWin, 4f, 4, 5)]
    [InlineData(Way.MenuYesFromPause, 2f, 0, 4)]
    [InlineData(Way.MenuYesFromWin, 2f, 0, 4)]
    public void Leaving_shows_the_loading_screen_and_loads_once_its_delay_has_run(Way way, float delay, int scene, int levelAfter)
    {
        using var run = CityRun.Level(4).Playing();
        switch (way)
        {
            case Way.RestartFromPause:
                run.Tap("PauseMenu");
                run.Tap("Restart");
                break;
            case Way.RestartFromLoss:
                // Health below zero loses the level; the 2.1 s that follow let the loss panel come
                // up before its Restart is tapped.
                run.Robot().Get<PlayerCharacter>().CurrentHealth = -3f;
                run.StepSeconds(2.1f);
                run.Tap("Restart");
                break;
            case Way.NextFromWin:
                OutcomeTests.Win(run);
                run.Tap("Next");
                break;
            case Way.MenuYesFromPause:
            case Way.MenuYesFromWin:
                if (way == Way.MenuYesFromPause)
                    run.Tap("PauseMenu");
                else
                    OutcomeTests.Win(run);
                run.Tap("Menu");
                // The question waits with time stopped: nothing is on its way yet.
                run.StepSeconds(5f);
                Assert.Equal(GameScenes.City, run.Scene);
                Assert.Equal(0f, run.Engine.Clock.TimeScale);
                run.Tap("Yes");
                break;
        }
        Assert.Equal(1f, run.Engine.Clock.TimeScale);
        Assert.True(run.IsElementShown("LoadingImage"));
        Assert.True(run.IsElementShown("LoadingText"));

        // The two steps bracket the delay: for 2 s the scene is checked at about 1.85 s and again
        // at 2.05 s.
        run.StepSeconds(delay - 0.15f);
        Assert.Equal(GameScenes.City, run.Scene);
        run.StepSeconds(0.2f);
        Assert.Equal(scene, run.SceneIndex);
        Assert.Equal(levelAfter, LevelSelectionManager.levelnumber);
        // Five more seconds would reveal a second load that raised the level again, say from 5 to
        // 6.
        run.StepSeconds(5f);
        Assert.Equal(levelAfter, LevelSelectionManager.levelnumber);
    }

    [Fact]
    public void Restart_hides_the_map()
    {
        using var run = CityRun.Level(3).Playing();
        Assert.True(run.Object("Map").IsShown);
        run.Tap("PauseMenu");
        run.Tap("Restart");
        Assert.False(run.Object("Map").IsShown);
    }

    [Fact]
    public void Next_pressed_twice_raises_the_level_once()
    {
        using var run = CityRun.Level(2).Playing();
        OutcomeTests.Win(run);
        run.PressKey(Key.Enter);
        // The second press comes while the first one's change is still pending. Level 2 must
        // become 3 and not 4 once the 4 s delay is over.
        run.PressKey(Key.Enter);
        run.StepSeconds(4.2f);
        Assert.Equal(4, run.SceneIndex);
        Assert.Equal(3, LevelSelectionManager.levelnumber);
    }

    [Fact]
    public void No_hides_the_question_and_leaves_the_game_paused()
    {
        using var run = CityRun.Level(3).Playing();
        run.Tap("PauseMenu");
        run.Tap("Menu");
        run.Tap("No");
        Assert.False(run.IsElementShown("ExitGUI"));
        Assert.True(run.IsElementShown("PauseOverlay"));
        Assert.Equal(0f, run.Engine.Clock.TimeScale);
    }

    [Fact]
    public void Adverts_on_the_way_out_do_not_hold_up_the_scene_change()
    {
        using var run = CityRun.Level(5, ads: AdsMode.Always);
        // Adverts are initialised before play starts, so that Next has a video to show.
        run.Engine.Ads.Initialise();
        run.Playing();
        OutcomeTests.Win(run);
        run.Tap("Next");
        Assert.Equal(AdKind.RewardedVideo, run.Engine.Ads.Showing);
        // The video opens over the same 4 s delay, and the change must still come on time, with
        // level 5 raised to 6.
        run.StepSeconds(4.1f);
        Assert.Equal(4, run.SceneIndex);
        Assert.Equal(6, LevelSelectionManager.levelnumber);
    }
}
