using Steelshift.Platform;

namespace Steelshift.Tests;

/// <summary>
/// The mix of level 10 with the bot fighting, recorded by <c>--audio-out</c>: its music alone,
/// its effects alone and the whole, each a real run with the sliders set in the settings file.
/// </summary>
[Collection("app")]
public class MixLevelsTests
{
    const int Frames = 1500;

    static WaveFile Record(string settings)
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("settings.txt"), settings + "\n");
        var wav = dir.File("run.wav");
        var r = AppResult.Run("--headless", "--start", "5", "--set", "Mode=1", "--level", "10", "--autoplay", "--seed", "3",
            "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", dir.Path, "--audio-out", wav);
        Assert.True(r.ExitCode == 0, r.Err);
        return WaveFile.Read(wav);
    }

    // The first seconds are the level opening; the fight is after them.
    static ReadOnlySpan<float> Fight(WaveFile wav) => wav.Samples.AsSpan(5 * wav.Rate * wav.Channels);

    [Fact]
    public void The_music_sits_about_minus_20_LUFS_the_effects_peak_above_it_and_the_whole_never_passes_minus_1_dBFS()
    {
        var music = Loudness.Measure(Fight(Record("effects_volume = 0")), 2, AudioSystem.MixRate);
        var effects = Loudness.Measure(Fight(Record("music_volume = 0")), 2, AudioSystem.MixRate);
        var whole = Record("");

        Assert.InRange(music.MedianShortTerm, -21.5f, -18.5f);
        Assert.InRange(effects.MaxMomentary, music.MedianShortTerm + 4f, -8f);
        Assert.True(effects.MedianShortTerm < music.MedianShortTerm + 2f, $"the effects' bed ({effects.MedianShortTerm} LUFS) buries the music ({music.MedianShortTerm} LUFS)");
        Assert.True(Levels.PeakDb(whole.Samples) < -1f, $"peak at {Levels.PeakDb(whole.Samples)} dBFS");
    }
}
