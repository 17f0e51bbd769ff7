using Steelshift.Platform;

namespace Steelshift.Game.Tests;

/// <summary>The mix as a sound device would get it, kept whole for measuring; <see cref="Attach"/> makes the run mix every sound from its first frame.</summary>
public sealed class MixCapture : IAudioOutput
{
    public readonly List<float> Samples = new();

    public static MixCapture Attach(GameRun run)
    {
        var capture = new MixCapture();
        run.Engine.Audio.Output = capture;
        run.Engine.Audio.WaitsForClips = true;
        return capture;
    }

    public void Write(ReadOnlySpan<float> frames)
    {
        foreach (float s in frames)
            Samples.Add(s);
    }

    /// <summary>Interleaved samples from sample <paramref name="from"/> on.</summary>
    public float[] From(int from) => Samples.Skip(from).ToArray();

    /// <summary>The level of one channel (0 left, 1 right) from sample <paramref name="from"/> on, in dB.</summary>
    public float RmsDb(int channel, int from = 0) => Levels.RmsDb(Samples.Skip(from).Where((_, i) => i % 2 == channel).ToArray());

    /// <summary>Every source of the scene as it is now goes quiet, so only what comes next is heard.</summary>
    public static void Hush(GameRun run)
    {
        run.Engine.Audio.MusicVolume = 0f;
        foreach (var s in run.Engine.Objects.SelectMany(o => o.Components.OfType<SoundSource>()))
            s.Volume = 0f;
    }
}
