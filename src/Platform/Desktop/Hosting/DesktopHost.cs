using System.Diagnostics;
using Raylib_cs;

namespace Steelshift.Platform.Desktop;

/// <summary>
/// Runs the frame loop in a window: 1280x720, resizable, F11 for a borderless full screen,
/// 60 frames per second unless uncapped, closed by the window's close button or when the game
/// quits. Each frame: read the window's input into the engine, let the frame observers feed
/// theirs, step the engine by the real frame time, draw and present, run the desktop services,
/// tell the observers. The frame loop is the headless host's, with a window around it.
/// </summary>
public sealed class DesktopHost
{
    readonly DesktopOptions options;
    readonly List<IDesktopService> services = new();

    public DesktopHost(DesktopOptions? options = null) => this.options = options ?? new DesktopOptions();

    /// <summary>Services to start once the window is open (audio output, for one), in order.</summary>
    public IList<IDesktopService> Services => services;

    /// <summary>Time from the start of the process to the first frame on screen; null until then.</summary>
    public TimeSpan? StartupTime { get; private set; }

    /// <summary>Raised once, right after the first frame was presented, with <see cref="StartupTime"/>.</summary>
    public event Action<TimeSpan>? FirstFramePresented;

    /// <summary>Runs until the window closes, the game quits or <see cref="HostRunOptions.MaxFrames"/>; returns the frames run.</summary>
    public long Run(Engine engine, HostRunOptions run) => Run(engine, run, null, null);

    /// <summary>
    /// As <see cref="Run(Engine, HostRunOptions)"/>, with the engine's set-up overlapping the
    /// window's: <paramref name="opening"/> is work already running on other threads (the saved
    /// store being opened), which must finish before anything touches the engine;
    /// <paramref name="beforeFirstFrame"/> runs on the thread that steps the engine (where the
    /// game keeps its class-wide values), once the window, the renderer and the overlay's font
    /// atlas are made and <paramref name="opening"/> is done: the first scene is built there.
    /// A failure of either ends the run with its own exception.
    /// </summary>
    public long Run(Engine engine, HostRunOptions run, Task? opening, Action? beforeFirstFrame)
    {
        try
        {
            return RunWindow(engine, run, opening, beforeFirstFrame);
        }
        finally
        {
            // Never leave work on the engine running behind a window that failed to open.
            try
            {
                opening?.Wait();
            }
            catch (AggregateException)
            {
                // Already thrown from the run, or the run's own failure is the one to tell.
            }
        }
    }

    long RunWindow(Engine engine, HostRunOptions run, Task? opening, Action? beforeFirstFrame)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.Options.Headless)
            throw new ArgumentException("the engine was made for the headless host; set EngineOptions.Headless to false for a window", nameof(engine));
        if (options.QuietLibraryLog)
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The glyphs are drawn by the processor alone: they need no window and take about as long as opening one.
        var glyphs = OverlayAtlasImage.MakeInBackground();
        // A window someone else opened (a benchmark comparing loops) is used as it is and left open.
        bool ownsWindow = !Raylib.IsWindowReady();
        if (ownsWindow)
        {
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            Raylib.InitWindow(options.Width, options.Height, options.Title);
            if (!Raylib.IsWindowReady())
            {
                glyphs.ContinueWith(static t =>
                {
                    if (t.IsCompletedSuccessfully)
                        t.Result.Dispose();
                }, TaskScheduler.Default);
                throw new InvalidOperationException("the window could not be opened (is there a display?)");
            }
        }
        // Escape belongs to the game (back, pause); the window closes from its close button.
        Raylib.SetExitKey(KeyboardKey.Null);

        using var input = new InputReader();
        // Known before the game is set up, so that its settings can default to how the player points.
        engine.Input.TouchScreenPresent = input.HasTouchScreen();
        // Keys stay bound by place; the help and the settings name them as the player's layout prints them.
        if (input.KeyLabels() is { Count: > 0 } printed)
            engine.Input.PrintedKeyName = key => printed.TryGetValue(key, out var name) ? name : null;
        var window = new WindowState();
        FrameRenderer? renderer = null;
        var started = new List<IDesktopService>();
        long frames = 0;
        try
        {
            renderer = new FrameRenderer(glyphs.GetAwaiter().GetResult());
            opening?.GetAwaiter().GetResult();
            GamepadMappings.Load(engine);
            beforeFirstFrame?.Invoke();
            // Off when asked; otherwise as the game set it (the player's setting).
            if (!options.ShowFrameRate)
                engine.System<FrameRateDisplay>().Visible = false;
            // Window first, then services: audio opens its device once the window exists.
            foreach (var s in services)
            {
                if (Guard(engine, s, "start", static (s, e) => s.Start(e)))
                    started.Add(s);
            }

            bool first = true;
            while (!Raylib.WindowShouldClose() && !engine.QuitRequested && (run.MaxFrames is not { } max || frames < max))
            {
                if (Raylib.IsKeyPressed(KeyboardKey.F11))
                    engine.Window.Fullscreen = !engine.Window.Fullscreen;
                window.Apply(engine, options);
                engine.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                input.Read(engine.Input);
                if (input.ArrivedGamepad is { } pad)
                    engine.Notices.Show($"Gamepad ready: {pad}");
                var observers = run.Observers;
                for (int i = 0; i < observers.Count; i++)
                    observers[i].BeforeFrame(engine);
                engine.Step(first ? HeadlessHost.FrameTime : run.FixedFrameTime ?? Raylib.GetFrameTime());
                renderer.DrawFrame(engine);
                frames++;
                if (first)
                {
                    first = false;
                    StartupTime = DateTime.Now - Process.GetCurrentProcess().StartTime;
                    FirstFramePresented?.Invoke(StartupTime.Value);
                }
                foreach (var s in started)
                    Guard(engine, s, "frame", static (s, e) => s.Frame(e));
                for (int i = 0; i < observers.Count; i++)
                    observers[i].AfterFrame(engine);
            }
            if (options.ScreenshotOnExit is { } path)
                renderer.DrawFrame(engine, path);
            foreach (var o in run.Observers)
                o.Finished(engine);
        }
        finally
        {
            for (int i = started.Count - 1; i >= 0; i--)
                Guard(engine, started[i], "stop", static (s, e) => s.Stop(e));
            renderer?.Dispose();
            if (ownsWindow)
                Raylib.CloseWindow();
        }
        return frames;
    }

    // A failing service is logged and skipped; the game goes on without it.
    readonly HashSet<(IDesktopService, string)> reported = new();

    bool Guard(Engine engine, IDesktopService service, string what, Action<IDesktopService, Engine> call)
    {
        try
        {
            call(service, engine);
            return true;
        }
        catch (Exception e)
        {
            if (reported.Add((service, what)))
                engine.Log.Error($"desktop service {service.GetType().Name} failed to {what}: {e.Message}");
            return false;
        }
    }
}
