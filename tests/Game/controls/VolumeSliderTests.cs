using Steelshift.Platform;

namespace Steelshift.Game.Tests.Scenes;

/// <summary>The sound page's sliders, heard: the main menu's real mix, its music and its clicks, measured before and after the slider moves.</summary>
public sealed class VolumeSliderTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "steelshift-volume-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir))
            Directory.Delete(dir, recursive: true);
    }

    (GameRun Run, MixCapture Mix) Menu()
    {
        Directory.CreateDirectory(dir);
        var run = new GameRun(GameScenes.MainMenu, new Dictionary<string, int> { [StoreKeys.Once] = 1 }, ads: AdsMode.Off, dataDirectory: dir);
        var mix = MixCapture.Attach(run);
        run.Step();
        run.Tap("Settings");
        return (run, mix);
    }

    static void Tap(GameRun run, string button, int times)
    {
        for (int i = 0; i < times; i++)
            run.Tap(button);
    }

    /// <summary>The loudness of the next <paramref name="seconds"/> of the mix, a second after what came before has faded.</summary>
    static float Heard(GameRun run, MixCapture mix, float seconds)
    {
        run.StepSeconds(1f);
        int from = mix.Samples.Count;
        run.StepSeconds(seconds);
        return Loudness.Measure(mix.From(from), 2, AudioSystem.MixRate).Integrated;
    }

    [Theory]
    // The music at its default (80 %) sits about −20 LUFS; half a slider is 6 dB, as on any mixing desk.
    [InlineData(GameSettings.MasterVolume, 5)]
    [InlineData(GameSettings.MusicVolume, 4)]
    public void Half_the_slider_makes_the_music_6_dB_quieter(string slider, int stepsToHalf)
    {
        var (run, mix) = Menu();
        using var _ = run;
        // A whole round of the music each time, so both hear the same notes.
        float round = GameSounds.BackgroundMusic.Duration;
        float before = Heard(run, mix, round);
        Assert.InRange(before, -21.5f, -18.5f);

        string shown = run.Element("Value" + slider).Get<UILabel>().Text;
        Tap(run, "Decrease" + slider, stepsToHalf);
        Assert.Equal($"{int.Parse(shown.TrimEnd('%')) / 2}%", run.Element("Value" + slider).Get<UILabel>().Text);
        Assert.InRange(Heard(run, mix, round) - before, -6.5f, -5.5f);
    }

    [Fact]
    public void Half_the_effects_slider_makes_the_clicks_6_dB_quieter_and_a_click_sits_in_its_band()
    {
        var (run, mix) = Menu();
        using var _ = run;
        Tap(run, "Decrease" + GameSettings.MusicVolume, 8);
        float Click()
        {
            run.StepSeconds(0.5f);
            int from = mix.Samples.Count;
            run.Tap("SettingsTab1");
            run.Tap("SettingsTab0");
            run.StepSeconds(0.4f);
            return Loudness.Measure(mix.From(from), 2, AudioSystem.MixRate).MaxMomentary;
        }

        float full = Click();
        Assert.InRange(full, SoundLevels.Interface - 4f, SoundLevels.Interface + 1f);
        Tap(run, "Decrease" + GameSettings.EffectsVolume, 5);
        Assert.Equal("50%", run.Element("Value" + GameSettings.EffectsVolume).Get<UILabel>().Text);
        Assert.InRange(Click() - full, -6.5f, -5.5f);
    }
}
