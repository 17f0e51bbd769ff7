using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Autoplay;

/// <summary>
/// The autoplayer's hands: everything it does goes through the input a player has. Keys are held
/// and let go, shown on-screen controls are tapped or held by a finger on their centre, and the
/// walking axes are held as a stick would hold them.
/// </summary>
sealed class BotHands
{
    // Clear of the ids the desktop gives real fingers (0 is the mouse) and of input scripts.
    const int FirstFinger = 2000;

    readonly Engine engine;
    readonly HashSet<Key> held = new();
    readonly Dictionary<string, (int Finger, Vector2 At)> holding = new(StringComparer.Ordinal);
    int nextFinger = FirstFinger;
    double lastTap = double.MinValue;

    public BotHands(Engine engine) => this.engine = engine;

    Input Input => engine.Input;

    /// <summary>Real seconds since the run began: taps are paced on them, so a paused game is no hurry.</summary>
    double Now => engine.Clock.UnscaledTimeExact;

    public void Key(Key key, bool down)
    {
        if (down == held.Contains(key))
            return;
        if (down) held.Add(key);
        else held.Remove(key);
        Input.SetKey(key, down);
    }

    /// <summary>Taps the shown control <paramref name="name"/>, at most one tap every <paramref name="spacing"/> seconds; false when it is not shown or it is too soon.</summary>
    public bool Tap(string name, double spacing = 0.4)
    {
        if (Now - lastTap < spacing)
            return false;
        var element = engine.UI.FindShownElement(name);
        if (element is null)
            return false;
        var at = engine.UI.ScreenCenterOf(element);
        int finger = nextFinger++;
        Input.PointerDown(finger, at);
        Input.PointerUp(finger, at);
        lastTap = Now;
        return true;
    }

    public bool IsShown(string name) => engine.UI.FindShownElement(name) is not null;

    /// <summary>Keeps a finger on the shown control <paramref name="name"/> (down) or lifts it (up).</summary>
    public void Hold(string name, bool down)
    {
        if (down == holding.ContainsKey(name))
            return;
        if (down)
        {
            var element = engine.UI.FindShownElement(name);
            if (element is null)
                return;
            var at = engine.UI.ScreenCenterOf(element);
            int finger = nextFinger++;
            holding[name] = (finger, at);
            Input.PointerDown(finger, at);
        }
        else if (holding.Remove(name, out var hold))
            Input.PointerUp(hold.Finger, hold.At);
    }

    /// <summary>Holds the walking stick at <paramref name="stick"/> (x right, y ahead, each −1..1); zero lets it go.</summary>
    public void Walk(Vector2 stick)
    {
        bool still = stick.LengthSquared() < 1e-4f;
        Input.SetAxisOverride("Horizontal", still ? null : stick.X);
        Input.SetAxisOverride("Vertical", still ? null : stick.Y);
    }

    /// <summary>Holds the named axis at <paramref name="value"/>, as a stick held there would.</summary>
    public void Axis(string name, float value) => Input.SetAxisOverride(name, value);

    /// <summary>Lets go of everything: keys, fingers and the stick.</summary>
    public void LetGo()
    {
        foreach (var key in held.ToArray())
            Key(key, false);
        foreach (var name in holding.Keys.ToArray())
            Hold(name, false);
        Walk(Vector2.Zero);
    }
}
