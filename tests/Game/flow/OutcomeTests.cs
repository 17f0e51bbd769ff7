/*
 * Checks how a run in the city ends: what begins a win or a loss, what the end panels show, and
 * what is paid and unlocked. A loss begins when the robot's health reaches zero or the stored
 * car-destroyed value is set; a win begins when the stored enemy count equals the level's target.
 * Either way the controller raises its flag first and shows the panel, stops time and changes the
 * music about 2 seconds later, so tests step 2.1 seconds before they look. Most tests call
 * Playing() first, and the Win helper carries a run through to the win panel.
 */
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Flow;

public class OutcomeTests
{
    [Fact]
    public void Health_at_exactly_zero_begins_a_loss_shown_two_seconds_later_with_time_stopped_and_the_loss_music()
    {
        using var run = CityRun.Level(4).Playing();
        var controller = run.Controller();
        run.Robot().Get<PlayerCharacter>().CurrentHealth = 0f;
        run.Step();
        // The flag goes up in the very next frame and the sprint handle goes with it, while the
        // panel and the stopped clock come later.
        Assert.True(controller.IsGameOver);
        Assert.False(run.Object("sprinthandl").IsShown);
        // 1.9 s is just short of the 2 second delay and the next step brings it to 2.1 s, so the
        // panel must appear between the two.
        run.StepSeconds(1.9f);
        Assert.False(run.IsElementShown("LevelLoseGUI"));
        Assert.Equal(1f, run.Engine.Clock.TimeScale);

        run.StepSeconds(0.2f);
        Assert.True(run.IsElementShown("LevelLoseGUI"));
        Assert.Equal(0f, run.Engine.Clock.TimeScale);
        Assert.Same(GameSounds.LossMusic, controller.BGMusic.Clip);
        Assert.True(controller.BGMusic.Loop);
        Assert.True(controller.BGMusic.IsPlaying);
        Assert.False(run.IsElementShown("LevelCompleteGUI"));
    }

    [Fact]
    public void A_wrecked_car_begins_a_loss_while_the_robot_is_unhurt()
    {
        using var run = CityRun.Level(3).Playing();
        // The wreck is reported through a stored value, which the controller reads; no car has to
        // be damaged for the test.
        run.Write(StoreKeys.PlayersCarDestroys, 1);
        run.StepSeconds(2.1f);
        Assert.Equal(PlayerRobots.Health, run.Robot().Get<PlayerCharacter>().CurrentHealth);
        Assert.True(run.Controller().IsGameOver);
        Assert.True(run.IsElementShown("LevelLoseGUI"));
    }

    [Theory]
    [InlineData(false, "Your robot is down")]
    [InlineData(true, "Your car was destroyed")]
    public void The_loss_panel_names_what_was_lost(bool carWrecked, string says)
    {
        using var run = CityRun.FreeMode().Playing();
        var robot = run.Robot().Get<PlayerCharacter>();
        // Free mode's robot hurt but standing when the car goes, as a player who fought on foot first.
        robot.CurrentHealth = carWrecked ? 335f : 0f;
        if (carWrecked)
            run.Write(StoreKeys.PlayersCarDestroys, 1);
        run.StepUntil(() => run.IsElementShown("LevelLoseGUI"), 3f, "the loss panel");
        // Matches only the start of the text, so the rest of the message can change without
        // breaking this test.
        Assert.StartsWith(says, run.Object("LevelLoseGUI").FindChild("Backdrop")!.FindChild("Window")!.FindChild("Body")!.Get<UILabel>().Text);
    }

    [Fact]
    public void The_counters_are_cleared_when_the_scene_starts()
    {
        // Both values would end the run if they were kept: 3 is the full target of level 3 and 1
        // reports a wrecked car. Stepping 3 seconds goes past the panel delay.
        using var run = CityRun.Level(3, saved: new Dictionary<string, int> { [StoreKeys.EnemiesCount] = 3, [StoreKeys.PlayersCarDestroys] = 1 }).Playing();
        run.StepSeconds(3f);
        Assert.Equal(0, run.Read(StoreKeys.EnemiesCount));
        Assert.False(run.Controller().IsGameOver);
        Assert.False(run.Controller().isGameColpleted);
    }

    /// <summary>
    /// The count must hit 3 exactly. In the second row it goes from 2 to 4 and in the third it also
    /// skips 3, so neither wins although both pass the target.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, true)]
    [InlineData(new[] { 1, 2, 4 }, false)]
    [InlineData(new[] { 2, 4, 5 }, false)]
    public void The_win_begins_only_when_the_count_equals_the_target(int[] counts, bool wins)
    {
        using var run = CityRun.Level(3).Playing();
        Assert.Equal(3, GameControllerMain.TotalEnemies);
        foreach (int count in counts)
        {
            // Looked at before each new count is written, so a win that began below the target
            // would be caught at the next turn.
            Assert.False(run.Controller().isGameColpleted);
            run.Write(StoreKeys.EnemiesCount, count);
            run.Step();
        }
        Assert.Equal(wins, run.Controller().isGameColpleted);
        run.StepSeconds(2.1f);
        Assert.Equal(wins, run.IsElementShown("LevelCompleteGUI"));
        Assert.Equal(wins ? 0f : 1f, run.Engine.Clock.TimeScale);
    }

    /// <summary>
    /// The columns are the level won, the unlock count before and the count after. A count below
    /// the level won goes up by one: level 4 with 2 gives 3, not 4. A count already at or above it
    /// stays, as with 4 and 5.
    /// </summary>
    public static TheoryData<int, int, int> Wins => new()
    {
        { 1, 0, 1 },
        { 1, 1, 1 },
        { 4, 2, 3 },
        { 4, 3, 4 },
        { 4, 5, 5 },
        { 9, 8, 9 },
        // The last level: nothing beyond it to unlock.
        { LevelDefinition.Count, LevelDefinition.Count - 1, LevelDefinition.Count - 1 },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void A_win_pays_200_once_and_unlocks_the_next_level_only_from_the_furthest_level(int level, int requested, int expected)
    {
        using var run = CityRun.Level(level, saved: new Dictionary<string, int> { [StoreKeys.LevelRequested] = requested, [StoreKeys.PlayerCash] = 50 }).Playing();
        Win(run);
        Assert.True(run.IsElementShown("LevelCompleteGUI"));
        Assert.Same(GameSounds.WinMusic, run.Controller().BGMusic.Clip);
        Assert.Equal(250, run.Read(StoreKeys.PlayerCash));
        Assert.Equal(expected, run.Read(StoreKeys.LevelRequested));

        // Keeps stepping with the win panel up, to prove that the reward and the unlock are not
        // handed out again in later frames.
        run.StepSeconds(5f);
        Assert.Equal(250, run.Read(StoreKeys.PlayerCash));
        Assert.Equal(expected, run.Read(StoreKeys.LevelRequested));
    }

    [Fact]
    public void A_win_on_a_balance_near_the_largest_value_stops_there()
    {
        // Adding 200 to a balance 50 below the maximum would overflow an int and turn negative, so
        // the sum has to stop at the maximum.
        using var run = CityRun.Level(1, saved: new Dictionary<string, int> { [StoreKeys.PlayerCash] = int.MaxValue - 50 }).Playing();
        Win(run);
        Assert.Equal(int.MaxValue, run.Read(StoreKeys.PlayerCash));
    }

    [Fact]
    public void Winning_level_1_twice_unlocks_level_2_once_and_pays_twice()
    {
        using var run = CityRun.Level(1).Playing();
        Win(run);
        // Loads the city again for a second go at the same level. The new scene must clear the
        // enemy count, otherwise it would begin already won.
        run.Engine.Scenes.Load(GameScenes.City);
        run.Step();
        run.Playing();
        Assert.False(run.Controller().isGameColpleted);
        Win(run);
        // The first win raises the count from 0 to 1. The second finds it already at the level won
        // and leaves it, while the 200 is paid both times.
        Assert.Equal(1, run.Read(StoreKeys.LevelRequested));
        Assert.Equal(400, run.Read(StoreKeys.PlayerCash));
    }

    [Fact]
    public void After_the_last_level_next_leads_to_the_main_menu()
    {
        using var run = CityRun.Level(LevelDefinition.Count).Playing();
        Win(run);
        Assert.Equal("Finish", run.Element("Next").FindChild("Label")!.Get<UILabel>().Text);
        run.Tap("Next");
        // Time was stopped by the win panel, so this also shows that the way to the menu still
        // moves on from there.
        run.StepSeconds(4.1f);
        Assert.Equal(GameScenes.MainMenu, run.Scene);
        Assert.Equal(LevelDefinition.Count, LevelSelectionManager.levelnumber);
    }

    [Fact]
    public void Without_a_shown_robot_the_run_can_be_neither_won_nor_lost()
    {
        // Playing() is left out because the robot has to be hidden before any frame has run.
        using var run = CityRun.Level(3);
        // Hidden before the scene's first frame, when the outcome controller looks for it.
        run.Robot().Hide();
        run.StepSeconds(1f);
        // Reports a wrecked car and a full enemy count together, so either ending would have the
        // cause it needs; with no robot found at the start, neither may begin.
        run.Write(StoreKeys.PlayersCarDestroys, 1);
        run.Write(StoreKeys.EnemiesCount, 3);
        run.StepSeconds(3f);
        Assert.Null(run.Controller().PlayerHealth);
        Assert.False(run.IsElementShown("LevelLoseGUI"));
        Assert.False(run.IsElementShown("LevelCompleteGUI"));
        Assert.Contains(run.Log.Lines, l => l.Contains("no shown object tagged \"Player\""));
    }

    /// <summary>Counts the level's whole target and waits for the win panel.</summary>
    internal static void Win(GameRun run)
    {
        // Written in one go because the win needs the count to equal the target. The step then
        // covers the 2 second wait for the panel.
        run.Write(StoreKeys.EnemiesCount, GameControllerMain.TotalEnemies);
        run.StepSeconds(2.1f);
        Assert.True(run.IsElementShown("LevelCompleteGUI"));
    }
}
