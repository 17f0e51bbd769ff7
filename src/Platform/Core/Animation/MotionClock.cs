namespace Steelshift.Platform;

/// <summary>A motion started by a parameter: how long it has run, and the events it fires on the way.</summary>
internal struct MotionClock
{
    public static readonly MotionClock Idle = new() { Elapsed = float.PositiveInfinity, Motion = "" };

    /// <summary>The parameter or state that started it: the motion name its events use.</summary>
    public string Motion;

    /// <summary>Seconds since it started; −1 before its first frame, infinite when it never ran.</summary>
    public float Elapsed;

    public static MotionClock Begin(string motion) => new() { Motion = motion, Elapsed = -1f };

    public readonly bool IsRunning(float length) => Elapsed < length;

    /// <summary>Advances the clock; the first advance of a new motion fires its events from its very start.</summary>
    public void Advance(float dt, ProceduralAnimation owner)
    {
        if (float.IsPositiveInfinity(Elapsed))
            return;
        float from = Elapsed;
        Elapsed = from < 0f ? dt : Elapsed + dt;
        // Long-finished motions stop firing and stop growing.
        if (Elapsed > 1e4f)
        {
            Elapsed = 1e4f;
            return;
        }
        owner.FireEvents(Motion, from, Elapsed);
    }
}
