namespace Steelshift.Platform;

/// <summary>What a timed routine waits for before its next step.</summary>
public readonly struct Wait
{
    Wait(bool frame, float seconds)
    {
        IsFrame = frame;
        Seconds = seconds;
    }

    internal bool IsFrame { get; }
    internal float Seconds { get; }

    /// <summary>Resume in the next frame.</summary>
    public static Wait NextFrame => new(true, 0f);

    /// <summary>Resume once <paramref name="seconds"/> of game time have passed (never in the same frame).</summary>
    public static Wait ForSeconds(float seconds) => new(false, Math.Max(seconds, 0f));
}

/// <summary>Identifies a started timed routine; <see cref="None"/> is no routine.</summary>
public readonly record struct RoutineHandle(long Id)
{
    public static RoutineHandle None => default;

    public bool IsNone => Id == 0;
}
