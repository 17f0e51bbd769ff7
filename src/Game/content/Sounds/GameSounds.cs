using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Every sound of the game, synthesized in code. Declaring them costs nothing: each clip makes
/// its samples the first time it is mixed (or ahead of time with <see cref="PrepareAllInBackground"/>),
/// and a headless run never makes them at all.
/// </summary>
public static class GameSounds
{
    /// <summary>Samples per second of the sound effects.</summary>
    public const int SampleRate = 22050;

    /// <summary>Samples per second of the music: soft pieces with nothing above 8 kHz, so a lower rate halves the work of making them.</summary>
    public const int MusicRate = 16000;

    public static readonly AudioClip Click = Make("Click", 0.08f, EffectSounds.Click);
    public static readonly AudioClip Shot = Make("Shot", 0.45f, EffectSounds.Shot);
    public static readonly AudioClip Explosion = Make("Explosion", 1.8f, EffectSounds.Explosion);
    public static readonly AudioClip Transformation = Make("Transformation", 1.6f, EffectSounds.Transformation);

    /// <summary>A seamless one-second engine loop; its pitch follows the race button (1 idle, 1.2 racing).</summary>
    public static readonly AudioClip Motor = Make("Motor", 1f, EffectSounds.Motor);

    public static readonly AudioClip Bump = Make("Bump", 0.35f, EffectSounds.Bump);
    public static readonly AudioClip Splash = Make("Splash", 1f, EffectSounds.Splash);
    public static readonly AudioClip Impact = Make("Impact", 0.4f, WeaponSounds.Impact);
    public static readonly AudioClip Launch = Make("Launch", 1f, WeaponSounds.Launch);
    public static readonly AudioClip PowerHit = Make("Power hit", 0.45f, WeaponSounds.PowerHit);
    public static readonly AudioClip GlassBreak = Make("Glass break", 1.1f, WeaponSounds.GlassBreak);
    public static readonly AudioClip Snap = Make("Snap", 0.3f, CreatureSounds.Snap);
    public static readonly AudioClip Roar = Make("Roar", 1.1f, CreatureSounds.Roar);
    public static readonly AudioClip Whoosh = Make("Whoosh", 0.45f, CreatureSounds.Whoosh);
    public static readonly AudioClip Clang = Make("Clang", 0.5f, CreatureSounds.Clang);

    /// <summary>A seamless two-second loop of roaring flames with crackles.</summary>
    public static readonly AudioClip Burning = Make("Burning", 2f, EffectSounds.Burning);

    /// <summary>Steam hissing off a fire that has gone out.</summary>
    public static readonly AudioClip Hiss = Make("Hiss", 1.6f, EffectSounds.Hiss);

    /// <summary>Eight bars in A minor at 100 beats a minute, seamless as a loop.</summary>
    public static readonly AudioClip BackgroundMusic = Make("Background music", MusicPieces.BackgroundSeconds, MusicPieces.Background);

    /// <summary>Four bright bars in C major at 120 beats a minute, seamless as a loop.</summary>
    public static readonly AudioClip WinMusic = Make("Win music", MusicPieces.WinSeconds, MusicPieces.Win);

    /// <summary>Four slow bars in A minor at 70 beats a minute, seamless as a loop.</summary>
    public static readonly AudioClip LossMusic = Make("Loss music", MusicPieces.LossSeconds, MusicPieces.Loss);

    public static IReadOnlyList<AudioClip> All { get; } =
        [Click, Shot, Explosion, Transformation, Motor, Bump, Splash, Impact, Launch, PowerHit, GlassBreak, Burning, Hiss, Snap, Roar, Whoosh, Clang, BackgroundMusic, WinMusic, LossMusic];

    /// <summary>The clips meant to loop (their ends join their starts without a seam).</summary>
    public static IReadOnlyList<AudioClip> Loops { get; } = [Motor, Burning, BackgroundMusic, WinMusic, LossMusic];

    /// <summary>New, unmade clips of every sound (for tools and measurements: the shared ones above are made once).</summary>
    public static IReadOnlyList<AudioClip> CreateFreshSet() =>
    [
        Make(Click.Name, Click.Duration, EffectSounds.Click),
        Make(Shot.Name, Shot.Duration, EffectSounds.Shot),
        Make(Explosion.Name, Explosion.Duration, EffectSounds.Explosion),
        Make(Transformation.Name, Transformation.Duration, EffectSounds.Transformation),
        Make(Motor.Name, Motor.Duration, EffectSounds.Motor),
        Make(Bump.Name, Bump.Duration, EffectSounds.Bump),
        Make(Splash.Name, Splash.Duration, EffectSounds.Splash),
        Make(Impact.Name, Impact.Duration, WeaponSounds.Impact),
        Make(Launch.Name, Launch.Duration, WeaponSounds.Launch),
        Make(PowerHit.Name, PowerHit.Duration, WeaponSounds.PowerHit),
        Make(GlassBreak.Name, GlassBreak.Duration, WeaponSounds.GlassBreak),
        Make(Burning.Name, Burning.Duration, EffectSounds.Burning),
        Make(Hiss.Name, Hiss.Duration, EffectSounds.Hiss),
        Make(Snap.Name, Snap.Duration, CreatureSounds.Snap),
        Make(Roar.Name, Roar.Duration, CreatureSounds.Roar),
        Make(Whoosh.Name, Whoosh.Duration, CreatureSounds.Whoosh),
        Make(Clang.Name, Clang.Duration, CreatureSounds.Clang),
        Make(BackgroundMusic.Name, BackgroundMusic.Duration, MusicPieces.Background),
        Make(WinMusic.Name, WinMusic.Duration, MusicPieces.Win),
        Make(LossMusic.Name, LossMusic.Duration, MusicPieces.Loss),
    ];

    /// <summary>Makes every clip's samples on worker threads, so none is made during play.</summary>
    public static void PrepareAllInBackground()
    {
        foreach (var clip in All)
            clip.PrepareInBackground();
    }

    static AudioClip Make(string name, float seconds, Action<SoundSketch> recipe)
    {
        bool music = name.EndsWith(" music", StringComparison.Ordinal);
        int rate = music ? MusicRate : SampleRate;
        return AudioClip.Synthesized(name, rate, seconds, samples =>
            recipe(new SoundSketch(samples, rate, loops: music || name is "Motor" or "Burning")));
    }
}
