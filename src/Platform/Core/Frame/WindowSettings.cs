namespace Steelshift.Platform;

/// <summary>
/// How the window should be: full screen or not, the frame-rate cap and vertical sync. The game
/// sets these; the desktop host applies each change before the next frame (and F11 flips
/// <see cref="Fullscreen"/> here, so the two never disagree). The headless host ignores them.
/// </summary>
public sealed class WindowSettings : EngineSystem
{
    /// <summary>Borderless full screen on the window's monitor.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>Frames per second at most; 0 for no cap.</summary>
    public int FrameRateCap { get; set; } = 60;

    public bool VSync { get; set; }
}

public static class WindowSettingsAccess
{
    extension(Engine engine)
    {
        public WindowSettings Window => engine.System<WindowSettings>();
    }
}
