namespace Steelshift.Platform;

/// <summary>
/// A fire made of the particle emitters (flames, smoke, embers) and sound sources on its object
/// and its children. The message "Extinguish" puts it out: the emitters fade to nothing over
/// <see cref="FadeTime"/> and the crackle with them. Putting out a fire that is already going
/// out changes nothing; <see cref="Ignite"/> lights it again as it was made.
/// </summary>
public sealed class FireEffect : Component
{
    /// <summary>Seconds from the message to the last flame.</summary>
    public float FadeTime = 1.5f;

    List<ParticleEmitter>? emitters;
    List<SoundSource>? sounds;
    float[] madeRates = [];
    float[] madeVolumes = [];
    float[] fadeRates = [];
    float[] fadeVolumes = [];
    float fade = -1f;

    /// <summary>True until the fire is told to go out.</summary>
    public bool IsBurning => fade < 0f;

    /// <summary>True once the last flame has gone.</summary>
    public bool IsOut => fade >= 1f;

    /// <summary>Puts the fire out, gradually.</summary>
    public void Extinguish()
    {
        if (!IsBurning)
            return;
        Collect();
        fade = 0f;
        fadeRates = new float[emitters!.Count];
        for (int i = 0; i < emitters.Count; i++)
            fadeRates[i] = emitters[i].EmissionRate;
        fadeVolumes = new float[sounds!.Count];
        for (int i = 0; i < sounds.Count; i++)
            fadeVolumes[i] = sounds[i].Volume;
        if (FadeTime <= 0f)
            Finish();
    }

    /// <summary>Lights the fire again with the rates and volumes it had when it was made.</summary>
    public void Ignite()
    {
        Collect();
        fade = -1f;
        for (int i = 0; i < emitters!.Count; i++)
        {
            emitters[i].EmissionRate = madeRates[i];
            if (!emitters[i].IsEmitting)
                emitters[i].Play();
        }
        for (int i = 0; i < sounds!.Count; i++)
        {
            sounds[i].Volume = madeVolumes[i];
            if (sounds[i].Loop && !sounds[i].IsPlaying)
                sounds[i].Play();
        }
    }

    protected override void OnStarted() => Collect();

    protected override void OnFrame()
    {
        if (fade < 0f || fade >= 1f)
            return;
        fade = Math.Min(1f, fade + Clock.FrameTime / FadeTime);
        float left = 1f - fade;
        for (int i = 0; i < emitters!.Count; i++)
            emitters[i].EmissionRate = fadeRates[i] * left;
        for (int i = 0; i < sounds!.Count; i++)
            sounds[i].Volume = fadeVolumes[i] * left;
        if (fade >= 1f)
            Finish();
    }

    void Finish()
    {
        fade = 1f;
        foreach (var e in emitters!)
        {
            e.EmissionRate = 0f;
            e.Stop();
        }
        foreach (var s in sounds!)
            s.Stop();
    }

    void Collect()
    {
        if (emitters is not null)
            return;
        emitters = new List<ParticleEmitter>();
        sounds = new List<SoundSource>();
        Owner.GetAllInTree(emitters);
        Owner.GetAllInTree(sounds);
        madeRates = emitters.Select(e => e.EmissionRate).ToArray();
        madeVolumes = sounds.Select(s => s.Volume).ToArray();
    }

    protected internal override void OnClonedFrom(Component original)
    {
        emitters = null;
        sounds = null;
        fade = -1f;
    }
}
