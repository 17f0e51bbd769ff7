/*
 * Covers the way from the mix to a wave file and the loudness measure, then the cost of a running
 * mix. The recording test sends the same mix to a captured device and a WaveFileWriter and
 * compares the two after the writer is disposed. The allocation test keeps a mixer, a writer and a
 * device buffer busy together and expects no bytes allocated in steady frames.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests;

public sealed class RecordingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each gets its own folder. Dispose deletes it,
    /// which needs the writer to have closed its file by then.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("steelshift-wav").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_recorded_run_is_a_16_bit_stereo_wav_of_the_mix_readable_while_it_is_written()
    {
        string path = Path.Combine(folder, "run.wav");
        using var world = new TestWorld();
        var device = new CapturedOutput();
        var file = new WaveFileWriter(path);
        world.Engine.Audio.Output = device;
        world.Engine.Audio.Recording = file;
        var s = world.Create("Speaker").Add<SoundSource>(x => { x.Clip = TestClips.Sine(3f, 440f, 0.6f); x.Spatial = true; });
        s.Owner.Position = new Vector3(3f, 0f, 0f);
        world.Engine.Audio.Listener = world.Create("Ear");
        s.Play();
        world.StepSeconds(1.5f);

        // Read while the writer is still open: the header must already describe a valid file,
        // though up to half a second may not have been written yet.
        var partial = WaveFile.Read(path);
        Assert.InRange(partial.Seconds, 1f, 1.5f);

        world.StepSeconds(0.5f);
        // The writer has to be closed first, so that the frames it still holds are in the file
        // when it is compared with the device.
        file.Dispose();
        var wav = WaveFile.Read(path);
        Assert.Equal((AudioSystem.MixRate, 2), (wav.Rate, wav.Channels));
        Assert.Equal(device.Frames, wav.Frames);
        // Two seconds are 120 steps of 735 frames, 88200 in all.
        Assert.Equal(120 * 735, wav.Frames);
        // The odd stride visits left and right samples in turn. The tolerance is about two steps
        // of a 16-bit sample.
        for (int i = 0; i < wav.Samples.Length; i += 97)
            Assert.Equal(device.Samples[i], wav.Samples[i], 1f / 16000f);
        Assert.True(Levels.RmsDb(wav.Channel(1)) > Levels.RmsDb(wav.Channel(0)) + 3f, "the speaker on the right is on the right");
        Assert.Null(file.Error);
    }

    [Fact]
    public void The_loudness_of_a_full_scale_tone_reads_as_the_standard_says()
    {
        const int rate = 48000;
        float[] Tone(float amplitude) => Enumerable.Range(0, rate * 4).SelectMany(i => Enumerable.Repeat(amplitude * MathF.Sin(MathF.Tau * 1000f * i / rate), 2)).ToArray();

        var tone = Loudness.Measure(Tone(0.1f), 2, rate);
        // An amplitude of 0.1 is a peak of -20 dB. A sine's mean power lies 3 dB below its peak,
        // and the same tone in two channels adds those 3 dB back.
        Assert.Equal(-20f, tone.Integrated, 0.15f);
        Assert.Equal(-20f, tone.MedianShortTerm, 0.15f);
        Assert.Equal(-20f, tone.MaxMomentary, 0.15f);
        // Four seconds of stereo silence leave nothing above the gate, hence minus infinity rather
        // than a number.
        Assert.Equal(float.NegativeInfinity, Loudness.Measure(new float[rate * 8], 2, rate).Integrated);
    }
}

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which keeps them from
/// disturbing one another's counts.
/// </summary>
[Collection(Allocations.Collection)]
public sealed class MixerAllocationTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("steelshift-wav").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_steady_frame_of_mixing_and_recording_allocates_nothing()
    {
        using var world = new TestWorld();
        using var file = new WaveFileWriter(Path.Combine(folder, "steady.wav"));
        var device = new AudioOutputBuffer();
        world.Engine.Audio.Output = device;
        world.Engine.Audio.Recording = file;
        world.Engine.Audio.Listener = world.Create("Ear");
        var music = world.Create("Music").Add<SoundSource>(x => { x.Clip = TestClips.Sine(2f, 220f, 0.2f); x.Loop = true; x.IsMusic = true; });
        music.Play();
        var shot = TestClips.Sine(0.3f, 880f, 0.5f);
        var guns = new List<SoundSource>();
        for (int i = 0; i < 70; i++)
        {
            var gun = world.Create("Gun" + i).Add<SoundSource>(x => { x.Spatial = true; x.Clip = shot; });
            gun.Owner.Position = new Vector3(i - 35f, 0f, 10f);
            guns.Add(gun);
        }
        // Room for 1024 stereo frames, more than the 735 a step mixes, so the queue cannot keep
        // growing.
        var chunk = new float[2048];
        int frame = 0;

        // Clips, sources and the read buffer are made beforehand, so creating them is not part of
        // the measured frame.
        long bytes = Allocations.SteadyFrameBytes(() =>
        {
            // Shots over shots: voices run out, are replaced and leave tails; the loop starts again now and then.
            guns[frame % guns.Count].PlayOnce(shot);
            guns[(frame * 7) % guns.Count].Play();
            if (frame % 30 == 0)
                music.Play();
            // Pauses for one frame in 90, so the way into and out of a pause is measured too.
            world.Engine.Audio.Paused = frame % 90 == 45;
            world.Step();
            device.ReadChunk(chunk);
            frame++;
        }, frames: 600);
        Assert.Equal(0, bytes);
    }
}
