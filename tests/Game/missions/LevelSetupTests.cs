/*
 * Checks how the city scene sets itself up for the level number it is given. One test goes through
 * the levels and compares the target count, the content shown and the pause behind the objective;
 * the other gives numbers that have no level and expects level 1 instead. Both read the scene
 * after a single step, before any play has changed it.
 */
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Missions;

public class LevelSetupTests
{
    /// <summary>
    /// The columns are the level, whether it opens with an objective to confirm, and the count
    /// needed to complete it.
    /// </summary>
    [Theory]
    [InlineData(1, false, 2)]
    [InlineData(2, true, 3)]
    [InlineData(3, false, 3)]
    [InlineData(4, true, 3)]
    [InlineData(5, true, 4)]
    [InlineData(6, true, 5)]
    [InlineData(7, true, 3)]
    [InlineData(8, false, 3)]
    [InlineData(9, false, 2)]
    [InlineData(10, true, 9)]
    public void Each_level_shows_its_content_and_target_and_starts_paused_only_behind_its_objective(int level, bool objective, int target)
    {
        using var run = CityRun.Level(level);
        run.Step();
        Assert.True(run.Log.Contains($"level num is{level}"));
        Assert.Equal(target, GameControllerMain.TotalEnemies);
        Assert.True(run.Object("Levels").IsShown);
        Assert.False(run.Object("Freemode").IsShown);
        for (int n = 1; n <= LevelDefinition.Count; n++)
            Assert.Equal(n == level, run.Object($"Level{n}").IsShown);
        Assert.Equal(objective, run.IsElementShown("Objective"));
        Assert.Equal(objective ? 0f : 1f, run.Engine.Clock.TimeScale);
        Assert.Contains($"{target}", run.Object("Progress").Get<UILabel>().Text);

        if (objective)
        {
            Assert.Equal(LevelDefinition.All[level - 1].Objective, run.Object("ObjectiveText").Get<UILabel>().Text);
            // Time scale is 0 here, so these seconds show that the objective waits for the button
            // and does not time out.
            run.StepSeconds(3f);
            Assert.True(run.IsElementShown("Objective"));
            Assert.False(run.Controller().isGameColpleted);
            run.Tap("okbtn");
            Assert.False(run.IsElementShown("Objective"));
            Assert.Equal(1f, run.Engine.Clock.TimeScale);
        }
        run.StepSeconds(3f);
        Assert.False(run.Controller().isGameColpleted);
        Assert.False(run.Controller().IsGameOver);
    }

    /// <summary>
    /// Just below the first level, just past the last, and a negative number.
    /// </summary>
    public static TheoryData<int> NoLevel => new(0, LevelDefinition.Count + 1, -2);

    [Theory]
    [MemberData(nameof(NoLevel))]
    public void A_level_number_without_a_level_plays_level_1_and_never_stays_paused(int number)
    {
        using var run = CityRun.Level(number);
        run.Step();
        // The log keeps the number asked for, although level 1 is what plays.
        Assert.True(run.Log.Contains($"level num is{number}"));
        Assert.Contains(run.Log.Lines, l => l.Contains($"there is no level {number}; playing level 1"));
        Assert.True(run.Object("Level1").IsShown);
        Assert.Equal(2, GameControllerMain.TotalEnemies);
        Assert.Equal(1f, run.Engine.Clock.TimeScale);
        Assert.False(run.IsElementShown("Objective"));
        Assert.Empty(run.Log.Errors);
    }
}
