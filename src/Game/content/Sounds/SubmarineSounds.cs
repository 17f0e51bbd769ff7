using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The sounds of the submarine mode, synthesized like every other: the propeller's hum and the
/// sea's drone with a far sonar ping (seamless loops), the gun and the torpedo tubes, water
/// forcing in, the repair, the flooding alarm, a pick-up's chime, a marked target's ping and the
/// blip of a hazard close by.
/// </summary>
public static class SubmarineSounds
{
    // Declared before the clips: each clip's declaration notes its loudness here.
    static readonly Dictionary<AudioClip, float> levels = [];

    /// <summary>A one-second loop; its pitch and volume follow the throttle.</summary>
    public static readonly AudioClip Propeller = Make("Propeller", 1f, loops: true, s =>
    {
        s.Tone(0f, 1f, 40f, 0.5f, Wave.Triangle, attack: 0f, release: 0f)
         .Tone(0f, 1f, 80f, 0.2f, Wave.Sine, attack: 0f, release: 0f)
         // The churn in two layers fading in and out half a loop apart: steady, and no seam.
         .Noise(0f, 1f, 0.25f, 400f, attack: 0.5f, release: 0.5f, seed: 3)
         .Noise(0.5f, 1f, 0.25f, 400f, attack: 0.5f, release: 0.5f, seed: 5);
        var samples = s.Samples;
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= 1f + 0.35f * MathF.Sin(MathF.Tau * 8f * i / s.SampleRate);
        s.Normalize(0.4f);
    });

    /// <summary>Four seconds of deep water: a low swell with a far ping in it, seamless.</summary>
    public static readonly AudioClip Sea = Make("Sea", 4f, loops: true, s => s
        .Noise(0f, 4f, 0.6f, 220f, attack: 0f, release: 0f, seed: 21)
        .Tone(0f, 4f, 55f, 0.15f, Wave.Sine, attack: 0f, release: 0f, vibratoHz: 0.25f, vibratoDepth: 0.02f)
        .Tone(1.2f, 1.6f, 1320f, 0.08f, attack: 0.005f, decay: 0.4f, release: 0.3f)
        .Normalize(0.35f));

    /// <summary>A one-second loop of hissing water; the leaks set its volume by the inflow.</summary>
    public static readonly AudioClip Leak = Make("Leak", 1f, loops: true, s => s
        .Noise(0f, 1f, 0.8f, 5200f, highPassHz: 900f, attack: 0f, release: 0f, seed: 11)
        .Normalize(0.35f));

    public static readonly AudioClip Alarm = Make("Alarm", 1f, loops: true, s => s
        .Tone(0f, 0.45f, 880f, 0.5f, Wave.Square, toHz: 660f, attack: 0.01f, release: 0.05f)
        .Tone(0.5f, 0.45f, 880f, 0.5f, Wave.Square, toHz: 660f, attack: 0.01f, release: 0.05f)
        .Normalize(0.3f));

    public static readonly AudioClip Pickup = Make("Pickup", 0.6f, loops: false, s => s
        .Tone(0f, 0.15f, SoundSketch.Midi(76), 0.5f, Wave.Triangle, decay: 0.1f)
        .Tone(0.1f, 0.15f, SoundSketch.Midi(81), 0.5f, Wave.Triangle, decay: 0.1f)
        .Tone(0.2f, 0.35f, SoundSketch.Midi(88), 0.5f, Wave.Triangle, decay: 0.15f)
        .Normalize(0.6f)
        .FadeEdges(0.003f));

    /// <summary>The gun's burst under water: a muffled thump with a tick.</summary>
    public static readonly AudioClip Gun = Make("Sub gun", 0.18f, loops: false, s => s
        .Noise(0f, 0.15f, 0.8f, 900f, toCutoffHz: 300f, highPassHz: 60f, attack: 0.002f, decay: 0.03f, seed: 141)
        .Tone(0f, 0.12f, 130f, 0.6f, toHz: 70f, attack: 0.002f, decay: 0.035f)
        .Noise(0f, 0.02f, 0.3f, 5000f, highPassHz: 1500f, attack: 0.001f, decay: 0.005f, seed: 149)
        .Normalize(0.6f)
        .FadeEdges(0.002f));

    /// <summary>A torpedo leaving its tube: a blast of air and a trail of bubbles.</summary>
    public static readonly AudioClip Torpedo = Make("Torpedo launch", 1.1f, loops: false, s =>
    {
        s.Noise(0f, 0.9f, 0.8f, 300f, toCutoffHz: 1800f, highPassHz: 120f, attack: 0.015f, decay: 0.3f, release: 0.3f, seed: 151)
         .Tone(0f, 0.3f, 80f, 0.6f, toHz: 40f, attack: 0.003f, decay: 0.08f);
        uint seed = 157;
        for (int k = 0; k < 10; k++)
        {
            float at = 0.1f + EffectSounds.Next(ref seed) * 0.8f;
            float hz = 300f + EffectSounds.Next(ref seed) * 500f;
            s.Tone(at, 0.07f, hz, 0.12f, toHz: hz * 1.8f, attack: 0.004f, decay: 0.02f, release: 0.03f);
        }
        s.Normalize(0.6f).FadeEdges(0.003f);
    });

    /// <summary>A target marked: a sonar ping and its echo (played through <see cref="SoundCues.TargetMarked"/>).</summary>
    public static readonly AudioClip Sonar = Make("Sonar ping", 1.4f, loops: false, s => s
        .Tone(0f, 0.9f, 1480f, 0.5f, toHz: 1465f, attack: 0.004f, decay: 0.25f, release: 0.4f)
        .Tone(0f, 0.5f, 2960f, 0.08f, attack: 0.004f, decay: 0.08f, release: 0.2f)
        .Tone(0.42f, 0.95f, 1470f, 0.18f, toHz: 1455f, attack: 0.02f, decay: 0.25f, release: 0.45f)
        .Normalize(0.5f)
        .FadeEdges(0.003f), SoundLevels.Interface);

    /// <summary>Something close ahead or below: a short, soft blip, repeated faster as it nears (played through <see cref="SoundCues.HazardNear"/>).</summary>
    public static readonly AudioClip HazardBeep = Make("Hazard beep", 0.09f, loops: false, s => s
        .Tone(0f, 0.08f, 1046f, 0.5f, attack: 0.006f, decay: 0.03f, release: 0.03f)
        .Tone(0f, 0.06f, 2093f, 0.06f, attack: 0.006f, decay: 0.02f, release: 0.02f)
        .Normalize(0.5f)
        .FadeEdges(0.003f), SoundLevels.Interface);

    /// <summary>A seamless second of repair: a wrench ratcheting over the pump's hum, looped while a finger holds a leak.</summary>
    public static readonly AudioClip Repair = Make("Repair", 1f, loops: true, s =>
    {
        s.Tone(0f, 1f, 60f, 0.3f, Wave.Triangle, attack: 0f, release: 0f)
         .Tone(0f, 1f, 120f, 0.1f, Wave.Sine, attack: 0f, release: 0f);
        for (int k = 0; k < 6; k++)
            s.Noise(k / 6f, 0.04f, 0.7f, 4500f, highPassHz: 1500f, attack: 0.001f, decay: 0.01f, release: 0.015f, seed: (uint)(163 + k))
             .Tone(k / 6f, 0.06f, 900f + 40f * (k % 2), 0.15f, attack: 0.001f, decay: 0.015f, release: 0.02f);
        s.Normalize(0.45f);
    });

    public static IReadOnlyList<AudioClip> All { get; } = [Propeller, Sea, Leak, Alarm, Pickup, Gun, Torpedo, Sonar, HazardBeep, Repair];

    /// <summary>The clips meant to loop (their ends join their starts without a seam).</summary>
    public static IReadOnlyList<AudioClip> Loops { get; } = [Propeller, Sea, Leak, Alarm, Repair];

    /// <summary>The loudness each clip above is made at (see <see cref="SoundLevels"/>).</summary>
    public static float LoudnessOf(AudioClip clip) => levels[clip];

    static AudioClip Make(string name, float seconds, bool loops, Action<SoundSketch> recipe, float? lufs = null)
    {
        float level = lufs ?? (loops ? SoundLevels.Loop : SoundLevels.Effect);
        var clip = new SoundRecipe(name, seconds, loops, GameSounds.SampleRate, level, recipe).Make();
        levels[clip] = level;
        return clip;
    }
}
