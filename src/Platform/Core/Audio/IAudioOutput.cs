namespace Steelshift.Platform;

/// <summary>
/// Where the mixed sound goes: stereo frames at <see cref="AudioSystem.MixRate"/>, interleaved
/// left then right (so always an even number of samples), written once a frame.
/// </summary>
public interface IAudioOutput
{
    void Write(ReadOnlySpan<float> frames);
}
