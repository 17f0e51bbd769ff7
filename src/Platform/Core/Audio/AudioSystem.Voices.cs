namespace Steelshift.Platform;

// The voices: who gets one, who gives one up, and the tails that let cut voices fade out.
public sealed partial class AudioSystem
{
    /// <summary>Cut voices fading out at once; a cut beyond this many ends the faintest tail early.</summary>
    const int MaxTails = 16;

    struct Voice
    {
        public SoundSource? Source;
        public AudioClip Clip;
        /// <summary>The clip's samples once they were found ready: a tail plays on from them.</summary>
        public float[]? Data;
        public double Position;
        public double Step;
        public float VolumeScale;
        /// <summary>The gains where the last mixed block ended.</summary>
        public float Left, Right;
        /// <summary>How loud it was last heard (or, before that, would be): the quiet give their voice up first.</summary>
        public float Audibility;
        public bool Main, Loops;
        public int Rank;
        public int Id;
    }

    readonly Voice[] voices = new Voice[MaxVoices];
    readonly Voice[] tails = new Voice[MaxTails];
    int nextId;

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

    /// <summary>How many voices play <paramref name="clip"/> now, paused ones included.</summary>
    public int Playing(AudioClip clip)
    {
        int n = 0;
        foreach (ref readonly var v in voices.AsSpan())
            if (v.Source is not null && v.Clip == clip)
                n++;
        return n;
    }

    internal void StartMain(SoundSource source, AudioClip clip)
    {
        if (IsMainPlaying(source))
        {
            ref var current = ref voices[source.MainVoice];
            LeaveTail(in current);
            current.Clip = clip;
            current.Data = null;
            current.Position = 0;
            current.Left = current.Right = 0f;
            return;
        }
        int slot = Start(source, clip, main: true, 1f);
        source.MainVoice = slot;
        source.MainVoiceId = slot >= 0 ? voices[slot].Id : 0;
    }

    internal void StartOneShot(SoundSource source, AudioClip clip, float volumeScale) =>
        Start(source, clip, main: false, Math.Max(0f, volumeScale));

    /// <summary>The slot the new voice took, or −1 when every voice outranks it.</summary>
    int Start(SoundSource source, AudioClip clip, bool main, float volumeScale)
    {
        var (l, r) = ListeningEar().Gains(source, SourceGain(source, volumeScale) * Bus(source));
        var fresh = new Voice
        {
            Source = source,
            Clip = clip,
            Main = main,
            VolumeScale = volumeScale,
            Audibility = MathF.Max(l, r),
            Rank = RankOf(source),
            Id = ++nextId,
        };
        int slot = FreeSlot();
        if (slot < 0)
        {
            slot = LowestRanked();
            if (Outranks(in voices[slot], in fresh))
                return -1;
            Cut(slot);
        }
        voices[slot] = fresh;
        // Ask for the samples now so a synthesized clip is ready by the time it is mixed.
        if (Mixing)
            clip.SamplesOrPrepare();
        return slot;
    }

    static int RankOf(SoundSource source) => source.IsMusic ? int.MaxValue : (int)source.Priority;

    /// <summary>Whether <paramref name="a"/> keeps its voice before <paramref name="b"/>: by rank, then loudness, then a sound's own clip before its one-shots, then age.</summary>
    static bool Outranks(in Voice a, in Voice b)
    {
        if (a.Rank != b.Rank)
            return a.Rank > b.Rank;
        if (a.Audibility != b.Audibility)
            return a.Audibility > b.Audibility;
        if (a.Main != b.Main)
            return a.Main;
        return a.Id > b.Id;
    }

    int FreeSlot()
    {
        for (int i = 0; i < voices.Length; i++)
            if (voices[i].Source is null)
                return i;
        return -1;
    }

    int LowestRanked()
    {
        int lowest = 0;
        for (int i = 1; i < voices.Length; i++)
            if (Outranks(in voices[lowest], in voices[i]))
                lowest = i;
        return lowest;
    }

    /// <summary>Ends the voice in <paramref name="slot"/> now, leaving a tail that fades it out.</summary>
    void Cut(int slot)
    {
        ref var v = ref voices[slot];
        LeaveTail(in v);
        if (v.Source is { } source && v.Main && source.MainVoice == slot)
            source.MainVoice = -1;
        v = default;
    }

    void LeaveTail(in Voice v)
    {
        if (v.Data is null || (v.Left <= 0f && v.Right <= 0f) || !Mixing)
            return;
        int slot = 0;
        for (int i = 0; i < tails.Length; i++)
        {
            if (tails[i].Data is null)
            {
                slot = i;
                break;
            }
            if (MathF.Max(tails[i].Left, tails[i].Right) < MathF.Max(tails[slot].Left, tails[slot].Right))
                slot = i;
        }
        tails[slot] = v;
        tails[slot].Source = null;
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
                Cut(i);
        source.MainVoice = -1;
    }
}
