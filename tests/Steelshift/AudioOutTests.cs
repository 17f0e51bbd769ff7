/*
 * Runs the app headless with scripted taps, then reads back the WAV file it wrote to check its
 * format, its exact length and that the last tap is heard over the music.
 */
using Steelshift.Platform;

namespace Steelshift.Tests;

[Collection("app")]
public class AudioOutTests
{
    [Fact]
    public void A_headless_run_records_exactly_its_own_length_of_stereo_sound_and_the_clicks_of_its_buttons()
    {
        using var dir = new TempDir();
        var script = dir.File("menu.txt");
        File.WriteAllLines(script, ["0.3 tap Iaccept", "0.6 tap okbttn", "2 tap PlayGame"]);
        var wavPath = dir.File("menu.wav");

        var r = AppResult.Run("--headless", "--frames", "180", "--script", script, "--audio-out", wavPath);

        Assert.Equal(0, r.ExitCode);
        var wav = WaveFile.Read(wavPath);
        Assert.Equal((AudioSystem.MixRate, 2), (wav.Rate, wav.Channels));
        Assert.Equal(180 * 735, wav.Frames);
        // The music plays from the start, and the tap at 2 s clicks over it.
        var before = wav.Samples.AsSpan(2 * (int)(1.5f * wav.Rate), 2 * wav.Rate / 2);
        // Samples interleave two channels, hence the leading 2 in offsets and lengths: this slice
        // covers 2.0 to 2.1 s, and the one before it 1.5 to 2.0 s, ending where the tap starts.
        var tap = wav.Samples.AsSpan(2 * 2 * wav.Rate, 2 * wav.Rate / 10);
        Assert.True(Levels.RmsDb(before) > -40f, $"music at {Levels.RmsDb(before)} dB");
        Assert.True(Levels.PeakDb(tap) > Levels.PeakDb(before) + 3f, $"the click peaks at {Levels.PeakDb(tap)} dB over music peaking at {Levels.PeakDb(before)} dB");
    }
}
