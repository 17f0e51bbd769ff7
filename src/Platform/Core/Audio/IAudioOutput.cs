namespace Steelshift.Platform;

/// <summary>Where the mixed sound goes: mono float samples at <see cref="AudioSystem.MixRate"/>, written once a frame.</summary>
public interface IAudioOutput
{
    void Write(ReadOnlySpan<float> samples);
}
