/*
 * Sets up an engine with UI for tests and gives them short calls for input. The constructor builds
 * the TestWorld, then the dispatcher if wanted, then a layer carrying a CallLog that buttons can
 * target. The input helpers change Input and step one frame, so their effect can be checked as
 * soon as they return. Disposing it disposes the TestWorld.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests;

/// <summary>A test world with an event dispatcher and one layer, and a finger to touch it with.</summary>
public sealed class UIWorld : IDisposable
{
    public UIWorld(int width = 1280, int height = 720, bool dispatcher = true, AdsMode ads = AdsMode.On)
    {
        World = new TestWorld(options: new EngineOptions { Seed = 1, ScreenWidth = width, ScreenHeight = height, Ads = ads });
        if (dispatcher)
            UIEventDispatcher.Ensure(Engine);
        Layer = UIFactory.CreateLayer(Engine, "HUD");
        Calls = Layer.Add<CallLog>();
    }

    public TestWorld World { get; }
    public Engine Engine => World.Engine;
    public UISystem UI => Engine.UI;
    public Input Input => Engine.Input;
    public SceneObject Layer { get; }

    /// <summary>Records the operations buttons call on it.</summary>
    public CallLog Calls { get; }

    public void Step(int frames = 1) => World.Step(frames);

    public void Down(Vector2 p, int finger = 0)
    {
        Input.PointerDown(finger, p);
        Step();
    }

    public void Move(Vector2 p, int finger = 0)
    {
        Input.PointerMove(finger, p);
        Step();
    }

    public void Up(Vector2 p, int finger = 0)
    {
        Input.PointerUp(finger, p);
        Step();
    }

    /// <summary>
    /// Takes two frames, one for the press and one for the release.
    /// </summary>
    public void Tap(Vector2 p, int finger = 0)
    {
        Down(p, finger);
        Up(p, finger);
    }

    /// <summary>
    /// To press and release within one frame, call Input.SetKey directly and step once.
    /// </summary>
    public void Key(Key key, bool down)
    {
        Input.SetKey(key, down);
        Step();
    }

    /// <summary>Every command the overlay producers would hand the renderer now, bottom first.</summary>
    public OverlayDrawList Overlay()
    {
        // Producers are called in the order of Engine.Systems. Those at or above the top overlay's
        // order are passed over, and the top overlay is added after the loop, so it ends up last.
        var list = new OverlayDrawList();
        foreach (var s in Engine.Systems)
            if (s is IOverlayProducer p && p.OverlayOrder < UITopOverlay.OverlayOrderValue)
                p.BuildOverlay(list);
        Engine.System<UITopOverlay>().BuildOverlay(list);
        return list;
    }

    public void Dispose() => World.Dispose();
}

/// <summary>
/// Operations are called by method name, so renaming a method here breaks the tests that pass that
/// name as a string. The recorded texts are compared exactly.
/// </summary>
public sealed class CallLog : Component
{
    public List<string> Calls = new();

    public void Click() => Calls.Add("Click");
    public void Other() => Calls.Add("Other");
    public void Level(string level) => Calls.Add("Level " + level);
    /// <summary>
    /// A press-state button passes 1 for pressed and 0 for released.
    /// </summary>
    public void Pedal(int value) => Calls.Add("Pedal " + value);
    public void Race(int value) => Calls.Add("Race " + value);
    public void Reverse(int value) => Calls.Add("Reverse " + value);
    public void Begin() => Calls.Add("Begin");
    public void End() => Calls.Add("End");
    public void Press(PointerInfo e) => Calls.Add($"Press {e.Position.X} {e.Position.Y}");
    public void Drag(PointerInfo e) => Calls.Add($"Drag {e.Position.X} {e.Position.Y}");
    public void Release(PointerInfo e) => Calls.Add($"Release {e.Position.X} {e.Position.Y}");
}
