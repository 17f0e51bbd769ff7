using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>The recipes of what the player's vehicle does: its engine's revs, its fists and leaps, the hits it takes and lands, flight and the hose.</summary>
internal static class PlayerSounds
{
    /// <summary>The engine under load, a seamless second: whole cycles of a growl, pulsing with its firing.</summary>
    public static void EngineRev(SoundSketch s)
    {
        s.Tone(0f, 1f, 90f, 0.45f, Wave.Saw, attack: 0f, release: 0f)
         .Tone(0f, 1f, 180f, 0.2f, Wave.Square, attack: 0f, release: 0f)
         .Tone(0f, 1f, 45f, 0.25f, Wave.Sine, attack: 0f, release: 0f)
         .Tone(0f, 1f, 270f, 0.08f, Wave.Saw, attack: 0f, release: 0f);
        var samples = s.Samples;
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= 1f + 0.3f * MathF.Sin(MathF.Tau * 30f * i / s.SampleRate);
        s.Normalize(0.45f);
    }

    /// <summary>A fist thrown: a short rush of air and the thud of a servo arm stopping.</summary>
    public static void Punch(SoundSketch s) => s
        .Noise(0f, 0.2f, 0.7f, 500f, toCutoffHz: 2600f, highPassHz: 200f, attack: 0.06f, release: 0.08f, seed: 61)
        .Tone(0.12f, 0.2f, 150f, 0.6f, toHz: 60f, attack: 0.002f, decay: 0.04f)
        .Noise(0.12f, 0.05f, 0.3f, 3000f, highPassHz: 900f, attack: 0.001f, decay: 0.012f, seed: 67)
        .Normalize(0.6f)
        .FadeEdges(0.002f);

    /// <summary>The robot's leap: a thruster's whump that rises with it.</summary>
    public static void Jump(SoundSketch s) => s
        .Noise(0f, 0.5f, 0.8f, 300f, toCutoffHz: 1800f, highPassHz: 80f, attack: 0.01f, decay: 0.18f, release: 0.15f, seed: 71)
        .Tone(0f, 0.35f, 70f, 0.5f, toHz: 150f, attack: 0.006f, decay: 0.12f, release: 0.1f)
        .Normalize(0.6f)
        .FadeEdges(0.003f);

    /// <summary>The robot breaking into a sprint: its servos whining up under a rush of air.</summary>
    public static void Sprint(SoundSketch s) => s
        .Tone(0f, 0.5f, 260f, 0.25f, Wave.Saw, toHz: 620f, attack: 0.03f, decay: 0.25f, release: 0.15f)
        .Noise(0f, 0.55f, 0.6f, 700f, toCutoffHz: 2800f, highPassHz: 250f, attack: 0.08f, release: 0.25f, seed: 109)
        .Normalize(0.5f)
        .FadeEdges(0.003f);

    /// <summary>A hit taken: a clank on the player's armour, a dull thud and a crack.</summary>
    public static void Hurt(SoundSketch s) => s
        .Tone(0f, 0.45f, 420f, 0.3f, attack: 0.001f, decay: 0.1f, release: 0.15f)
        .Tone(0f, 0.35f, 643f, 0.2f, attack: 0.001f, decay: 0.07f, release: 0.15f)
        .Tone(0f, 0.25f, 1210f, 0.12f, attack: 0.001f, decay: 0.04f, release: 0.1f)
        .Tone(0f, 0.3f, 90f, 0.7f, toHz: 48f, attack: 0.002f, decay: 0.07f)
        .Noise(0f, 0.08f, 0.5f, 4500f, toCutoffHz: 1200f, highPassHz: 600f, attack: 0.001f, decay: 0.02f, seed: 73)
        .Normalize(0.7f)
        .FadeEdges(0.002f);

    /// <summary>A hit landed on an enemy: two bright ticks, short enough to read in a busy fight.</summary>
    public static void HitMarker(SoundSketch s) => s
        .Tone(0f, 0.05f, 2600f, 0.5f, attack: 0.001f, decay: 0.015f, release: 0.02f)
        .Tone(0.035f, 0.06f, 3900f, 0.35f, attack: 0.001f, decay: 0.015f, release: 0.03f)
        .Normalize(0.5f)
        .FadeEdges(0.001f);

    /// <summary>Take-off: the hover turbines spooling up under a rising rush.</summary>
    public static void TakeOff(SoundSketch s) => s
        .Tone(0f, 1.3f, 200f, 0.3f, Wave.Saw, toHz: 880f, attack: 0.15f, release: 0.35f, vibratoHz: 11f, vibratoDepth: 0.01f)
        .Tone(0f, 1.3f, 100f, 0.3f, toHz: 220f, attack: 0.1f, release: 0.35f)
        .Noise(0f, 1.3f, 0.6f, 400f, toCutoffHz: 3200f, highPassHz: 150f, attack: 0.25f, release: 0.4f, seed: 79)
        .Normalize(0.55f)
        .FadeEdges(0.004f);

    /// <summary>Touch-down: the wheels' thud and the suspension hissing as it settles.</summary>
    public static void Landing(SoundSketch s) => s
        .Tone(0f, 0.35f, 100f, 0.8f, toHz: 45f, attack: 0.003f, decay: 0.08f)
        .Noise(0f, 0.1f, 0.4f, 1500f, attack: 0.002f, decay: 0.025f, seed: 83)
        .Noise(0.08f, 0.6f, 0.3f, 6000f, toCutoffHz: 2500f, highPassHz: 1500f, attack: 0.02f, decay: 0.2f, release: 0.2f, seed: 89)
        .Normalize(0.6f)
        .FadeEdges(0.003f);

    /// <summary>
    /// A hose's jet, a seamless second: a hiss and a lower rush, each in two layers fading in and
    /// out half a loop apart, so their sum is steady and the loop has no seam.
    /// </summary>
    public static void Hose(SoundSketch s)
    {
        float length = s.Seconds, half = length * 0.5f;
        s.Noise(0f, length, 0.6f, 6000f, highPassHz: 1200f, attack: half, release: half, seed: 97)
         .Noise(half, length, 0.6f, 6000f, highPassHz: 1200f, attack: half, release: half, seed: 101)
         .Noise(0f, length, 0.5f, 700f, highPassHz: 120f, attack: half, release: half, seed: 103)
         .Noise(half, length, 0.5f, 700f, highPassHz: 120f, attack: half, release: half, seed: 107)
         .Normalize(0.45f);
    }
}
