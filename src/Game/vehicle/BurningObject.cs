using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// How a fire shows its strength. The emitter on its own object (the embers the hose's water
/// thins out) is the fire's life: its rate against the rate it started with sets how high the
/// flames and the smoke stand, how bright the glow flickers and how loud the crackle is. When
/// that rate reaches 0 the fire is out: flames, smoke, glow and crackle stop, a cloud of steam
/// rises, the fire leaves the map and it stops being a burning object (the tag "Weapon"). Water that still strikes it ("Extinguish") only hisses up
/// a puff of steam while it burns.
/// <para>
/// Lifecycle: on start it notes the rates and volumes it was made with; every frame it follows
/// the embers' rate until the fire is out, then does nothing more.
/// </para>
/// </summary>
public sealed class BurningObject : Component
{
    /// <summary>The flames drawn over the embers; their rate and size follow the fire's strength.</summary>
    public ParticleEmitter? Flames;

    public ParticleEmitter? Smoke;

    /// <summary>Steam: a puff where water hisses on the fire, a cloud when it goes out.</summary>
    public ParticleEmitter? Steam;

    public SoundSource? Crackle;

    /// <summary>Plays the hiss of the steam when the fire goes out.</summary>
    public SoundSource? Hiss;

    /// <summary>The glow's own material (not shared): its colour flickers with the flames.</summary>
    public Material? Glow;

    public Color GlowColor = new(170, 90, 34);

    /// <summary>Shown on the map while it burns.</summary>
    public MapMarker? Marker;

    /// <summary>Particles of steam when the fire goes out.</summary>
    public int OutBurst = 40;

    /// <summary>The tag a put-out fire carries instead of "Weapon".</summary>
    public const string NotBurningTag = "Untagged";

    ParticleEmitter embers = null!;
    float fullEmbers, fullFlames, flameSize, fullSmoke, fullVolume, markerSize, markerOffScreen;
    float phase;
    float nextPuff;

    /// <summary>Seconds between two puffs of steam while water hisses on the flames.</summary>
    public const float PuffInterval = 0.4f;

    /// <summary>0 out to 1 as lit.</summary>
    public float Strength { get; private set; } = 1f;

    public bool IsOut { get; private set; }

    protected override void OnStarted()
    {
        embers = Owner.Get<ParticleEmitter>();
        fullEmbers = Math.Max(embers.EmissionRate, 1e-3f);
        fullFlames = Flames?.EmissionRate ?? 0f;
        flameSize = Flames?.StartSize ?? 0f;
        fullSmoke = Smoke?.EmissionRate ?? 0f;
        fullVolume = Crackle?.Volume ?? 0f;
        markerSize = Marker?.Size ?? 0f;
        markerOffScreen = Marker?.OffScreenSize ?? 0f;
        phase = Random.Range(0f, 10f);
    }

    protected override void OnFrame()
    {
        if (IsOut)
            return;
        Strength = Math.Clamp(embers.EmissionRate / fullEmbers, 0f, 1f);
        if (Strength <= 0f)
        {
            GoOut();
            return;
        }
        // The flames shrink with the fire but stay visible until the very end.
        float flames = 0.2f + 0.8f * Strength;
        if (Flames is not null)
        {
            Flames.EmissionRate = fullFlames * flames;
            Flames.StartSize = flameSize * (0.45f + 0.55f * Strength);
        }
        if (Smoke is not null)
            Smoke.EmissionRate = fullSmoke * (0.4f + 0.6f * Strength);
        if (Crackle is not null)
            Crackle.Volume = fullVolume * flames;
        Flicker(flames);
    }

    void Flicker(float strength)
    {
        if (Glow is null)
            return;
        phase += Clock.FrameTime;
        float wave = 0.75f + 0.15f * MathF.Sin(phase * 17f) + 0.1f * MathF.Sin(phase * 29f + 1.3f);
        var c = GlowColor;
        float k = wave * strength;
        Glow.Color = new Color((byte)(c.R * k), (byte)(c.G * k), (byte)(c.B * k), c.A);
    }

    void GoOut()
    {
        IsOut = true;
        Strength = 0f;
        embers.EmissionRate = 0f;
        embers.Stop();
        Flames?.Stop();
        Smoke?.Stop();
        Crackle?.Stop();
        Hiss?.PlayOnce(GameSounds.Hiss);
        // What has gone out no longer burns: no hose fills its gauge on it again.
        Owner.Tag = NotBurningTag;
        if (Glow is not null)
            Glow.Color = Color.Black;
        if (Marker is not null)
        {
            Marker.Size = 0f;
            Marker.OffScreenSize = 0f;
        }
        if (Steam is not null)
        {
            Steam.Emit(OutBurst);
            Steam.EmissionRate = 8f;
            Steam.Duration = 4f;
            Steam.Play();
        }
    }

    /// <summary>Water on the fire: a hiss of steam where it burns.</summary>
    public void Extinguish()
    {
        if (IsOut || Steam is null || Clock.GameTime < nextPuff)
            return;
        nextPuff = Clock.GameTime + PuffInterval;
        Steam.Emit(1);
    }
}
