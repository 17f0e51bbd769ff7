namespace Steelshift.Platform.Tests;

/// <summary>An engine with one empty scene loaded and helpers to step it frame by frame.</summary>
public sealed class TestWorld : IDisposable
{
    public TestWorld(Action<Engine>? build = null, EngineOptions? options = null)
    {
        Engine = new Engine(options ?? new EngineOptions { Seed = 1 });
        Log = Engine.Log.Capture();
        Engine.Scenes.Register(0, "Test", build ?? (_ => { }));
        Engine.LoadFirstScene("Test");
    }

    public Engine Engine { get; }

    public LogCapture Log { get; }

    public SceneObject Create(string name, SceneObject? parent = null) => Engine.Create(name, parent);

    /// <summary>Runs <paramref name="frames"/> frames of 1/60 s.</summary>
    public void Step(int frames = 1) => HeadlessHost.RunFrames(Engine, frames);

    /// <summary>Runs frames of 1/60 s until <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds) => HeadlessHost.RunSeconds(Engine, seconds);

    public void Dispose() => Engine.Dispose();
}

/// <summary>Writes every hook it gets to a shared journal, as "name:Hook".</summary>
public sealed class Recorder : Component
{
    public List<string> Journal = new();
    public string Label = "";

    void Note(string hook) => Journal.Add($"{Label}:{hook}");

    protected override void OnCreated() => Note("Created");
    protected override void OnEnabled() => Note("Enabled");
    protected override void OnStarted() => Note("Started");
    protected override void OnFrame() => Note("Frame");
    protected override void OnLateFrame() => Note("LateFrame");
    protected override void OnPhysicsStep() => Note("PhysicsStep");
    protected override void OnDisabled() => Note("Disabled");
    protected override void OnRemoved() => Note("Removed");
}
