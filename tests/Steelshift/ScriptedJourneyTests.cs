/*
 * Runs the app headless on a timed input script written to a temporary file, then checks the exit
 * code, the printed store values and the dumped scene to prove the script reached level 1.
 */
namespace Steelshift.Tests;

/// <summary>
/// xUnit never runs classes of the same collection in parallel with one another.
/// </summary>
[Collection("app")]
public class ScriptedJourneyTests
{
    // A fresh installation played from the consent panel into level 1 by an input script.
    const string Journey = """
        # consent, then the main menu's play button
        0.3  tap Iaccept
        0.6  tap okbttn
        1.0  tap PlayGame
        # the shop: select the Rivet, skip the video it offers
        7.0  tap SelectPlayer
        7.5  tap SkipAd
        # mode selection: level mode (its advert closes on the next screen)
        13.5 tap LevelMode
        14.0 tap CloseAd
        # level 1, its video skipped, then the briefing's OK
        14.5 tap LoadLevel1
        15.0 tap SkipAd
        21.0 tap oktbn
        21.5 tap CloseAd
        23.0 key down W
        24.0 key up W
        """;

    [Fact]
    public void A_script_plays_a_fresh_installation_into_level_1()
    {
        using var dir = new TempDir();
        var script = dir.File("journey.txt");
        File.WriteAllText(script, Journey);
        var dump = dir.File("scene.jsonl");
        // The frame count has to outlast the script's last entry at 24.0: at 60 frames per second,
        // 1500 frames last 25 seconds.
        var r = AppResult.Run("--headless", "--frames", "1500", "--seed", "5", "--ads", "always", "--script", script, "--print-store", "--dump-scene", dump);

        // Checked first, with r.Err as the failure message, because the later checks need a
        // completed run.
        Assert.True(r.ExitCode == 0, r.Err);
        Assert.Contains("Once=1", r.OutLines);
        Assert.Contains("Mode=1", r.OutLines);
        Assert.Contains("SelectedPlayer=0", r.OutLines);
        Assert.Contains("EnemiesCount=0", r.OutLines);
        // The dump holds one JSON object per line. Single throws unless exactly one active object
        // is tagged Player, so a missing or duplicate player fails here.
        var player = File.ReadAllLines(dump)
            .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement)
            .Single(e => e.GetProperty("tag").GetString() == "Player" && e.GetProperty("active").GetBoolean());
        Assert.Contains("Robot", player.GetProperty("path").GetString());
    }
}
