/*
 * Turns the emitters' current particles into billboards for drawing. BuildBillboards walks the
 * emitter list, opens a batch whose texture and blending follow the emitter's look, then adds its
 * particles to that batch. The puff texture is computed on first use and kept in a field for later
 * calls.
 */
using System.Numerics;

namespace Steelshift.Platform;

public sealed partial class ParticleWorld
{
    Texture? puff;

    /// <summary>Every active emitter becomes one batch of camera-facing squares: one draw call each.</summary>
    public void BuildBillboards(BillboardList list, Vector3 cameraPosition)
    {
        for (int i = 0; i < emitters.Count; i++)
        {
            var e = emitters[i];
            if (e is null || !e.IsActive)
                continue;
            var visuals = e.Visuals;
            // Tested before BeginBatch, so an emitter without particles opens no empty batch.
            if (visuals.Length == 0)
                continue;
            switch (e.Look)
            {
                case ParticleLook.Glow: list.BeginBatch(Puff, BlendMode.Additive); break;
                case ParticleLook.Solid: list.BeginBatch(null, BlendMode.Alpha); break;
                default: list.BeginBatch(Puff, BlendMode.Alpha); break;
            }
            for (int k = 0; k < visuals.Length; k++)
            {
                ref readonly var v = ref visuals[k];
                list.Add(new Billboard { Position = v.Position, Size = v.Size, Color = v.Color });
            }
        }
    }

    /// <summary>A soft round spot, white, fading to nothing at its rim; made once.</summary>
    Texture Puff => puff ??= MakePuff(32);

    static Texture MakePuff(int size)
    {
        var t = new Texture("particle puff", size, size);
        float c = (size - 1) * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Distance in units of c, so size must exceed 1. At size 32, c is 15.5 and a
                // corner gives about 1.41, clamped to alpha 0.
                float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                float a = Math.Clamp(1f - d, 0f, 1f);
                // Smoothstep levels the fade at centre and rim; a = 0.5 gives 127.
                t[x, y] = new Color(255, 255, 255, (byte)(a * a * (3f - 2f * a) * 255f));
            }
        }
        return t;
    }
}
