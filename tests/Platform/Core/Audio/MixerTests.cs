/*
 * Checks the mixer by the samples it hands to its output and the output buffer by what a device
 * would read from it. The mixer tests attach a CapturedOutput to a world, play clips of known
 * level, step the world and measure the captured frames. Since frames are only produced while the
 * world steps, anything to be heard must be set up before the step that is measured. The buffer
 * tests need no world: they write and read small numbered frames directly.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests;

public class MixerTests
{
    /// <summary>
    /// Attaches the output before anything plays, so the capture starts with the first mixed frame.
    /// The caller owns the world and has to dispose it.
    /// </summary>
    internal static (TestWorld World, CapturedOutput Output) World()
    {
        var world = new TestWorld();
        var output = new CapturedOutput();
        world.Engine.Audio.Output = output;
        return (world, output);
    }

    [Fact]
    public void The_mix_runs_at_real_time_in_stereo_and_carries_the_clip_at_its_volume()
    {
        var (world, output) = World();
        // A deconstructed tuple cannot be declared with using, so this second variable is what
        // disposes the world.
        using var _ = world;
        var s = world.Create("Speaker").Add<SoundSource>(x => { x.Clip = TestClips.Level(2f, 0.5f); x.Volume = 0.8f; });
        s.Play();
        world.StepSeconds(1f);

        // One second of steps must yield one second of frames, give or take two for rounding.
        Assert.InRange(output.Frames, AudioSystem.MixRate - 2, AudioSystem.MixRate + 2);
        // After the fade-in the level is steady, the same on both sides.
        Assert.Equal(0.4f, output.Left(AudioSystem.MixRate / 2), 3);
        Assert.Equal(0.4f, output.Right(AudioSystem.MixRate / 2), 3);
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
        // One step lets the fade-out finish before the count is taken, so the frames measured
        // after it should be pure silence.
        world.Step();
        int before = output.Frames;
        world.StepSeconds(0.5f);
        // Half a second should bring about MixRate / 2 frames; a third is a loose bound that still
        // fails if the stream stops.
        Assert.True(output.Frames - before > AudioSystem.MixRate / 3);
        Assert.Equal(0f, output.PeakFrom(before));
    }

    [Fact]
    public void Many_loud_sounds_together_stay_under_the_ceiling_and_the_mix_comes_back_after_them()
    {
        var (world, output) = World();
        using var _ = world;
        var guns = world.Create("Guns").Add<SoundSource>();
        var hum = world.Create("Hum").Add<SoundSource>(x => { x.Clip = TestClips.Sine(3f, 220f, 0.3f); x.Loop = true; });
        hum.Play();
        // Thirty levels of 1 would add up to 30, about 29.5 dB over full scale, which is why the
        // limiter is expected to take off more than 20 dB.
        for (int i = 0; i < 30; i++)
            guns.PlayOnce(TestClips.Level(0.5f, 1f));
        world.StepSeconds(0.5f);
        // Turns decibels into amplitude, where -20 dB would be 0.1. The peak must also come within
        // 3 % of the ceiling, so a limiter that pushes the mix down too far fails as well.
        float ceiling = MathF.Pow(10f, AudioSystem.CeilingDb / 20f);
        Assert.InRange(output.PeakFrom(0), ceiling * 0.97f, ceiling);
        Assert.True(world.Engine.Audio.LimiterReductionDb < -20f);

        // A second after the guns stop the hum is back at its own level, untouched.
        world.StepSeconds(1.5f);
        // The window is the last half second, from 1.5 s to 2 s, while the guns ended at 0.5 s.
        // The hum's own peak is 0.3.
        int from = output.Frames - AudioSystem.MixRate / 2;
        Assert.InRange(output.PeakFrom(from), 0.295f, 0.305f);
        Assert.True(world.Engine.Audio.LimiterReductionDb > -0.05f);
    }

    [Fact]
    public void A_spatial_source_fades_with_distance_and_sounds_from_its_side()
    {
        var (world, output) = World();
        using var _ = world;
        var ear = world.Create("Ear");
        world.Engine.Audio.Listener = ear;
        var s = world.Create("Motor").Add<SoundSource>(x =>
        {
            x.Clip = TestClips.Level(9f, 0.5f);
            x.Spatial = true;
            x.NearDistance = 5f;
            x.FarDistance = 120f;
        });
        s.Play();
        // Moves the source, gives the gain 0.2 s to settle and averages the last 1000 frames of
        // one channel. The other channel can then be read from the same frames without stepping
        // again, as the lines below do.
        float Heard(Vector3 at, int channel)
        {
            s.Owner.Position = at;
            world.StepSeconds(0.2f);
            return output.Mean(channel, output.Frames - 1000, output.Frames);
        }

        Assert.Equal(0.5f, Heard(Vector3.Zero, 0), 3);
        float nearRight = Heard(new Vector3(5f, 0f, 0f), 1), nearLeft = output.Mean(0, output.Frames - 1000, output.Frames);
        float farRight = Heard(new Vector3(60f, 0f, 0f), 1);
        // 12 dB is a factor of about four in amplitude.
        Assert.True(Levels.Decibels(farRight) <= Levels.Decibels(nearRight) - 12f, $"5 m: {nearRight}, 60 m: {farRight}");
        Assert.True(nearLeft < nearRight * 0.3f, "a sound on the right is heard mostly on the right");

        // Turned round, the same place is on the left.
        ear.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        float turnedRight = Heard(new Vector3(5f, 0f, 0f), 1);
        Assert.True(output.Mean(0, output.Frames - 1000, output.Frames) > turnedRight * 3f);

        // 130 lies beyond the FarDistance of 120, so the gain is zero while the voice keeps its
        // place in the clip.
        Assert.Equal(0f, Heard(new Vector3(0, 0, 130), 0), 4);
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
        // After 0.3 s the clip stands at about 0.3 s, so a pitch of NaN plays at normal speed.
        Assert.InRange(s.Time, 0.28f, 0.32f);
    }

    [Fact]
    public void A_synthesized_clip_knows_its_length_at_once_and_is_made_only_when_mixed()
    {
        int made = 0;
        var clip = AudioClip.Synthesized("tone", 22050, 0.5f, samples => { made++; new SoundSketch(samples, 22050).Tone(0, 0.5f, 440, 0.5f); });
        // 22050 × 0.5 s gives 11025 samples, known from rate and length without running the
        // synthesis.
        Assert.Equal(11025, clip.Length);

        // No output is attached in this world, so the clip plays through without its samples being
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
    public void A_recording_hears_the_same_mix_and_waiting_for_clips_puts_every_sound_in_from_its_first_frame()
    {
        using var world = new TestWorld();
        var device = new CapturedOutput();
        var file = new CapturedOutput();
        world.Engine.Audio.Output = device;
        world.Engine.Audio.Recording = file;
        world.Engine.Audio.WaitsForClips = true;
        // The 50 ms sleep outlasts a frame of a sixtieth of a second, so without WaitsForClips the
        // clip would not be ready for the single step mixed here.
        var clip = AudioClip.Synthesized("slow", 22050, 1f, samples => { Thread.Sleep(50); Array.Fill(samples, 0.25f); });
        world.Create("Speaker").Add<SoundSource>(x => x.Clip = clip).Play();
        world.Step();

        Assert.Equal(device.Samples, file.Samples);
        Assert.Equal(0.25f, file.Left(file.Frames - 1), 3);
    }

    [Fact]
    public void A_clip_whose_synthesis_fails_plays_as_silence()
    {
        var clip = AudioClip.Synthesized("broken", 22050, 0.1f, _ => throw new InvalidOperationException("no"));
        // The exception does not reach the reader: the samples stay zero and its message is kept
        // in Error.
        Assert.All(clip.Samples.ToArray(), v => Assert.Equal(0f, v));
        Assert.Contains("no", clip.Error);
    }
}

public class AudioOutputBufferTests
{
    /// <summary>
    /// Builds stereo frames whose right sample is the negated left, so Frames(1, 2) is 1, -1, 2,
    /// -2. Swapped channels or a frame cut in half would show in the comparison.
    /// </summary>
    static float[] Frames(params float[] lefts) => lefts.SelectMany(l => new[] { l, -l }).ToArray();

    [Fact]
    public void The_device_hears_silence_until_enough_is_queued_then_the_sound_in_order()
    {
        var buffer = new AudioOutputBuffer(startLevel: 4, maxLevel: 16);
        var chunk = new float[6];
        // Three frames are below the start level of four, so the read gives silence and leaves
        // them queued.
        buffer.Write(Frames(1, 2, 3));
        buffer.ReadChunk(chunk);
        Assert.Equal(new float[6], chunk);

        // Five frames are now queued and playback starts. The first read takes 1 to 3; the second
        // finds only 4 and 5, fills up with zero and counts one underrun.
        buffer.Write(Frames(4, 5));
        buffer.ReadChunk(chunk);
        Assert.Equal(Frames(1, 2, 3), chunk);
        buffer.ReadChunk(chunk);
        Assert.Equal(Frames(4, 5, 0), chunk);
        Assert.Equal(1, buffer.Underruns);

        // After an underrun the buffer waits for its start level again, so a single frame is not
        // played yet.
        buffer.Write(Frames(6));
        buffer.ReadChunk(chunk);
        Assert.Equal(new float[6], chunk);
    }

    [Fact]
    public void Too_much_queued_drops_the_oldest_frames_whole()
    {
        var buffer = new AudioOutputBuffer(startLevel: 0, maxLevel: 4);
        buffer.Write(Frames(1, 2, 3));
        // Six frames against a limit of four: 1 and 2 are dropped, 3 to 6 remain.
        buffer.Write(Frames(4, 5, 6));
        Assert.Equal(4, buffer.Buffered);
        Assert.Equal(2, buffer.Dropped);
        var chunk = new float[8];
        buffer.ReadChunk(chunk);
        Assert.Equal(Frames(3, 4, 5, 6), chunk);

        // A single write larger than the whole buffer keeps just its last four frames.
        buffer.Write(Frames(Enumerable.Range(0, 10).Select(i => (float)i).ToArray()));
        buffer.ReadChunk(chunk);
        Assert.Equal(Frames(6, 7, 8, 9), chunk);
    }
}
