/*
 * Checks free mode's starting state and the two ways its run starts over after 37 kills. The tests
 * write EnemiesCount directly instead of fighting, then step time and watch the panels. A restart
 * loads the same City scene again, so the scene name cannot reveal it; a different FreeModeManager
 * instance does.
 */
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Flow;

public class FreeModeTests
{
    [Fact]
    public void Free_mode_plays_with_500_health_no_map_and_a_target_of_37()
    {
        using var run = CityRun.FreeMode();
        run.Step();
        var robot = run.Robot().Get<PlayerCharacter>();
        Assert.Equal(500f, robot.MaxHealth);
        Assert.Equal(500f, robot.CurrentHealth);
        Assert.False(run.Object("Map").IsShown);
        Assert.Equal(37, GameControllerMain.TotalEnemies);
        Assert.True(run.Object("Freemode").IsShown);
        Assert.False(run.Object("Levels").IsShown);
        Assert.Equal(1f, run.Engine.Clock.TimeScale);
        Assert.Equal("Free mode", run.Object("RunTitle").Get<UILabel>().Text);
        run.StepSeconds(3f);
        Assert.False(run.Controller().isGameColpleted);
    }

    [Fact]
    public void Reaching_37_shows_the_completion_panel_and_the_run_starts_over_once_time_runs_again()
    {
        using var run = CityRun.FreeMode();
        run.StepSeconds(1f);
        var manager = run.Component<FreeModeManager>();
        run.Write(StoreKeys.EnemiesCount, 37);
        run.Step();
        Assert.True(manager.isGameColpleted);
        Assert.True(run.IsElementShown("levelcomplete"));

        // The outcome controller's win comes first and stops time; the restart waits for it.
        run.StepSeconds(2.1f);
        Assert.True(run.IsElementShown("LevelCompleteGUI"));
        // These five seconds exceed the 3 second restart delay, yet the manager must stay the
        // same, because the delay runs on game time and the win panel has stopped it.
        run.StepSeconds(5f);
        Assert.Same(manager, run.Component<FreeModeManager>());

        run.Tap("Restart");
        run.StepSeconds(1.05f);
        Assert.Equal(GameScenes.City, run.Scene);
        Assert.NotSame(manager, run.Component<FreeModeManager>());
        // The new run gets a frame before the count is read, which must be back at 0 or free mode
        // would complete again at once.
        run.Step();
        Assert.Equal(0, run.Read(StoreKeys.EnemiesCount));
        Assert.False(run.IsElementShown("levelcomplete"));
    }

    [Fact]
    public void The_free_mode_completion_panel_restarts_the_run_3_seconds_later_while_time_runs()
    {
        using var run = CityRun.FreeMode();
        run.StepSeconds(1f);
        var manager = run.Component<FreeModeManager>();
        // The outcome controller has nothing to watch here, so only the free-mode restart is due.
        run.Controller().Enabled = false;
        run.Write(StoreKeys.EnemiesCount, 37);
        // The two waits bracket the delay: at 2.9 seconds the old manager is still there, at 3.1
        // it has been replaced.
        run.StepSeconds(2.9f);
        Assert.Same(manager, run.Component<FreeModeManager>());
        run.StepSeconds(0.2f);
        Assert.NotSame(manager, run.Component<FreeModeManager>());
        Assert.Equal(GameScenes.City, run.Scene);
    }
}
