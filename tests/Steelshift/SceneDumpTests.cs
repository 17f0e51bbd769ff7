/*
 * Runs the City scene in level 3, has a script turn the player into the car, and checks the rows
 * of the resulting scene dump. Each row is one JSON object, found by its path or tag. Optional
 * keys are tested both ways: bounds and text must be present where they apply and missing, not
 * empty, where they don't.
 */
using System.Text.Json;

namespace Steelshift.Tests;

[Collection("app")]
public class SceneDumpTests
{
    [Fact]
    public void Dumped_rows_carry_the_rotation_in_degrees_a_labels_text_the_solid_bounds_and_the_drawing_camera()
    {
        using var dir = new TempDir();
        var script = dir.File("car.txt");
        // The indent of the closing quotes is taken off the text, so the script line starts with
        // its time.
        File.WriteAllText(script, """
            0.6 tap TransformerToCar
            """);
        var dump = dir.File("scene.jsonl");
        var r = AppResult.Run("--headless", "--frames", "360", "--start", "City", "--level", "3", "--set", "Mode=1",
            "--script", script, "--dump-scene", dump);
        Assert.True(r.ExitCode == 0, r.Err);
        // The documents are left undisposed because the elements kept in the list still read from
        // them.
        var rows = File.ReadAllLines(dump).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.All(rows, row => Assert.Equal(3, row.GetProperty("rotation").GetArrayLength()));

        // Single demands exactly one active object tagged Player, so the form the player has
        // changed out of must not be active as well.
        var car = rows.Single(e => e.GetProperty("tag").GetString() == "Player" && e.GetProperty("active").GetBoolean());
        Assert.Equal("Car0", car.GetProperty("path").GetString());
        var rotation = car.GetProperty("rotation").EnumerateArray().Select(v => v.GetDouble()).ToArray();
        Assert.InRange(rotation[0], -180.0, 180.0);
        // The absolute value lets a slight tilt either way pass, such as -5, but a tilt written as
        // 355 would fail: angles have to be signed.
        Assert.InRange(Math.Abs(rotation[1]), 0.0, 10.0);
        Assert.InRange(Math.Abs(rotation[2]), 0.0, 10.0);

        // The car's solid box round it, about its size; the camera behind it draws the view.
        var box = car.GetProperty("bounds");
        var min = box.GetProperty("min").EnumerateArray().Select(v => v.GetDouble()).ToArray();
        var max = box.GetProperty("max").EnumerateArray().Select(v => v.GetDouble()).ToArray();
        var at = car.GetProperty("position").EnumerateArray().Select(v => v.GetDouble()).ToArray();
        for (int i = 0; i < 3; i++)
        {
            Assert.InRange(max[i] - min[i], 0.5, 6.0);
            // The position may lie up to half a unit outside the box, so it need not be at the
            // centre.
            Assert.InRange(at[i], min[i] - 0.5, max[i] + 0.5);
        }
        // Rows without a camera key are passed over, and exactly one row may have it set to true.
        var drawing = Assert.Single(rows, e => e.TryGetProperty("camera", out var c) && c.GetBoolean());
        Assert.Equal("CarCamera", drawing.GetProperty("path").GetString());
        // A trigger is no solid box: the car's melee reach, a trigger alone, has none; a building has one.
        var reach = rows.Single(e => e.GetProperty("path").GetString() == "Car0/SpiderAttackHandler");
        Assert.False(reach.TryGetProperty("bounds", out _));
        Assert.Contains(rows, e => e.GetProperty("path").GetString()!.EndsWith("/Building 0") && e.TryGetProperty("bounds", out _));

        var title = rows.First(e => e.GetProperty("path").GetString()!.EndsWith("Status/RunTitle"));
        Assert.Equal("Level 3", title.GetProperty("text").GetString());
        Assert.False(rows.Single(e => e.GetProperty("path").GetString() == "GameControllerMain").TryGetProperty("text", out _));
    }
}
