namespace Steelshift.Platform;

/// <summary>
/// Plays sounds from its object: its own <see cref="Clip"/> (from the start, looping or not)
/// and any number of overlapping one-shots. Volume and pitch apply live to everything it plays.
/// A source whose object is hidden or removed, or that is switched off, falls silent.
/// Playback runs on real time: it goes on at time scale 0 and stops only for the global pause
/// (<see cref="AudioSystem.Paused"/>) and, music aside, while the world is held still
/// (<see cref="Clock.Held"/>), unless <see cref="IgnoresPause"/>.
/// </summary>
public sealed class SoundSource : Component
{
    public AudioClip? Clip;

    /// <summary>0..1; values outside are clamped when mixed.</summary>
    public float Volume = 1f;

    /// <summary>Playback speed and pitch (1 = as recorded, 1.2 = a fifth of a tone higher and faster); kept within 0.05..4.</summary>
    public float Pitch = 1f;

    public bool Loop;

    /// <summary>Mixed under <see cref="AudioSystem.MusicVolume"/> rather than <see cref="AudioSystem.EffectsVolume"/>.</summary>
    public bool IsMusic;

    /// <summary>Plays <see cref="Clip"/> each time the source becomes active (an effect that sounds when it appears).</summary>
    public bool PlaysWhenShown;

    /// <summary>Keeps sounding through the global pause (the clicks of a pause menu).</summary>
    public bool IgnoresPause;

    /// <summary>
    /// Fades with distance from the listener (the main camera): full up to <see cref="NearDistance"/>,
    /// then as near ÷ distance, silent from <see cref="FarDistance"/>; and sounds from its side.
    /// </summary>
    public bool Spatial;

    public float NearDistance = 4f;
    public float FarDistance = 60f;

    /// <summary>Who keeps a voice when all are taken: the player's own sounds over the world's.</summary>
    public SoundPriority Priority = SoundPriority.World;

    internal int MainVoice = -1;
    internal int MainVoiceId;

    AudioSystem System => Engine.Audio;

    /// <summary>Plays <see cref="Clip"/> from its beginning, cutting off what the source's own clip was playing; one-shots go on.</summary>
    public void Play()
    {
        if (Clip is null || !IsActive || Engine.MakingSpares)
            return;
        System.StartMain(this, Clip);
    }

    /// <summary>Plays <paramref name="clip"/> once, over whatever else this source is playing.</summary>
    public void PlayOnce(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActive || Engine.MakingSpares)
            return;
        System.StartOneShot(this, clip, Ease.Finite(volumeScale));
    }

    /// <summary>Silences everything this source plays.</summary>
    public void Stop()
    {
        if (Owner is not null && Owner.IsLive)
            System.StopAll(this);
    }

    /// <summary>The source's own clip is sounding (or held by the global pause, to go on after it).</summary>
    public bool IsPlaying => Owner is not null && Owner.IsLive && System.IsMainPlaying(this);

    /// <summary>Seconds into the source's own clip; 0 when it is not playing.</summary>
    public float Time => Owner is not null && Owner.IsLive ? System.MainTime(this) : 0f;

    /// <summary>Sounds this source plays now: its clip and its one-shots.</summary>
    public int SoundingCount => Owner is not null && Owner.IsLive ? System.VoicesOf(this) : 0;

    protected override void OnEnabled()
    {
        if (PlaysWhenShown)
            Play();
    }

    protected override void OnDisabled() => System.StopAll(this);

    protected internal override void OnClonedFrom(Component original)
    {
        MainVoice = -1;
        MainVoiceId = 0;
    }
}
