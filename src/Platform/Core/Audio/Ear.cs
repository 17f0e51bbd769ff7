using System.Numerics;

namespace Steelshift.Platform;

/// <summary>
/// Where the listener stands and which way its right hand points, for one frame: how loud a
/// spatial source is from there, and how far to one side it sounds.
/// </summary>
internal readonly struct Ear
{
    /// <summary>A source straight to one side is this far over (1 would silence the far channel).</summary>
    public const float MaxPan = 0.85f;

    readonly Vector3 position, right;
    readonly bool present;

    public Ear(Vector3 position, Vector3 right)
    {
        this.position = position;
        this.right = right;
        present = true;
    }

    /// <summary>The left and right gains of <paramref name="source"/> at <paramref name="gain"/>: centred, or faded with distance and panned to its side.</summary>
    public (float Left, float Right) Gains(SoundSource source, float gain)
    {
        if (!source.Spatial || !present)
            return (gain, gain);
        var toSource = source.Owner.Position - position;
        float d = toSource.Length();
        gain *= Fade(d, source.NearDistance, source.FarDistance);
        if (gain <= 0f || d < 0.25f)
            return (gain, gain);
        float pan = Math.Clamp(Vector3.Dot(toSource / d, right), -1f, 1f) * MaxPan;
        // Equal power across the picture, scaled so the louder side stays at the source's level.
        float angle = (pan + 1f) * MathF.PI * 0.25f;
        float l = MathF.Cos(angle), r = MathF.Sin(angle), louder = MathF.Max(l, r);
        return (gain * l / louder, gain * r / louder);
    }

    /// <summary>Full up to <paramref name="near"/>, then falling as near ÷ distance and reaching silence at <paramref name="far"/>.</summary>
    public static float Fade(float distance, float near, float far)
    {
        near = Math.Max(0.01f, near);
        far = Math.Max(near + 0.01f, far);
        if (distance <= near)
            return 1f;
        if (distance >= far)
            return 0f;
        return near / distance * (far - distance) / (far - near);
    }
}
