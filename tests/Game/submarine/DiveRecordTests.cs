using Steelshift.Platform;

namespace Steelshift.Game.Tests.Submarine;

/// <summary>The game-over card: the dive's points, the best dive ("BestDive", kept when beaten), and the total of all dives.</summary>
public class DiveRecordTests
{
    [Theory]
    [InlineData(0, 0, 0, false)]    // a fresh installation
    [InlineData(7, 4, 7, true)]     // beaten: written, and said
    [InlineData(4, 7, 7, false)]    // short of it: kept as it was
    [InlineData(7, 7, 7, false)]    // equalled is no new best
    public void The_best_dive_is_kept_and_written_only_when_a_dive_beats_it(int dive, int bestBefore, int bestAfter, bool newBest)
    {
        using var run = new GameRun(GameScenes.GameOver, new Dictionary<string, int>
        {
            [StoreKeys.GamePoints] = dive,
            [StoreKeys.BestDive] = bestBefore,
            [StoreKeys.Points] = 40,
        });
        run.Step();
        Assert.Equal(bestAfter, run.Read(StoreKeys.BestDive));
        Assert.Equal($"This dive: {dive}", run.Element("RunPoints").Get<UILabel>().Text);
        Assert.Equal($"Best dive: {bestAfter}", run.Element("BestDive").Get<UILabel>().Text);
        Assert.Equal(newBest, run.IsElementShown("NewBest"));
        // The total keeps its words, and the caption beside it says what it counts.
        Assert.Equal("Points : 40", run.Element("Points").Get<UILabel>().Text);
        Assert.Equal("total of all dives", run.Element("PointsCaption").Get<UILabel>().Text);
    }
}
