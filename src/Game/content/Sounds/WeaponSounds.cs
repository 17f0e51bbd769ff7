using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>The recipes of the weapons' sounds: each fire button's own report, launches, impacts, power hits and breaking glass.</summary>
internal static class WeaponSounds
{
    /// <summary>A short crack and thud where a shot strikes.</summary>
    public static void Impact(SoundSketch s) => s
        .Noise(0f, 0.35f, 0.9f, 3500f, toCutoffHz: 400f, highPassHz: 120f, attack: 0.002f, decay: 0.06f, release: 0.08f, seed: 17)
        .Tone(0f, 0.25f, 180f, 0.6f, toHz: 60f, attack: 0.002f, decay: 0.05f)
        .Normalize(0.65f)
        .FadeEdges(0.002f);

    /// <summary>A rocket leaving its rail: a hiss that rises and thins.</summary>
    public static void Launch(SoundSketch s) => s
        .Noise(0f, 0.9f, 0.8f, 900f, toCutoffHz: 4000f, highPassHz: 200f, attack: 0.03f, decay: 0.3f, release: 0.3f, seed: 29)
        .Tone(0f, 0.5f, 90f, 0.4f, Wave.Saw, toHz: 160f, attack: 0.01f, decay: 0.15f)
        .Normalize(0.6f)
        .FadeEdges(0.003f);

    /// <summary>A charged blow landing: a falling zap over a low punch.</summary>
    public static void PowerHit(SoundSketch s) => s
        .Tone(0f, 0.4f, 900f, 0.35f, Wave.Square, toHz: 180f, attack: 0.002f, decay: 0.1f, release: 0.08f, vibratoHz: 30f, vibratoDepth: 0.04f)
        .Tone(0f, 0.3f, 110f, 0.7f, toHz: 45f, attack: 0.002f, decay: 0.08f)
        .Noise(0f, 0.12f, 0.4f, 6000f, toCutoffHz: 2000f, highPassHz: 800f, attack: 0.001f, decay: 0.03f, seed: 41)
        .Normalize(0.7f)
        .FadeEdges(0.002f);

    /// <summary>A pane giving way: a bright crash and shards tinkling after it.</summary>
    public static void GlassBreak(SoundSketch s)
    {
        s.Noise(0f, 0.3f, 0.7f, 9000f, toCutoffHz: 3000f, highPassHz: 1800f, attack: 0.001f, decay: 0.08f, seed: 53);
        uint seed = 7;
        for (int k = 0; k < 14; k++)
        {
            float at = 0.05f + Next(ref seed) * 0.9f;
            float hz = 2200f + Next(ref seed) * 2600f;
            s.Tone(at, 0.12f, hz, 0.12f, attack: 0.001f, decay: 0.04f, release: 0.05f);
        }
        s.Normalize(0.55f).FadeEdges(0.003f);
    }

    /// <summary>The first fire button's twin tubes: two quick thumps and the rush of their rockets.</summary>
    public static void TwinLaunch(SoundSketch s)
    {
        for (int k = 0; k < 2; k++)
        {
            float at = k * 0.045f;
            s.Noise(at, 0.25f, 0.6f, 2200f, toCutoffHz: 500f, highPassHz: 150f, attack: 0.002f, decay: 0.05f, seed: (uint)(111 + k))
             .Tone(at, 0.2f, 170f - k * 20f, 0.5f, toHz: 70f, attack: 0.002f, decay: 0.05f);
        }
        s.Noise(0.05f, 0.35f, 0.3f, 1200f, toCutoffHz: 3500f, highPassHz: 300f, attack: 0.03f, release: 0.2f, seed: 113)
         .Normalize(0.6f)
         .FadeEdges(0.002f);
    }

    /// <summary>The second fire button's top tube: one heavier boom.</summary>
    public static void HeavyLaunch(SoundSketch s) => s
        .Tone(0f, 0.4f, 95f, 0.8f, toHz: 38f, attack: 0.003f, decay: 0.1f)
        .Noise(0f, 0.3f, 0.7f, 1400f, toCutoffHz: 250f, highPassHz: 60f, attack: 0.002f, decay: 0.08f, seed: 127)
        .Noise(0.02f, 0.3f, 0.25f, 2500f, toCutoffHz: 5000f, highPassHz: 600f, attack: 0.02f, release: 0.15f, seed: 131)
        .Normalize(0.65f)
        .FadeEdges(0.002f);

    /// <summary>The power shot: a charge that whines up, then a falling zap as it leaves.</summary>
    public static void PowerCharge(SoundSketch s) => s
        .Tone(0f, 0.09f, 300f, 0.3f, Wave.Square, toHz: 1300f, attack: 0.01f, release: 0.02f)
        .Tone(0.08f, 0.35f, 1300f, 0.35f, Wave.Saw, toHz: 320f, attack: 0.002f, decay: 0.1f, release: 0.1f, vibratoHz: 40f, vibratoDepth: 0.05f)
        .Tone(0.08f, 0.25f, 120f, 0.5f, toHz: 55f, attack: 0.002f, decay: 0.06f)
        .Normalize(0.6f)
        .FadeEdges(0.002f);

    /// <summary>The blast: a deep, rough zap with a boom under it.</summary>
    public static void Blast(SoundSketch s) => s
        .Tone(0f, 0.6f, 170f, 0.45f, Wave.Saw, toHz: 48f, attack: 0.003f, decay: 0.18f, release: 0.2f, vibratoHz: 23f, vibratoDepth: 0.06f)
        .Tone(0f, 0.5f, 60f, 0.6f, toHz: 32f, attack: 0.004f, decay: 0.15f)
        .Noise(0f, 0.4f, 0.6f, 3200f, toCutoffHz: 300f, highPassHz: 80f, attack: 0.002f, decay: 0.1f, seed: 137)
        .Normalize(0.7f)
        .FadeEdges(0.003f);

    static float Next(ref uint state) => EffectSounds.Next(ref state);
}
