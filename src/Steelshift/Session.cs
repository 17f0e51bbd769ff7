using Steelshift.Autoplay;
using Steelshift.Game;
using Steelshift.Platform;
using Steelshift.Platform.Desktop;

namespace Steelshift.App;

/// <summary>One run of the game: the engine set up from the options, its host and its observers.</summary>
public sealed class Session : IDisposable
{
    readonly AppOptions options;
    readonly TextWriter stderr;
    readonly FrameStats stats = new();
    readonly List<IFrameObserver> observers = new();

    Session(AppOptions options, Engine engine, TextWriter stderr)
    {
        this.options = options;
        this.stderr = stderr;
        Engine = engine;
    }

    public Engine Engine { get; }

    InputScriptRunner? script;
    WaveFileWriter? recording;

    /// <summary>Files asked for at the end of the run (--dump-scene, --stats) that could not be written.</summary>
    public int ExitFilesFailed { get; private set; }

    /// <summary>Script steps that named nothing shown.</summary>
    public int ScriptProblems => script?.MissedSteps ?? 0;

    /// <summary>Sets everything up; on bad input returns null and a one-line message.</summary>
    public static Session? Create(AppOptions options, IReadOnlyList<ILogSink> sinks, TextWriter stderr, out string? error)
    {
        error = null;
        InputScript? script = null;
        if (options.ScriptFile is not null)
        {
            try
            {
                script = InputScript.Load(options.ScriptFile);
            }
            catch (InputScriptException e)
            {
                // Every malformed line is worth knowing at once; the last one goes out as the error.
                foreach (var line in e.Errors.Take(e.Errors.Count - 1))
                    stderr.WriteLine($"steelshift: --script {line}");
                error = $"--script {e.Errors[^1]}";
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error = $"--script cannot read {options.ScriptFile}: {e.Message}";
                return null;
            }
        }

        var engine = new Engine(new EngineOptions
        {
            Seed = options.Seed ?? Environment.TickCount,
            DataDirectory = DataDirectory.Resolve(App.DataFolderName, options.DataDir),
            Ads = options.Ads,
            Headless = options.Headless,
        });
        foreach (var sink in sinks)
            engine.Log.AddSink(sink);
        // Problems with the saved file are always worth seeing, with or without --verbose.
        if (!options.Verbose)
            engine.Log.AddSink(new ProblemSink(stderr));

        SceneList.RegisterAll(engine.Scenes);

        string start = options.StartScene ?? "0";
        if (!engine.Scenes.TryFind(start, allowIndex: true, out var first))
        {
            engine.Dispose();
            error = $"--start names no scene: '{start}' (scenes: {string.Join(", ", engine.Scenes.All.Select(s => $"{s.BuildIndex} {s.Name}"))})";
            return null;
        }

        var session = new Session(options, engine, stderr) { firstScene = first };
        if (options.AudioOutFile is { } audioOut && !session.StartRecording(audioOut, out error))
        {
            engine.Dispose();
            return null;
        }
        if (script is not null)
        {
            session.script = new InputScriptRunner(script, stderr);
            session.observers.Add(session.script);
        }
        if (options.Autoplay)
            session.observers.Add(new Autoplayer(engine.Options.Seed));
        session.observers.Add(session.stats);
        return session;
    }

    SceneDefinition firstScene = null!;

    /// <summary>
    /// Records the mix to <paramref name="path"/> from the first frame. A headless run waits for
    /// each sound to be made the first time it plays, so its file is exactly the sound of that run;
    /// the workers start on them at once, so that it seldom has to.
    /// </summary>
    bool StartRecording(string path, out string? error)
    {
        error = null;
        try
        {
            recording = new WaveFileWriter(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"--audio-out cannot write {path}: {e.Message}";
            return false;
        }
        Engine.Audio.Recording = recording;
        if (options.Headless)
        {
            Engine.Audio.WaitsForClips = true;
            GameSounds.PrepareAllInBackground();
        }
        return true;
    }

    /// <summary>Closes the recording; a recording that stopped early or could not be closed is one line.</summary>
    void FinishRecording()
    {
        if (recording is not { } file)
            return;
        Engine.Audio.Recording = null;
        if (!ExitFiles.TryWrite("--audio-out", file.Path, _ => file.Dispose(), stderr))
            ExitFilesFailed++;
        else if (file.Error is { } stopped)
        {
            stderr.WriteLine($"steelshift: --audio-out stopped recording {file.Path} after {file.Frames / (double)AudioSystem.MixRate:0.#} s: {stopped}");
            ExitFilesFailed++;
        }
    }

    /// <summary>Opens the saved store and applies the options that write it. In a window this runs on a worker while the window opens.</summary>
    void OpenStore()
    {
        Engine.Store.Open();
        foreach (var (key, value) in options.Sets)
            Engine.Store.Write(key, value);
    }

    /// <summary>Sets the game up and builds the first scene, on the thread that will step the engine: the game's class-wide values belong to it.</summary>
    void BuildFirstScene()
    {
        GameSetup.Configure(Engine, new GameStartOptions { Level = options.Level });
        Engine.LoadFirstScene(firstScene);
    }

    public void Run()
    {
        var run = new HostRunOptions { MaxFrames = options.Frames, Observers = observers };
        if (options.Headless)
        {
            OpenStore();
            BuildFirstScene();
            new HeadlessHost().Run(Engine, run);
        }
        else
        {
            RunDesktop(run);
        }

        FinishRecording();
        if (options.DumpSceneFile is { } dump && !ExitFiles.TryWrite("--dump-scene", dump, path => SceneDump.Write(Engine, path), stderr))
            ExitFilesFailed++;
        if (options.StatsFile is { } statsFile && !ExitFiles.TryWrite("--stats", statsFile, stats.Write, stderr))
            ExitFilesFailed++;
    }

    void RunDesktop(HostRunOptions run)
    {
        var host = new DesktopHost(new DesktopOptions
        {
            Uncapped = options.Uncapped,
            ScreenshotOnExit = options.ScreenshotFile,
        });
        host.Services.Add(new RaylibAudioService());
        host.FirstFramePresented += _ => stats.FirstFramePresented();
        if (script is not null)
            script.ScreenshotHandler = path => Engine.Graphics.RequestScreenshot(path);
        var opening = Task.Run(OpenStore);
        host.Run(Engine, run, opening, () =>
        {
            // Music is long to make: workers make it while the first scene is built, once the
            // store and the window's glyphs have had them, so that it is ready by the time a scene plays it.
            GameSounds.PrepareAllInBackground();
            BuildFirstScene();
        });
    }

    public void Dispose()
    {
        recording?.Dispose();
        Engine.Dispose();
    }
}
