/*
 * Runs the app headless and checks the --autoplay switch: given a value it is refused with exit
 * code 2, and given bare it must have the Objective panel inactive after 300 frames, where the
 * same run without it leaves the panel active.
 */
namespace Steelshift.Tests;

[Collection("app")]
public class AutoplayOptionTests
{
    [Fact]
    public void Autoplay_takes_no_value()
    {
        var r = AppResult.Run("--headless", "--frames", "1", "--autoplay=on");
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("--autoplay takes no value", r.Err);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_bot_passes_the_objective_panel_that_holds_play_still(bool autoplay, bool panelStillShown)
    {
        using var dir = new TempDir();
        var dump = dir.File("scene.jsonl");
        string[] args = ["--headless", "--start", "5", "--set", "Mode=1", "--level", "2", "--frames", "300", "--print-store", "--dump-scene", dump];
        var r = AppResult.Run(autoplay ? [.. args, "--autoplay"] : args);

        Assert.True(r.ExitCode == 0, r.Err);
        // The closing quote and comma in the prefix shut out children such as Objective/Text, so
        // Single demands exactly one row, the panel's own.
        var panel = File.ReadLines(dump).Single(l => l.StartsWith("{\"path\":\"Objective\",", StringComparison.Ordinal));
        Assert.Contains($"\"active\":{(panelStillShown ? "true" : "false")}", panel);
        // What the bot did went through the input: the saved store holds what the command line wrote, and the level's counters.
        Assert.Equal(["EnemiesCount=0", "Mode=1", "PlayersCarDestroys=0"], r.OutLines);
    }
}
