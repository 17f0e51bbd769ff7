/*
 * Drives the audio mixer by stepping a TestWorld and reading the samples it hands to a
 * CapturedOutput. World builds that pair, and a test then creates sources, steps time and looks at
 * the sample count, level or peak. The output has to be attached before stepping, because only
 * later writes are captured. The clip tests look at when AudioClip makes its samples, and the
 * buffer tests call AudioOutputBuffer directly without a world.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests;

public class MixerTests
{
    /// <summary>
    /// The caller owns the returned world and must dispose it, which the tests do with a using
    /// declaration right after the call.
    /// </summary>
    static (TestWorld World, CapturedOutput Output) World()
    {
        var world = new TestWorld();
        var output = new CapturedOutput();
        world.Engine.Audio.Output = output;
        return (world, output);
    }

    [Fact]
    public void The_mix_runs_at_real_time_and_carries_the_clip_at_its_volume()
    {
        var (world, output) = World();
        using var _ = world;
        // Level 0.5 times volume 0.8 gives the 0.4 expected below; the 2 s clip cannot run out
        // within the one second stepped.
        var s = world.Create("Speaker").Add<SoundSource>(x => { x.Clip = TestClips.Level(2f, 0.5f); x.Volume = 0.8f; });
        s.Play();
        world.StepSeconds(1f);

        Assert.InRange(output.Samples.Count, AudioSystem.MixRate - 2, AudioSystem.MixRate + 2);
        // After the first frame's fade-in the level is steady.
        Assert.Equal(0.4f, output.Samples[AudioSystem.MixRate / 2], 3);
    }

    [Fact]
    public void Nothing_sounds_during_the_global_pause_and_the_stream_keeps_flowing()
    {
        var (world, output) = World();
        using var _ = world;
        var s = world.Create("Speaker").Add<SoundSource>(x => { x.Clip = TestClips.Level(2f); x.Loop = true; });
        s.Play();
        world.StepSeconds(0.2f);
        world.Engine.Audio.Paused = true;
        // Counted after pausing, so that the peak below covers only samples mixed during the
        // pause.
        int before = output.Samples.Count;
        world.StepSeconds(0.5f);
        // Silence must be written, not skipped: half a second is about MixRate / 2 samples.
        // Without this check the peak test would also pass on no samples, as PeakFrom yields 0 for
        // an empty range.
        Assert.True(output.Samples.Count - before > AudioSystem.MixRate / 3);
        Assert.Equal(0f, output.PeakFrom(before));
    }

    [Fact]
    public void Many_loud_sounds_together_never_leave_the_range_of_the_device()
    {
        var (world, output) = World();
        using var _ = world;
        var s = world.Create("Guns").Add<SoundSource>();
        // Thirty full-level sounds would add up to 30, so a peak of at most 1 shows the sum is
        // limited, and at least 0.9 that it is still loud.
        for (int i = 0; i < 30; i++)
            s.PlayOnce(TestClips.Level(1f, 1f));
        world.StepSeconds(0.5f);
        Assert.InRange(output.PeakFrom(0), 0.9f, 1f);
    }

    [Fact]
    public void A_spatial_source_fades_with_distance_from_the_listener()
    {
        var (world, output) = World();
        using var _ = world;
        var ear = world.Create("Ear");
        world.Engine.Audio.Listener = ear;
        var s = world.Create("Motor").Add<SoundSource>(x =>
        {
            x.Clip = TestClips.Level(5f, 0.5f);
            x.Spatial = true;
            x.NearDistance = 5f;
            x.FarDistance = 50f;
        });
        s.Play();
        world.StepSeconds(0.2f);
        // Neither object has been moved, so the source lies within NearDistance and arrives at its
        // full 0.5.
        Assert.Equal(0.5f, output.Samples[^1], 3);

        // 100 units is twice FarDistance, so nothing is left to hear. The last sample is read, 0.2
        // s after the move.
        s.Owner.Position = new Vector3(0, 0, 100);
        world.StepSeconds(0.2f);
        Assert.Equal(0f, output.Samples[^1], 4);
        Assert.True(s.IsPlaying, "out of earshot still plays on");
    }

    [Fact]
    public void Pitch_and_volume_that_are_not_numbers_are_harmless()
    {
        var (world, output) = World();
        using var _ = world;
        var s = world.Create("Speaker").Add<SoundSource>(x => { x.Clip = TestClips.Level(1f); x.Pitch = float.NaN; x.Volume = float.PositiveInfinity; });
        s.Play();
        world.StepSeconds(0.3f);
        Assert.All(output.Samples, v => Assert.True(float.IsFinite(v)));
        // About 0.3 s of progress in 0.3 s means that a NaN pitch advances the clip as a pitch of
        // 1 would.
        Assert.InRange(s.Time, 0.28f, 0.32f);
    }

    [Fact]
    public void A_synthesized_clip_knows_its_length_at_once_and_is_made_only_when_mixed()
    {
        int made = 0;
        var clip = AudioClip.Synthesized("tone", 22050, 0.5f, samples => { made++; new SoundSketch(samples, 22050).Tone(0, 0.5f, 440, 0.5f); });
        // 22050 samples per second times 0.5 s is 11025, known before the synthesis delegate has
        // run.
        Assert.Equal(11025, clip.Length);

        // This world gets no output, so the clip plays for its full time without its samples being
        // needed.
        using (var headless = new TestWorld())
        {
            var s = headless.Create("Speaker").Add<SoundSource>(x => x.Clip = clip);
            s.Play();
            headless.StepSeconds(1f);
        }
        Assert.Equal(0, made);

        // Reading Samples is what runs the synthesis, once.
        Assert.Equal(11025, clip.Samples.Length);
        Assert.Equal(1, made);
        Assert.True(clip.IsReady);
    }

    [Fact]
    public void A_clip_whose_synthesis_fails_plays_as_silence()
    {
        // The exception does not reach the reader of Samples: the clip yields zeros and keeps the
        // message in Error.
        var clip = AudioClip.Synthesized("broken", 22050, 0.1f, _ => throw new InvalidOperationException("no"));
        Assert.All(clip.Samples.ToArray(), v => Assert.Equal(0f, v));
        Assert.Contains("no", clip.Error);
    }
}

public class AudioOutputBufferTests
{
    [Fact]
    public void The_device_hears_silence_until_enough_is_queued_then_the_sound_in_order()
    {
        // Reading starts only once 4 samples are queued. The first 3 give silence and stay in the
        // queue.
        var buffer = new AudioOutputBuffer(startLevel: 4, maxLevel: 16);
        var chunk = new float[3];
        buffer.Write([1, 2, 3]);
        buffer.ReadChunk(chunk);
        Assert.Equal([0f, 0f, 0f], chunk);

        // Now 5 are queued, so reading begins with the oldest 3 and leaves 4 and 5 for the next
        // chunk.
        buffer.Write([4, 5]);
        buffer.ReadChunk(chunk);
        Assert.Equal([1f, 2f, 3f], chunk);
        buffer.ReadChunk(chunk);
        Assert.Equal([4f, 5f, 0f], chunk);
        // Two samples for three places is the one underrun; the silence before the start was not
        // counted.
        Assert.Equal(1, buffer.Underruns);

        // Running dry puts the buffer back to waiting for startLevel, so a single sample is held
        // back.
        buffer.Write([6]);
        buffer.ReadChunk(chunk);
        Assert.Equal([0f, 0f, 0f], chunk);
    }

    [Fact]
    public void Too_much_queued_drops_the_oldest_samples()
    {
        var buffer = new AudioOutputBuffer(startLevel: 0, maxLevel: 4);
        buffer.Write([1, 2, 3]);
        // 3 + 3 queued is 2 over maxLevel, so 1 and 2 go and 3 to 6 remain.
        buffer.Write([4, 5, 6]);
        Assert.Equal(4, buffer.Buffered);
        Assert.Equal(2, buffer.Dropped);
        var chunk = new float[4];
        buffer.ReadChunk(chunk);
        Assert.Equal([3f, 4f, 5f, 6f], chunk);

        // A single write longer than maxLevel keeps only its own last 4 values.
        buffer.Write(Enumerable.Range(0, 10).Select(i => (float)i).ToArray());
        buffer.ReadChunk(chunk);
        Assert.Equal([6f, 7f, 8f, 9f], chunk);
    }
}
