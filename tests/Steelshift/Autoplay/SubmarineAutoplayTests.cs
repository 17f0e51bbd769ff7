using Steelshift.Game;

namespace Steelshift.Tests;

/// <summary>
/// The bot's dive, as the command line starts it: twenty minutes of frames at sea, headless. It
/// runs beside the other tests rather than with the app's own, which take turns.
/// </summary>
public class SubmarineAutoplayTests
{
    [Fact]
    public void The_bot_dives_scores_loses_the_hull_and_the_run_joins_the_points()
    {
        using var dir = new TempDir();
        var dump = dir.File("scene.jsonl");
        var r = AppResult.Run("--headless", "--start", GameScenes.Submarine, "--autoplay", "--frames", "72000", "--print-store", "--dump-scene", dump);

        Assert.True(r.ExitCode == 0, r.Err);
        var store = r.OutLines.Select(l => l.Split('=')).ToDictionary(p => p[0], p => int.Parse(p[1]));
        Assert.True(store.GetValueOrDefault(StoreKeys.GamePoints) >= 5, $"the dive scored {store.GetValueOrDefault(StoreKeys.GamePoints)}");
        // A fresh store: the total is this one run's points, added once when the hull was lost.
        Assert.Equal(store[StoreKeys.GamePoints], store.GetValueOrDefault(StoreKeys.Points));
        var shown = File.ReadLines(dump).Single(l => l.Contains("\"path\":\"Canvas/Score/Points\"", StringComparison.Ordinal));
        Assert.Contains($"\"text\":\"{GameManager.PointsPrefix}{store[StoreKeys.Points]}\"", shown);
    }
}
