namespace Steelshift.Platform;

/// <summary>Small easing helpers shared by the procedural animations.</summary>
internal static class Ease
{
    /// <summary>Moves <paramref name="current"/> toward <paramref name="target"/> with time constant <paramref name="time"/>, frame-rate independent; snaps when close.</summary>
    public static float Toward(float current, float target, float dt, float time)
    {
        if (time <= 0f)
            return target;
        float next = current + (target - current) * (1f - MathF.Exp(-dt / time));
        return MathF.Abs(target - next) < 1e-4f ? target : next;
    }

    /// <summary>Moves <paramref name="current"/> toward <paramref name="target"/> at a fixed rate per second, never past it.</summary>
    public static float Linear(float current, float target, float dt, float seconds)
    {
        if (seconds <= 0f)
            return target;
        float step = dt / seconds;
        return current < target ? MathF.Min(target, current + step) : MathF.Max(target, current - step);
    }

    public static float Clamp01(float t) => t <= 0f ? 0f : t >= 1f ? 1f : t;

    /// <summary>Smoothstep: slow in, slow out.</summary>
    public static float Smooth(float t)
    {
        t = Clamp01(t);
        return t * t * (3f - 2f * t);
    }

    /// <summary>A value that rises 0→1 over <paramref name="rise"/> of <paramref name="t"/>, holds, and falls back from <paramref name="fallFrom"/> to 1.</summary>
    public static float Bump(float t, float rise, float fallFrom)
    {
        if (t <= 0f || t >= 1f)
            return 0f;
        if (t < rise)
            return Smooth(t / rise);
        if (t <= fallFrom)
            return 1f;
        return 1f - Smooth((t - fallFrom) / (1f - fallFrom));
    }

    /// <summary>A float that reads as 0 when it is not a finite number.</summary>
    public static float Finite(float v) => float.IsFinite(v) ? v : 0f;
}
