namespace Steelshift.Platform;

/// <summary>Something a host calls around every frame: input scripts, statistics, screenshots.</summary>
public interface IFrameObserver
{
    /// <summary>Before the frame runs; feed input here.</summary>
    void BeforeFrame(Engine engine);

    /// <summary>After the frame ran (and, on the desktop, was drawn).</summary>
    void AfterFrame(Engine engine);

    /// <summary>The host is about to stop.</summary>
    void Finished(Engine engine);
}

/// <summary>How long a host runs.</summary>
public sealed class HostRunOptions
{
    /// <summary>Stop after this many frames; null runs until the app quits (or the window closes).</summary>
    public long? MaxFrames { get; init; }

    public IReadOnlyList<IFrameObserver> Observers { get; init; } = [];

    /// <summary>
    /// In the window, steps every frame by this many seconds instead of the real frame time, so
    /// that a measurement sees the same game however fast the machine draws (the headless host always does).
    /// </summary>
    public float? FixedFrameTime { get; init; }
}
