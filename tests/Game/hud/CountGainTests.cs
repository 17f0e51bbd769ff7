/*
 * Checks that raising the level's count in the store brings up a "+1" beside the counter, which
 * goes away once its time has run out.
 */
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Hud;

public class CountGainTests
{
    [Fact]
    public void A_count_that_rises_shows_a_short_plus_one_just_left_of_the_counter()
    {
        using var run = CityRun.Level(1).Playing();
        run.Step(2);
        Assert.False(run.IsElementShown("CountGain"));

        LevelProgress.CountOne(run.Engine.Store);
        run.Step();
        var gain = run.Element("CountGain");
        Assert.Equal("+1", gain.Get<UILabel>().Text);
        var progress = run.Element("Progress").Get<UILabel>();
        var box = progress.Owner.Get<UIRect>().ScreenBounds;
        // The count ends at its box's right edge, so its left edge is that minus its scaled width:
        // 500 - 60 * 1.5 = 410, and the +1 must end above 390 and by 410.
        float textLeft = box.Right - TextMetrics.Width(progress.Text, progress.FontSize, progress.Bold) * run.Engine.Screen.UiScale;
        var gainBox = gain.Get<UIRect>().ScreenBounds;
        Assert.True(gainBox.Right <= textLeft, $"the +1 ends at {gainBox.Right}, the count \"{progress.Text}\" starts at {textLeft}");
        Assert.True(gainBox.Right > textLeft - 20f, "the +1 stands away from the count");

        run.StepSeconds(ProgressDisplay.GainSeconds + 0.1f);
        Assert.False(run.IsElementShown("CountGain"));
    }
}
