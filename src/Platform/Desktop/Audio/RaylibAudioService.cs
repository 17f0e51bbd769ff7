using Raylib_cs;

namespace Steelshift.Platform.Desktop;

/// <summary>
/// Sends the engine's mix to the sound card through a raylib audio stream. The mixing itself
/// happens in the platform core (so the headless host hears in time exactly what a player would);
/// this service only opens the device and hands over chunks of samples once a frame.
/// Without a sound device (a server, a build machine under a virtual display) it logs one
/// warning and the game runs silent.
/// </summary>
public sealed class RaylibAudioService : IDesktopService
{
    /// <summary>Stereo frames per device chunk: two chunks cover more than two frames at 60 frames per second.</summary>
    public const int ChunkFrames = 1024;

    readonly float[] chunk = new float[ChunkFrames * AudioSystem.Channels];
    AudioStream stream;
    AudioOutputBuffer? buffer;
    bool deviceOpen;

    /// <summary>True while sound reaches a device.</summary>
    public bool IsSounding => buffer is not null;

    /// <summary>The queue between the mixer and the device, while sounding.</summary>
    public AudioOutputBuffer? Queue => buffer;

    public void Start(Engine engine)
    {
        try
        {
            Raylib.InitAudioDevice();
            deviceOpen = Raylib.IsAudioDeviceReady();
            if (!deviceOpen)
            {
                engine.Log.Warning("no sound device could be opened: the game runs silent");
                return;
            }
            Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
            stream = Raylib.LoadAudioStream(AudioSystem.MixRate, 32, AudioSystem.Channels);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                engine.Log.Warning("the sound device refused a stream: the game runs silent");
                CloseDevice();
                return;
            }
            Raylib.PlayAudioStream(stream);
            buffer = new AudioOutputBuffer(startLevel: 2 * ChunkFrames, maxLevel: 6 * ChunkFrames);
            engine.Audio.Output = buffer;
            engine.Audio.PrepareSceneClips();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            engine.Log.Warning($"sound is unavailable ({e.GetType().Name}): the game runs silent");
            buffer = null;
            deviceOpen = false;
        }
    }

    public unsafe void Frame(Engine engine)
    {
        if (buffer is null)
            return;
        // Each processed sub-buffer asks for one chunk; there are two of them.
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            buffer.ReadChunk(chunk);
            fixed (float* samples = chunk)
                Raylib.UpdateAudioStream(stream, samples, ChunkFrames);
        }
    }

    public void Stop(Engine engine)
    {
        if (buffer is not null)
        {
            if (engine.FindSystem<AudioSystem>() is { } audio && audio.Output == buffer)
                audio.Output = null;
            buffer = null;
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
        }
        CloseDevice();
    }

    void CloseDevice()
    {
        if (!deviceOpen)
            return;
        deviceOpen = false;
        Raylib.CloseAudioDevice();
    }
}
