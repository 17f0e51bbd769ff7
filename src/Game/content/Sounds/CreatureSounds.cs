using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>The recipes of the creatures' and enemies' sounds: jaws, roars, rushes and blows on metal.</summary>
internal static class CreatureSounds
{
    /// <summary>Jaws snapping shut: a rush of air and a hard, low clap.</summary>
    public static void Snap(SoundSketch s) => s
        .Noise(0f, 0.12f, 0.4f, 2500f, toCutoffHz: 800f, highPassHz: 300f, attack: 0.03f, decay: 0.04f, seed: 5)
        .Tone(0.1f, 0.18f, 260f, 0.7f, toHz: 90f, attack: 0.002f, decay: 0.05f)
        .Noise(0.1f, 0.06f, 0.6f, 4000f, highPassHz: 900f, attack: 0.001f, decay: 0.015f, seed: 9)
        .Normalize(0.7f)
        .FadeEdges(0.002f);

    /// <summary>A deep, rough roar that falls away.</summary>
    public static void Roar(SoundSketch s) => s
        .Tone(0f, 1.1f, 120f, 0.5f, Wave.Saw, toHz: 70f, attack: 0.06f, decay: 0.3f, release: 0.3f, vibratoHz: 7f, vibratoDepth: 0.05f)
        .Tone(0f, 1.1f, 181f, 0.25f, Wave.Square, toHz: 104f, attack: 0.08f, release: 0.3f, vibratoHz: 5f, vibratoDepth: 0.04f)
        .Noise(0f, 1.0f, 0.35f, 1200f, toCutoffHz: 400f, highPassHz: 80f, attack: 0.05f, release: 0.3f, seed: 13)
        .Normalize(0.75f)
        .FadeEdges(0.004f);

    /// <summary>Something heavy swung fast through the air.</summary>
    public static void Whoosh(SoundSketch s) => s
        .Noise(0f, 0.45f, 0.8f, 600f, toCutoffHz: 3000f, highPassHz: 120f, attack: 0.15f, release: 0.2f, seed: 17)
        .Normalize(0.55f)
        .FadeEdges(0.003f);

    /// <summary>A blow on armour plate: a ringing clang over a thud.</summary>
    public static void Clang(SoundSketch s) => s
        .Tone(0f, 0.5f, 620f, 0.35f, attack: 0.001f, decay: 0.12f, release: 0.2f)
        .Tone(0f, 0.45f, 947f, 0.22f, attack: 0.001f, decay: 0.1f, release: 0.2f)
        .Tone(0f, 0.2f, 120f, 0.6f, toHz: 60f, attack: 0.002f, decay: 0.05f)
        .Noise(0f, 0.05f, 0.5f, 5000f, highPassHz: 1000f, attack: 0.001f, decay: 0.01f, seed: 23)
        .Normalize(0.7f)
        .FadeEdges(0.002f);
}
