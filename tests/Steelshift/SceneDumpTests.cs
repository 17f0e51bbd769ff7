/*
 * Runs the app headless with a one-step script, then checks the scene it dumps as JSON Lines, one
 * object per line. The run must exit with 0 before the dump is read, and every row is parsed
 * before single objects are picked out by tag or path.
 */
using System.Text.Json;

namespace Steelshift.Tests;

[Collection("app")]
public class SceneDumpTests
{
    [Fact]
    public void Dumped_rows_carry_the_rotation_in_degrees_and_a_labels_text()
    {
        using var dir = new TempDir();
        var script = dir.File("car.txt");
        File.WriteAllText(script, """
            0.6 tap TransformerToCar
            """);
        var dump = dir.File("scene.jsonl");
        var r = AppResult.Run("--headless", "--frames", "360", "--start", "City", "--level", "3", "--set", "Mode=1",
            "--script", script, "--dump-scene", dump);
        Assert.True(r.ExitCode == 0, r.Err);
        var rows = File.ReadAllLines(dump).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.All(rows, row => Assert.Equal(3, row.GetProperty("rotation").GetArrayLength()));

        // Single throws unless exactly one active row is tagged Player, so a second active player
        // form also fails the test.
        var car = rows.Single(e => e.GetProperty("tag").GetString() == "Player" && e.GetProperty("active").GetBoolean());
        Assert.Equal("Car0", car.GetProperty("path").GetString());
        var rotation = car.GetProperty("rotation").EnumerateArray().Select(v => v.GetDouble()).ToArray();
        Assert.InRange(rotation[0], -180.0, 180.0);
        // These two angles must be signed: a tilt of -1 degree passes, but the same tilt written
        // as 359 would fail.
        Assert.InRange(Math.Abs(rotation[1]), 0.0, 10.0);
        Assert.InRange(Math.Abs(rotation[2]), 0.0, 10.0);

        var title = rows.First(e => e.GetProperty("path").GetString()!.EndsWith("Status/RunTitle"));
        Assert.Equal("Level 3", title.GetProperty("text").GetString());
        // The key itself must be absent; a text property holding null would still be found and
        // fail here.
        Assert.False(rows.Single(e => e.GetProperty("path").GetString() == "GameControllerMain").TryGetProperty("text", out _));
    }
}
