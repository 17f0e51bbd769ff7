/*
 * Plays whole journeys from the main menu into the play scene, using the Journey steps for menus,
 * garage, briefing and adverts. Each test starts a GameRun with the store values its player would
 * have, then checks the store, the static level state and the screen at the stops that matter. The
 * steps depend on each other, since each one expects the scene where the previous one ended.
 */
using Steelshift.Platform;

namespace Steelshift.Game.Tests;

/// <summary>Whole journeys through the real scenes, tap by tap, with the adverts a player meets.</summary>
public class JourneyTests
{
    [Fact]
    public void A_fresh_installation_goes_from_the_consent_panel_to_level_1()
    {
        // No stored values are passed, so Once reads 0 and the consent panel appears; the other
        // journeys set it to 1 to skip the panel.
        using var run = new GameRun(GameScenes.MainMenu);
        run.Step(2);
        Assert.True(run.IsElementShown("Panel"));
        Assert.Equal(0, run.Read(StoreKeys.PlayerCash));

        run.FromMenuToBriefing(level: 1);
        Assert.Equal(1, run.Read(StoreKeys.Once));
        Assert.Equal(0, run.Read(StoreKeys.SelectedPlayer));
        Assert.Equal(PlayMode.Levels, run.Read(StoreKeys.Mode));
        Assert.Equal(1, LevelSelectionManager.levelnumber);
        Assert.Equal(LevelDefinition.All[0].Objective, run.Object("objecttext").Get<UILabel>().Text);

        run.FromBriefingIntoPlay();

        Assert.Equal(5, run.SceneIndex);
        Assert.Equal(2, GameControllerMain.TotalEnemies);
        Assert.Equal(1f, run.Engine.Clock.TimeScale);
        var player = run.Engine.FindWithTag(Tags.Player);
        Assert.NotNull(player);
        Assert.NotNull(player!.Find<WalkingCharacter>());
        // Level 1 starts running at once, whereas level 2 below opens with this panel and a time
        // scale of 0.
        Assert.False(run.IsElementShown("Objective"));
        Assert.Empty(run.Engine.Failures);
    }

    [Fact]
    public void Winning_level_1_pays_200_and_opens_level_2_once_for_the_next_visit()
    {
        using var run = new GameRun(GameScenes.MainMenu, new Dictionary<string, int> { [StoreKeys.Once] = 1 });
        run.FromMenuToBriefing(level: 1);
        run.FromBriefingIntoPlay();

        // Writes the kill count that level 1 needs, so the win is reached without a fight.
        run.Write(StoreKeys.EnemiesCount, 2);
        run.StepUntil(() => run.IsElementShown("LevelCompleteGUI"), 4f, "the win panel");
        Assert.Equal(200, run.Read(StoreKeys.PlayerCash));
        Assert.Equal(1, run.Read(StoreKeys.LevelRequested));
        // Waits on with the win panel open: cash must stay at 200, which would fail if the reward
        // were paid again on later frames.
        run.StepSeconds(2f);
        Assert.Equal(200, run.Read(StoreKeys.PlayerCash));

        // On to level 2 through its briefing, and its objective panel holds the game until OK.
        run.Tap("Next");
        run.WaitForScene(GameScenes.Briefing, maxSeconds: 6f);
        run.Step(2);
        Assert.Equal(2, LevelSelectionManager.levelnumber);
        run.FromBriefingIntoPlay();
        Assert.True(run.IsElementShown("Objective"));
        // With time held at 0 the level cannot run on behind the panel; okbtn brings the scale
        // back to 1.
        Assert.Equal(0f, run.Engine.Clock.TimeScale);
        run.Tap("okbtn");
        Assert.Equal(1f, run.Engine.Clock.TimeScale);

        // Leave for the menu and come back to the level list: level 2 is open, level 3 is not.
        run.Tap("PauseMenu");
        run.Tap("Menu");
        run.DismissAdvert();
        run.Tap("Yes");
        run.WaitForScene(GameScenes.MainMenu, maxSeconds: 6f);
        run.Step(2);
        run.FromMenuToLevelSelection();
        Assert.False(run.Object("LevelLocked2").IsShown);
        Assert.True(run.Object("LevelLocked3").IsShown);
        // One win stores 1, and with that value level 2 is unlocked and level 3 stays locked.
        Assert.Equal(1, run.Read(StoreKeys.Level));
    }

    [Fact]
    public void Free_mode_plays_with_500_health_no_map_and_a_target_of_37()
    {
        // The two NextPlayer taps must end on vehicle index 2, which is checked once play has
        // begun; Player3Active is set for that vehicle.
        using var run = new GameRun(GameScenes.MainMenu, new Dictionary<string, int> { [StoreKeys.Once] = 1, [StoreKeys.SelectedPlayer] = 2, [StoreKeys.Player3Active] = 1 });
        run.FromMenuToModeSelection(nextVehicles: 2);
        run.TapPast("FreeMode");
        run.WaitForScene(GameScenes.Briefing);
        run.Step(2);
        Assert.Equal(LevelDefinition.FreeModeObjective, run.Object("objecttext").Get<UILabel>().Text);
        run.FromBriefingIntoPlay();

        Assert.Equal(2, run.Read(StoreKeys.SelectedPlayer));
        Assert.Equal(37, GameControllerMain.TotalEnemies);
        var robot = run.Engine.FindWithTag(Tags.Player)!.Get<WalkingCharacter>();
        // Health is checked as maximum and as current value, so the robot must also start full.
        Assert.Equal(500f, robot.MaxHealth);
        Assert.Equal(500f, robot.CurrentHealth);
        Assert.False(run.Object("Map").IsShown);
        Assert.Equal(1f, run.Engine.Clock.TimeScale);
    }
}
