/*
 * Feeds made-up frame times to LocalPacing and reads back the JSON it writes, to check that each
 * block of 600 frames is judged against its own median.
 */
using System.Text.Json;
using Steelshift.App;

namespace Steelshift.Tests;

public class LocalPacingTests
{
    static JsonElement Written(IEnumerable<double> frameMs)
    {
        var pacing = new LocalPacing();
        foreach (var ms in frameMs)
            pacing.Add(ms);
        using var stream = new MemoryStream();
        // The writer must be disposed before the bytes are taken, since that flushes it into the
        // stream.
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            pacing.Write(w);
            w.WriteEndObject();
        }
        return JsonDocument.Parse(stream.ToArray()).RootElement.Clone();
    }

    static IEnumerable<double> Block(double ms, int hitches = 0, double hitchMs = 0) =>
        Enumerable.Range(0, 600).Select(i => i < hitches ? hitchMs : ms);

    [Fact]
    public void Work_that_halves_over_the_run_is_not_stutter_but_a_run_of_hitches_is()
    {
        // Over the whole run the median would be 0.5 and the 99th percentile 1.0, a ratio of 2;
        // within each block both are equal.
        var calm = Written([.. Block(1.0), .. Block(1.0), .. Block(0.5), .. Block(0.5), .. Block(0.5)]);
        Assert.Equal(1.0, calm.GetProperty("frame_p99_over_median_local").GetDouble());
        Assert.Equal(1.0, calm.GetProperty("frame_p99_over_median_local_worst").GetDouble());

        // Ten frames of three times the usual in one block of the five.
        var hitchy = Written([.. Block(1.0), .. Block(1.0, hitches: 10, hitchMs: 3.0), .. Block(1.0), .. Block(1.0), .. Block(1.0)]);
        // Ten hitches in 600 frames are 1.7 percent, enough to lift that block's 99th percentile
        // to 3.0. The other four blocks stay at 1.
        Assert.Equal(1.0, hitchy.GetProperty("frame_p99_over_median_local").GetDouble());
        Assert.Equal(3.0, hitchy.GetProperty("frame_p99_over_median_local_worst").GetDouble());
    }

    [Fact]
    public void A_run_shorter_than_a_block_has_no_local_figure()
    {
        var short_ = Written(Block(1.0).Take(599));
        Assert.Equal(JsonValueKind.Null, short_.GetProperty("frame_p99_over_median_local").ValueKind);
    }
}
