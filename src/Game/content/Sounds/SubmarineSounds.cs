using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The sounds of the submarine mode, synthesized like every other: the propeller's hum and the
/// sea's drone with a far sonar ping (seamless loops), water forcing in, the flooding alarm and a
/// pick-up's chime.
/// </summary>
public static class SubmarineSounds
{
    /// <summary>A one-second loop; its pitch and volume follow the throttle.</summary>
    public static readonly AudioClip Propeller = Make("Propeller", 1f, loops: true, s =>
    {
        s.Tone(0f, 1f, 40f, 0.5f, Wave.Triangle, attack: 0f, release: 0f)
         .Tone(0f, 1f, 80f, 0.2f, Wave.Sine, attack: 0f, release: 0f)
         .Noise(0f, 1f, 0.25f, 400f, attack: 0f, release: 0f, seed: 3);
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

    public static IReadOnlyList<AudioClip> All { get; } = [Propeller, Sea, Leak, Alarm, Pickup];

    /// <summary>The clips meant to loop (their ends join their starts without a seam).</summary>
    public static IReadOnlyList<AudioClip> Loops { get; } = [Propeller, Sea, Leak, Alarm];

    static AudioClip Make(string name, float seconds, bool loops, Action<SoundSketch> recipe) =>
        AudioClip.Synthesized(name, GameSounds.SampleRate, seconds, samples => recipe(new SoundSketch(samples, GameSounds.SampleRate, loops)));
}
