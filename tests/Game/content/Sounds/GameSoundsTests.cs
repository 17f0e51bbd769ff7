/*
 * Checks the synthesized clips of the game and the submarine for loudness, peaks, clean starts and
 * ends, length, and preparation in the background. Two theories run once per clip name, which Clip
 * turns back into the clip. Both judge loops and one-shots differently, since a loop is heard
 * without a break while a one-shot has to rise from and fall back to near silence.
 */
using Steelshift.Platform;

namespace Steelshift.Game.Tests;

public class GameSoundsTests
{
    static IEnumerable<AudioClip> Every => GameSounds.All.Concat(SubmarineSounds.All);

    public static TheoryData<string> Names => new(Every.Select(c => c.Name));

    /// <summary>
    /// Single throws if two clips share a name, so names must be unique across both sets.
    /// </summary>
    static AudioClip Clip(string name) => Every.Single(c => c.Name == name);

    static float LoudnessOf(AudioClip clip) => GameSounds.All.Contains(clip) ? GameSounds.LoudnessOf(clip) : SubmarineSounds.LoudnessOf(clip);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sound_is_made_at_the_loudness_of_its_kind_and_never_near_clipping(string name)
    {
        var clip = Clip(name);
        var samples = clip.Samples.ToArray();
        Assert.Null(clip.Error);
        Assert.NotEmpty(samples);
        float peakDb = Levels.PeakDb(samples);
        Assert.True(peakDb <= SoundLevels.ClipPeakDb + 0.01f, $"peak at {peakDb} dBFS");

        // Heard from both speakers; a one-shot by its loudest 400 ms, a loop over its length.
        int frames = Math.Max(samples.Length, clip.SampleRate / 2);
        // Interleaved stereo at least half a second long, so that a 400 ms window fits; a clip of
        // 0.1 s is followed by silence.
        var heard = new float[frames * 2];
        for (int i = 0; i < samples.Length; i++)
            heard[2 * i] = heard[2 * i + 1] = samples[i];
        var loudness = Loudness.Measure(heard, 2, clip.SampleRate);
        bool loops = GameSounds.Loops.Contains(clip) || SubmarineSounds.Loops.Contains(clip);
        // The slice leaves out the padding, so a loop is measured over its own samples only.
        float measured = loops ? Loudness.Measure(heard.AsSpan(0, samples.Length * 2), 2, clip.SampleRate).Integrated : loudness.MaxMomentary;
        float target = LoudnessOf(clip);
        // A sound whose peaks stop it short of its loudness is as loud as its peaks allow.
        float low = peakDb > SoundLevels.ClipPeakDb - 0.05f ? target - 4f : target - 0.6f;
        // For a target of −20 the range is −20.6 to −19.4, but it reaches down to −24 when the
        // peak is within 0.05 dB of the ceiling or above it.
        Assert.InRange(measured, low, target + 0.6f);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void One_shots_start_softly_and_end_in_silence_and_loops_join_without_a_seam(string name)
    {
        var clip = Clip(name);
        var samples = clip.Samples;
        // The largest jump between neighbouring samples serves as the measure of how big a step at
        // the loop's join may be.
        float peak = 0f, biggestStep = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(samples[i]));
            if (i > 0)
                biggestStep = MathF.Max(biggestStep, MathF.Abs(samples[i] - samples[i - 1]));
        }
        if (GameSounds.Loops.Contains(clip) || SubmarineSounds.Loops.Contains(clip))
        {
            // The extra 0.001 keeps a very quiet loop from failing over a tiny difference.
            Assert.True(MathF.Abs(samples[0] - samples[^1]) <= biggestStep * 1.5f + 1e-3f, "the end runs into the start like any other step");
        }
        else
        {
            // A rise over at least a couple of milliseconds: no click at the start.
            int halfMillisecond = clip.SampleRate / 2000;
            // At 44100 samples a second this covers the first 22, which must stay within 30 % of
            // the peak.
            for (int i = 0; i < halfMillisecond; i++)
                Assert.True(MathF.Abs(samples[i]) <= 0.3f * peak, $"sample {i} jumps in");
            Assert.True(MathF.Abs(samples[^1]) < 0.01f);
        }
    }

    [Fact]
    public void The_pieces_of_music_last_whole_bars()
    {
        Assert.Equal(19.2f, GameSounds.BackgroundMusic.Duration, 2);
        Assert.Equal(8f, GameSounds.WinMusic.Duration, 2);
        // About 13.71 s, the length of 16 beats at 70 a minute.
        Assert.Equal(16 * 60f / 70f, GameSounds.LossMusic.Duration, 2);
        Assert.All(GameSounds.Loops, c => Assert.True(c.Duration >= 1f));
    }

    [Fact]
    public void Declaring_the_sounds_makes_no_samples_and_preparing_them_makes_all()
    {
        // A new clip is needed here, because the shared ones may already have been made by another
        // test in the same process.
        var fresh = AudioClip.Synthesized("probe", GameSounds.SampleRate, 0.1f, s => new SoundSketch(s, GameSounds.SampleRate).Tone(0f, 0.1f, 220f, 0.5f));
        Assert.False(fresh.IsReady);
        GameSounds.PrepareAllInBackground();
        // On a timeout this returns false instead of throwing; the check after it then reports the
        // clip that is not ready.
        SpinWait.SpinUntil(() => GameSounds.All.All(c => c.IsReady), TimeSpan.FromSeconds(20));
        Assert.All(GameSounds.All, c => Assert.True(c.IsReady));
    }
}
