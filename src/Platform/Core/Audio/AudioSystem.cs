namespace Steelshift.Platform;

/// <summary>
/// Keeps every sound that plays and mixes them once a frame, after the components' late
/// hooks, into stereo at <see cref="MixRate"/>. Play positions advance by real frame time in
/// every host, so a headless run sees clips start, end and loop exactly as a player would hear
/// them; samples are mixed only while an <see cref="Output"/> (a sound device) or a
/// <see cref="Recording"/> (a file) takes them.
/// <para>
/// No gain ever jumps: a voice fades in over <see cref="RampFrames"/> as it starts, every change
/// of its volume or place glides over as long, and a voice cut short (stopped, hidden, replaced,
/// paused, started again) leaves a tail that fades out over as long. The master bus ends in a
/// limiter whose ceiling is <see cref="CeilingDb"/>.
/// </para>
/// </summary>
public sealed partial class AudioSystem : EngineSystem
{
    /// <summary>Frames per second of the mix.</summary>
    public const int MixRate = 44100;

    /// <summary>Samples per frame of the mix: left and right.</summary>
    public const int Channels = 2;

    /// <summary>Sounds that can play at once; beyond this a new one takes the place of the lowest-ranked (see <see cref="SoundPriority"/>).</summary>
    public const int MaxVoices = 64;

    /// <summary>Frames over which a voice's gain moves: 3 ms, short enough to keep attacks crisp, long enough that nothing clicks.</summary>
    public const int RampFrames = MixRate * 3 / 1000;

    /// <summary>The limiter's ceiling, in dB below full scale: no mixed sample is louder.</summary>
    public const float CeilingDb = -1.5f;

    /// <summary>The look-ahead of the limiter: 2 ms, so the mix leaves that much later than it was played.</summary>
    public const int LimiterFrames = MixRate * 2 / 1000;

    readonly float[] mix = new float[((int)(MixRate * Clock.MaxFrameTime) + 2) * Channels];
    readonly MasterLimiter limiter = new(CeilingDb, LimiterFrames, releaseSeconds: 0.12f, MixRate);
    double carry;

    /// <summary>The global pause: every source stands still (except those that ignore it) until it is lifted.</summary>
    public bool Paused { get; set; }

    /// <summary>0..1, applied to the whole mix.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>0..1, applied to the sources marked as music.</summary>
    public float MusicVolume { get; set; } = 1f;

    /// <summary>0..1, applied to every other source.</summary>
    public float EffectsVolume { get; set; } = 1f;

    /// <summary>Where mixed frames go as they play: a sound device; null keeps time without mixing, unless something records.</summary>
    public IAudioOutput? Output { get; set; }

    /// <summary>A second destination of the very same mix, such as a file the run is recorded to.</summary>
    public IAudioOutput? Recording { get; set; }

    /// <summary>
    /// Makes a clip's samples on the spot when a voice needs them and they are not ready, so a
    /// recording holds every sound from its first frame (a headless run that records). Off, the
    /// voice plays on silently until the workers have made them, and no frame waits.
    /// </summary>
    public bool WaitsForClips { get; set; }

    /// <summary>The ear of spatial sources; the main camera's object when null.</summary>
    public SceneObject? Listener { get; set; }

    /// <summary>How far the limiter turns the mix down now, in dB; 0 when nothing is loud enough.</summary>
    public float LimiterReductionDb => limiter.ReductionDb;

    bool Mixing => Output is not null || Recording is not null;

    Ear ListeningEar()
    {
        var ear = Listener is { IsRemoved: false } l ? l : Camera.Main(Engine)?.Owner;
        return ear is null ? default : new Ear(ear.Position, ear.Right);
    }

    float Bus(SoundSource source) =>
        Math.Clamp(Ease.Finite(MasterVolume), 0f, 1f) * Math.Clamp(Ease.Finite(source.IsMusic ? MusicVolume : EffectsVolume), 0f, 1f);

    static float SourceGain(SoundSource source, float scale) => Math.Clamp(Ease.Finite(source.Volume), 0f, 1f) * scale;

    /// <summary>Starts making, in the background, the samples of every clip that a source of the live objects holds.</summary>
    public void PrepareSceneClips()
    {
        foreach (var o in Engine.Objects)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is SoundSource { Clip: { } clip })
                    clip.PrepareInBackground();
        }
    }

    protected internal override void OnSceneLoaded(SceneHandle scene)
    {
        if (Mixing)
            PrepareSceneClips();
    }

    protected internal override void OnShutdown()
    {
        Array.Clear(voices);
        Array.Clear(tails);
        Output = null;
        Recording = null;
    }
}

public static class AudioAccess
{
    extension(Engine engine)
    {
        /// <summary>The engine's sound system: the global pause, the volumes, the output and the recording.</summary>
        public AudioSystem Audio => engine.System<AudioSystem>();
    }
}
