using Steelshift.Platform;

namespace Steelshift.Game.Tests;

/// <summary>
/// The real game in the headless host: every scene registered, the game's set-up done as the app
/// does it (which sets the shared flags back), a saved store in memory. Taps go through the same
/// input path as a player's click. Each run belongs to the thread that made it, so tests run side
/// by side.
/// </summary>
public sealed class GameRun : IDisposable
{
    const int TapFinger = 77;

    public GameRun(string startScene = "0", IReadOnlyDictionary<string, int>? saved = null, AdsMode ads = AdsMode.On, int seed = 1, Action? beforeStart = null,
        GameStartOptions? start = null, string? dataDirectory = null)
    {
        Backend = new MemoryStoreBackend(saved);
        // A data directory holds the per-player files beside the store (settings, consent); the store stays in memory.
        Engine = new Engine(new EngineOptions { Seed = seed, StoreBackend = Backend, Ads = ads, DataDirectory = dataDirectory });
        Log = Engine.Log.Capture();
        SceneList.RegisterAll(Engine.Scenes);
        GameSetup.Configure(Engine, start);
        beforeStart?.Invoke();
        Engine.LoadFirstScene(startScene);
    }

    public Engine Engine { get; }
    public LogCapture Log { get; }
    public MemoryStoreBackend Backend { get; }

    public string Scene => Engine.Scenes.CurrentName;
    public int SceneIndex => Engine.Scenes.CurrentIndex;

    public int Read(string key) => Engine.Store.Read(key);

    public void Write(string key, int value) => Engine.Store.Write(key, value);

    public void Step(int frames = 1) => HeadlessHost.RunFrames(Engine, frames);

    public void StepSeconds(float seconds) => HeadlessHost.RunSeconds(Engine, seconds);

    /// <summary>Runs frames until <paramref name="done"/> holds, failing after <paramref name="maxSeconds"/>.</summary>
    public void StepUntil(Func<bool> done, float maxSeconds = 30f, string? what = null)
    {
        int frames = (int)(maxSeconds * 60);
        for (int i = 0; i < frames; i++)
        {
            if (done())
                return;
            Step();
        }
        Assert.Fail($"not reached within {maxSeconds} s: {what ?? "condition"} (scene {Scene})");
    }

    /// <summary>The shown user-interface element named <paramref name="name"/>, topmost first; fails when none is shown.</summary>
    public SceneObject Element(string name) =>
        Engine.UI.FindShownElement(name) ?? throw new Xunit.Sdk.XunitException($"no shown element named \"{name}\" in {Scene}");

    public bool IsElementShown(string name) => Engine.UI.FindShownElement(name) is not null;

    /// <summary>A finger down on the middle of the shown element and up again in the next frame, like a click.</summary>
    public void Tap(string name)
    {
        var at = Engine.UI.ScreenCenterOf(Element(name));
        Engine.Input.PointerDown(TapFinger, at);
        Step();
        Engine.Input.PointerUp(TapFinger, at);
        Step();
    }

    /// <summary>A key pressed in one frame and let go in the next, as a player types it.</summary>
    public void PressKey(Key key)
    {
        Engine.Input.SetKey(key, true);
        Step();
        Engine.Input.SetKey(key, false);
        Step();
    }

    public void Press(string name)
    {
        var at = Engine.UI.ScreenCenterOf(Element(name));
        Engine.Input.PointerDown(TapFinger, at);
        Step();
    }

    public void Release(string name)
    {
        var at = Engine.UI.ScreenCenterOf(Element(name));
        Engine.Input.PointerUp(TapFinger, at);
        Step();
    }

    /// <summary>The first object with this name, shown or not; fails when there is none.</summary>
    public SceneObject Object(string name) =>
        Engine.FindByNameIncludingHidden(name) ?? throw new Xunit.Sdk.XunitException($"no object named \"{name}\" in {Scene}");

    public T Component<T>() where T : class =>
        Engine.Objects.Select(o => o.Find<T>()).FirstOrDefault(c => c is not null) ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name} in {Scene}");

    public void Dispose() => Engine.Dispose();
}
