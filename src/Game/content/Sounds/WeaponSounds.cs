using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>The recipes of the weapons' sounds: launches, impacts, power hits and breaking glass.</summary>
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

    static float Next(ref uint state) => EffectSounds.Next(ref state);
}
