namespace Steelshift.Platform;

/// <summary>
/// Runs the frame loop without a window: a virtual 1280x720 screen and a fixed 60 frames per
/// second of simulated time, as fast as the machine allows.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameTime = 1f / 60f;

    /// <summary>Runs until <see cref="HostRunOptions.MaxFrames"/> or until the game quits; returns the frames run.</summary>
    public long Run(Engine engine, HostRunOptions options)
    {
        long frames = 0;
        // Indexed loops: a foreach over the interface would allocate an enumerator every frame.
        var observers = options.Observers;
        while (!engine.QuitRequested && (options.MaxFrames is not { } max || frames < max))
        {
            for (int i = 0; i < observers.Count; i++)
                observers[i].BeforeFrame(engine);
            engine.Step(FrameTime);
            frames++;
            for (int i = 0; i < observers.Count; i++)
                observers[i].AfterFrame(engine);
        }
        foreach (var o in options.Observers)
            o.Finished(engine);
        return frames;
    }

    /// <summary>Runs <paramref name="frames"/> frames of 1/60 s.</summary>
    public static void RunFrames(Engine engine, int frames)
    {
        for (int i = 0; i < frames && !engine.QuitRequested; i++)
            engine.Step(FrameTime);
    }

    /// <summary>Runs whole frames of 1/60 s until at least <paramref name="seconds"/> of real time have passed.</summary>
    public static void RunSeconds(Engine engine, float seconds) =>
        RunFrames(engine, (int)MathF.Ceiling(seconds / FrameTime - 1e-4f));
}
