using System.Numerics;

namespace Steelshift.Platform;

/// <summary>
/// Keeps every sound that plays and mixes them once a frame, after the components' late
/// hooks. Play positions advance by real frame time in every host, so a headless run sees
/// clips start, end and loop exactly as a player would hear them; only when an
/// <see cref="Output"/> is attached (a sound device) are samples actually mixed.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    /// <summary>Samples per second of the mix.</summary>
    public const int MixRate = 44100;

    /// <summary>Sounds that can play at once; a new one beyond this replaces the oldest one-shot.</summary>
    public const int MaxVoices = 64;

    struct Voice
    {
        public SoundSource? Source;
        public AudioClip Clip;
        public double Position;
        public float VolumeScale;
        public float LastGain;
        public bool Main;
        public int Id;
    }

    readonly Voice[] voices = new Voice[MaxVoices];
    readonly float[] mix = new float[(int)(MixRate * Clock.MaxFrameTime) + 2];
    int nextId;
    double carry;

    /// <summary>The global pause: every source stands still (except those that ignore it) until it is lifted.</summary>
    public bool Paused { get; set; }

    /// <summary>0..1, applied to the whole mix.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>0..1, applied to the sources marked as music.</summary>
    public float MusicVolume { get; set; } = 1f;

    /// <summary>0..1, applied to every other source.</summary>
    public float EffectsVolume { get; set; } = 1f;

    /// <summary>Where mixed samples go; null (headless, or no sound device) keeps time without mixing.</summary>
    public IAudioOutput? Output { get; set; }

    /// <summary>The ear of spatial sources; the main camera's object when null.</summary>
    public SceneObject? Listener { get; set; }

    /// <summary>Sounds playing now, paused ones included.</summary>
    public int SoundingCount
    {
        get
        {
            int n = 0;
            foreach (ref readonly var v in voices.AsSpan())
                if (v.Source is not null)
                    n++;
            return n;
        }
    }

    internal void StartMain(SoundSource source, AudioClip clip)
    {
        if (IsMainPlaying(source))
        {
            ref var current = ref voices[source.MainVoice];
            current.Clip = clip;
            current.Position = 0;
            current.LastGain = 0f;
            return;
        }
        int slot = Start(source, clip, main: true, 1f);
        source.MainVoice = slot;
        source.MainVoiceId = voices[slot].Id;
    }

    internal void StartOneShot(SoundSource source, AudioClip clip, float volumeScale) =>
        Start(source, clip, main: false, Math.Max(0f, volumeScale));

    int Start(SoundSource source, AudioClip clip, bool main, float volumeScale)
    {
        int slot = FreeSlot();
        ref var v = ref voices[slot];
        if (v.Source is { } previous && v.Main && previous.MainVoice == slot)
            previous.MainVoice = -1;
        v = new Voice { Source = source, Clip = clip, Main = main, VolumeScale = volumeScale, Id = ++nextId };
        // Ask for the samples now so a synthesized clip is ready by the time it is mixed.
        if (Output is not null)
            clip.SamplesOrPrepare();
        return slot;
    }

    int FreeSlot()
    {
        int oldestOneShot = -1, oldest = 0;
        for (int i = 0; i < voices.Length; i++)
        {
            ref readonly var v = ref voices[i];
            if (v.Source is null)
                return i;
            if (!v.Main && (oldestOneShot < 0 || v.Id < voices[oldestOneShot].Id))
                oldestOneShot = i;
            if (v.Id < voices[oldest].Id)
                oldest = i;
        }
        return oldestOneShot >= 0 ? oldestOneShot : oldest;
    }

    internal bool IsMainPlaying(SoundSource source)
    {
        int slot = source.MainVoice;
        return slot >= 0 && voices[slot].Source == source && voices[slot].Id == source.MainVoiceId;
    }

    internal float MainTime(SoundSource source)
    {
        if (!IsMainPlaying(source))
            return 0f;
        ref readonly var v = ref voices[source.MainVoice];
        return (float)(v.Position / v.Clip.SampleRate);
    }

    internal int VoicesOf(SoundSource source)
    {
        int n = 0;
        foreach (ref readonly var v in voices.AsSpan())
            if (v.Source == source)
                n++;
        return n;
    }

    internal void StopAll(SoundSource source)
    {
        for (int i = 0; i < voices.Length; i++)
            if (voices[i].Source == source)
                voices[i] = default;
        source.MainVoice = -1;
    }

    protected internal override void OnLateFrame()
    {
        double exact = carry + Engine.Clock.UnscaledFrameTime * (double)MixRate;
        int n = Math.Min((int)exact, mix.Length);
        carry = exact - (int)exact;
        if (n <= 0)
            return;

        var output = Output;
        var block = mix.AsSpan(0, n);
        if (output is not null)
            block.Clear();
        var ear = AnySpatial() ? ListenerPosition() : null;
        float master = Math.Clamp(Ease.Finite(MasterVolume), 0f, 1f);
        float music = Math.Clamp(Ease.Finite(MusicVolume), 0f, 1f);
        float effects = Math.Clamp(Ease.Finite(EffectsVolume), 0f, 1f);

        for (int i = 0; i < voices.Length; i++)
        {
            ref var v = ref voices[i];
            var source = v.Source;
            if (source is null)
                continue;
            if (source.IsDestroyed)
            {
                v = default;
                continue;
            }
            // A world held still falls silent too; the music plays on under the cover.
            if ((Paused || Engine.Clock.Held && !source.IsMusic) && !source.IgnoresPause)
                continue;
            float gain = Gain(source, v.VolumeScale, ear) * master * (source.IsMusic ? music : effects);
            bool loop = v.Main && source.Loop;
            double step = v.Clip.SampleRate / (double)MixRate * PlaybackRate(source.Pitch);
            float[]? data = output is null ? null : v.Clip.SamplesOrPrepare();
            bool ended = data is null
                ? Advance(ref v, step * n, loop)
                : Render(ref v, data, block, step, gain, loop);
            v.LastGain = gain;
            if (ended)
            {
                if (v.Main && source.MainVoice == i)
                    source.MainVoice = -1;
                v = default;
            }
        }

        if (output is not null)
        {
            Limit(block);
            output.Write(block);
        }
    }

    bool AnySpatial()
    {
        foreach (ref readonly var v in voices.AsSpan())
            if (v.Source is { Spatial: true })
                return true;
        return false;
    }

    static float PlaybackRate(float pitch) => float.IsFinite(pitch) ? Math.Clamp(pitch, 0.05f, 4f) : 1f;

    static bool Advance(ref Voice v, double distance, bool loop)
    {
        int length = v.Clip.Length;
        v.Position += distance;
        if (v.Position < length)
            return false;
        if (!loop || length == 0)
            return true;
        v.Position %= length;
        return false;
    }

    /// <summary>Adds the voice into the block with linear interpolation and a gain ramp (no clicks when the volume moves).</summary>
    static bool Render(ref Voice v, float[] data, Span<float> block, double step, float gain, bool loop)
    {
        int length = data.Length;
        if (length == 0)
            return true;
        double position = v.Position;
        float from = v.LastGain, delta = (gain - from) / block.Length;
        for (int k = 0; k < block.Length; k++)
        {
            int index = (int)position;
            float frac = (float)(position - index);
            int next = index + 1;
            float b = next < length ? data[next] : loop ? data[0] : 0f;
            block[k] += (data[index] + (b - data[index]) * frac) * (from + delta * k);
            position += step;
            if (position >= length)
            {
                if (!loop)
                {
                    v.Position = position;
                    return true;
                }
                position -= length;
                if (position >= length)
                    position %= length;
            }
        }
        v.Position = position;
        return false;
    }

    static float Gain(SoundSource source, float scale, Vector3? ear)
    {
        float gain = Math.Clamp(Ease.Finite(source.Volume), 0f, 1f) * scale;
        if (!source.Spatial || ear is not { } listener)
            return gain;
        float near = Math.Max(0.01f, source.NearDistance);
        float far = Math.Max(near + 0.01f, source.FarDistance);
        float d = Vector3.Distance(source.Owner.Position, listener);
        if (d <= near)
            return gain;
        if (d >= far)
            return 0f;
        return gain * near / d * (far - d) / (far - near);
    }

    Vector3? ListenerPosition()
    {
        if (Listener is { IsRemoved: false } l)
            return l.Position;
        return Camera.Main(Engine)?.Owner.Position;
    }

    // A soft knee above 0.75 keeps loud moments from clipping harshly.
    static void Limit(Span<float> block)
    {
        for (int i = 0; i < block.Length; i++)
        {
            float x = block[i];
            float a = MathF.Abs(x);
            if (a <= 0.75f)
                continue;
            float over = a - 0.75f;
            block[i] = MathF.CopySign(0.75f + 0.25f * over / (over + 0.25f), x);
        }
    }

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
        if (Output is not null)
            PrepareSceneClips();
    }

    protected internal override void OnShutdown()
    {
        Array.Clear(voices);
        Output = null;
    }
}

public static class AudioAccess
{
    extension(Engine engine)
    {
        /// <summary>The engine's sound system: the global pause, the master volume, the output.</summary>
        public AudioSystem Audio => engine.System<AudioSystem>();
    }
}
