using Raylib_cs;

namespace Steelshift.Platform.Desktop;

/// <summary>
/// Brings the real window in line with the engine's <see cref="WindowSettings"/> and the
/// input's capture request, touching raylib only when something changed.
/// </summary>
internal sealed class WindowState
{
    bool? fullscreen;
    int? cap;
    bool? vsync;
    bool captured;

    public void Apply(Engine engine, DesktopOptions options)
    {
        var wanted = engine.Window;
        if (fullscreen != wanted.Fullscreen)
        {
            // The first look only records how the window opened (windowed).
            if (fullscreen is not null || wanted.Fullscreen)
                Raylib.ToggleBorderlessWindowed();
            fullscreen = wanted.Fullscreen;
        }
        int fps = options.Uncapped ? 0 : wanted.FrameRateCap;
        if (cap != fps)
        {
            Raylib.SetTargetFPS(fps);
            cap = fps;
        }
        if (vsync != wanted.VSync)
        {
            if (wanted.VSync)
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else if (vsync is not null)
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            vsync = wanted.VSync;
        }

        var input = engine.Input;
        bool capture = input.MouseCaptureRequested && Raylib.IsWindowFocused();
        if (capture != captured)
        {
            if (capture)
                Raylib.DisableCursor();
            else
                Raylib.EnableCursor();
            captured = capture;
        }
        input.MouseCaptured = captured;
    }
}
