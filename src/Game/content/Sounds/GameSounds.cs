using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Every sound of the game, synthesized in code, each made at the loudness of its kind
/// (<see cref="SoundLevels"/>). Declaring them costs nothing: each clip makes its samples the
/// first time it is mixed (or ahead of time with <see cref="PrepareAllInBackground"/>), and a
/// headless run that does not record never makes them at all.
/// </summary>
public static class GameSounds
{
    /// <summary>Samples per second of the sound effects.</summary>
    public const int SampleRate = 44100;

    /// <summary>Samples per second of the music: soft pieces with nothing above 8 kHz, so a lower rate halves the work of making them.</summary>
    public const int MusicRate = 16000;

    // Declared before the clips: each clip's declaration adds itself here.
    static readonly List<SoundRecipe> recipes = [];
    static readonly List<AudioClip> made = [];

    public static readonly AudioClip Click = Effect("Click", 0.08f, EffectSounds.Click, SoundLevels.Interface);
    public static readonly AudioClip Shot = Effect("Shot", 0.45f, EffectSounds.Shot);
    public static readonly AudioClip Explosion = Effect("Explosion", 1.8f, EffectSounds.Explosion, SoundLevels.Big);
    public static readonly AudioClip Transformation = Effect("Transformation", 1.6f, EffectSounds.Transformation, SoundLevels.Big);

    /// <summary>A seamless one-second engine loop; its pitch follows the race button (1 idle, 1.2 racing).</summary>
    public static readonly AudioClip Motor = Loop("Motor", 1f, EffectSounds.Motor);

    public static readonly AudioClip Bump = Effect("Bump", 0.35f, EffectSounds.Bump);
    public static readonly AudioClip Splash = Effect("Splash", 1f, EffectSounds.Splash);
    public static readonly AudioClip Impact = Effect("Impact", 0.4f, WeaponSounds.Impact);
    public static readonly AudioClip Launch = Effect("Launch", 1f, WeaponSounds.Launch);
    public static readonly AudioClip PowerHit = Effect("Power hit", 0.45f, WeaponSounds.PowerHit);
    public static readonly AudioClip GlassBreak = Effect("Glass break", 1.1f, WeaponSounds.GlassBreak);
    public static readonly AudioClip Snap = Effect("Snap", 0.3f, CreatureSounds.Snap);
    public static readonly AudioClip Roar = Effect("Roar", 1.1f, CreatureSounds.Roar, SoundLevels.Big);
    public static readonly AudioClip Whoosh = Effect("Whoosh", 0.45f, CreatureSounds.Whoosh);
    public static readonly AudioClip Clang = Effect("Clang", 0.5f, CreatureSounds.Clang);

    /// <summary>A seamless two-second loop of roaring flames with crackles.</summary>
    public static readonly AudioClip Burning = Loop("Burning", 2f, EffectSounds.Burning);

    /// <summary>Steam hissing off a fire that has gone out.</summary>
    public static readonly AudioClip Hiss = Effect("Hiss", 1.6f, EffectSounds.Hiss);

    /// <summary>A seamless second of the engine under load: its pitch and volume follow the car's speed and the pedal, over the motor.</summary>
    public static readonly AudioClip EngineRev = Loop("Engine rev", 1f, PlayerSounds.EngineRev);

    public static readonly AudioClip Punch = Effect("Punch", 0.35f, PlayerSounds.Punch);
    public static readonly AudioClip Jump = Effect("Jump", 0.5f, PlayerSounds.Jump);
    public static readonly AudioClip Sprint = Effect("Sprint", 0.55f, PlayerSounds.Sprint);

    /// <summary>The player's robot or car taking a hit.</summary>
    public static readonly AudioClip Hurt = Effect("Hurt", 0.45f, PlayerSounds.Hurt);

    /// <summary>A hit the player landed (played through <see cref="SoundCues.HitLanded"/>).</summary>
    public static readonly AudioClip HitMarker = Effect("Hit marker", 0.12f, PlayerSounds.HitMarker, SoundLevels.Interface);

    public static readonly AudioClip TakeOff = Effect("Take-off", 1.3f, PlayerSounds.TakeOff, SoundLevels.Big);
    public static readonly AudioClip Landing = Effect("Landing", 0.7f, PlayerSounds.Landing);

    /// <summary>A seamless second of a hose's jet, looped while it sprays.</summary>
    public static readonly AudioClip Hose = Loop("Hose", 1f, PlayerSounds.Hose);

    // Each fire button's own report, over the shot every button plays.
    public static readonly AudioClip TwinLaunch = Effect("Twin launch", 0.45f, WeaponSounds.TwinLaunch);
    public static readonly AudioClip HeavyLaunch = Effect("Heavy launch", 0.45f, WeaponSounds.HeavyLaunch);
    public static readonly AudioClip PowerCharge = Effect("Power charge", 0.45f, WeaponSounds.PowerCharge);
    public static readonly AudioClip Blast = Effect("Blast", 0.65f, WeaponSounds.Blast);

    /// <summary>Eight bars in A minor at 100 beats a minute, seamless as a loop.</summary>
    public static readonly AudioClip BackgroundMusic = Music("Background music", MusicPieces.BackgroundSeconds, MusicPieces.Background);

    /// <summary>Four bright bars in C major at 120 beats a minute, seamless as a loop.</summary>
    public static readonly AudioClip WinMusic = Music("Win music", MusicPieces.WinSeconds, MusicPieces.Win);

    /// <summary>Four slow bars in A minor at 70 beats a minute, seamless as a loop.</summary>
    public static readonly AudioClip LossMusic = Music("Loss music", MusicPieces.LossSeconds, MusicPieces.Loss);

    /// <summary>Every sound above, in the order they are declared.</summary>
    public static IReadOnlyList<AudioClip> All => made;

    /// <summary>The clips meant to loop (their ends join their starts without a seam).</summary>
    public static IReadOnlyList<AudioClip> Loops { get; } = [.. made.Where((_, i) => recipes[i].Loops)];

    /// <summary>New, unmade clips of every sound (for tools and measurements: the shared ones above are made once).</summary>
    public static IReadOnlyList<AudioClip> CreateFreshSet() => [.. recipes.Select(r => r.Make())];

    /// <summary>Makes every clip's samples, the submarine's too, on worker threads, so none is made during play.</summary>
    public static void PrepareAllInBackground()
    {
        foreach (var clip in All.Concat(SubmarineSounds.All))
            clip.PrepareInBackground();
    }

    static AudioClip Effect(string name, float seconds, Action<SoundSketch> draw, float lufs = SoundLevels.Effect) =>
        Add(new SoundRecipe(name, seconds, false, SampleRate, lufs, draw));

    static AudioClip Loop(string name, float seconds, Action<SoundSketch> draw) => Add(new SoundRecipe(name, seconds, true, SampleRate, SoundLevels.Loop, draw));

    static AudioClip Music(string name, float seconds, Action<SoundSketch> draw) => Add(new SoundRecipe(name, seconds, true, MusicRate, SoundLevels.Music, draw));

    /// <summary>The loudness each clip above is made at (see <see cref="SoundLevels"/>).</summary>
    public static float LoudnessOf(AudioClip clip) => recipes[made.IndexOf(clip)].Lufs;

    static AudioClip Add(SoundRecipe recipe)
    {
        recipes.Add(recipe);
        var clip = recipe.Make();
        made.Add(clip);
        return clip;
    }
}
