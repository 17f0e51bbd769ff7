namespace Steelshift.Platform;

/// <summary>
/// The frame clock. Game time runs at <see cref="TimeScale"/> times real time and stands still
/// at 0, and with it the physics steps, named calls and timed waits. Physics runs in fixed steps
/// of <see cref="PhysicsStep"/> seconds of game time, as many per frame as time owes. While the
/// world is <see cref="Held"/> game time stands still too, whatever the time scale.
/// </summary>
public sealed class Clock
{
    /// <summary>The fixed physics step, in seconds of game time.</summary>
    public const float PhysicsStep = 0.02f;

    /// <summary>A frame never advances the clock by more than this, so a stall does not snowball.</summary>
    public const float MaxFrameTime = 0.1f;

    /// <summary>At most this many physics steps run in one frame; time owed beyond that is dropped.</summary>
    public const int MaxPhysicsStepsPerFrame = 8;

    float timeScale = 1f;
    float frameTime;

    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be 0 or more");
            timeScale = value;
        }
    }

    /// <summary>
    /// Something covers live play (an advert, a panel, the help): game time stands still whatever
    /// <see cref="TimeScale"/> holds, and the scale the game set runs again once it lifts, so a
    /// panel that paused the game stays paused after an advert over it closes. The user interface
    /// decides it at the end of each frame (<see cref="UILayer.LivePlay"/>).
    /// </summary>
    public bool Held { get; internal set; }

    /// <summary>Seconds of game time this frame covers; inside a physics step, the step's length.</summary>
    public float FrameTime => InPhysicsStep ? PhysicsStep : frameTime;

    /// <summary>Real seconds since the last frame, whatever the time scale.</summary>
    public float UnscaledFrameTime { get; private set; }

    /// <summary>Seconds of game time since the engine started.</summary>
    public float GameTime => (float)GameTimeExact;

    public double GameTimeExact { get; private set; }

    /// <summary>Real seconds since the engine started.</summary>
    public float UnscaledTime => (float)UnscaledTimeExact;

    public double UnscaledTimeExact { get; private set; }

    /// <summary>Frames begun since the engine started; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>True while components' physics hooks and the physics world run.</summary>
    public bool InPhysicsStep { get; internal set; }

    double physicsOwed;

    internal void BeginFrame(float unscaledDelta)
    {
        if (float.IsNaN(unscaledDelta) || unscaledDelta < 0f)
            unscaledDelta = 0f;
        unscaledDelta = Math.Min(unscaledDelta, MaxFrameTime);
        FrameCount++;
        UnscaledFrameTime = unscaledDelta;
        UnscaledTimeExact += unscaledDelta;
        frameTime = Held ? 0f : unscaledDelta * timeScale;
        GameTimeExact += frameTime;
        physicsOwed = Math.Min(physicsOwed + frameTime, PhysicsStep * MaxPhysicsStepsPerFrame);
    }

    /// <summary>Takes one physics step from the time owed, if a whole step is owed.</summary>
    internal bool TakePhysicsStep()
    {
        // A hair of tolerance keeps float rounding from dropping a step that is due.
        if (physicsOwed + 1e-7 < PhysicsStep)
            return false;
        physicsOwed -= PhysicsStep;
        return true;
    }
}
