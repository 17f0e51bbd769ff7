using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Autoplay;

/// <summary>
/// The autoplayer's hands: everything it does goes through the input a player has. Keys are held
/// and let go, shown on-screen controls are tapped or held by a finger on their centre (where the
/// screen shows them now), the sticks' axes are held as a stick would hold them, and a finger
/// dragged over the open view turns the camera.
/// </summary>
sealed class BotHands
{
    // Clear of the ids the desktop gives real fingers (0 is the mouse) and of input scripts.
    const int FirstFinger = 2000;

    // Where the finger that turns the camera goes down: over the open view, clear of the controls.
    static readonly Vector2 LookAnchor = new(0.5f, 0.36f);
    // How far across the screen (of its width) that finger goes before it is lifted and put back.
    const float LookReach = 0.3f;
    // The most the finger moves in a frame, pixels.
    const float MostDrag = 24f;

    readonly Engine engine;
    // Room for every key and control a player's two hands could hold at once, made before play.
    const int Room = 32;
    readonly HashSet<Key> held = new(Room);
    readonly Dictionary<string, (int Finger, Vector2 At)> holding = new(Room, StringComparer.Ordinal);
    readonly List<Key> letGo = new(Room);
    readonly List<string> lift = new(Room);
    int nextFinger = FirstFinger;
    double lastTap = double.MinValue;
    int lookFinger = -1;
    Vector2 lookAt;

    public BotHands(Engine engine) => this.engine = engine;

    Input Input => engine.Input;

    ScreenSight Sight => engine.Sight;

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
        var element = Sight.Element(name);
        if (!element.Shown)
            return false;
        int finger = nextFinger++;
        Input.PointerDown(finger, element.Centre);
        Input.PointerUp(finger, element.Centre);
        lastTap = Now;
        return true;
    }

    public bool IsShown(string name) => Sight.IsShown(name);

    /// <summary>Keeps a finger on the shown control <paramref name="name"/> (down) or lifts it (up).</summary>
    public void Hold(string name, bool down)
    {
        if (down == holding.ContainsKey(name))
            return;
        if (down)
        {
            var element = Sight.Element(name);
            if (!element.Shown)
                return;
            int finger = nextFinger++;
            holding[name] = (finger, element.Centre);
            Input.PointerDown(finger, element.Centre);
        }
        else if (holding.Remove(name, out var hold))
            Input.PointerUp(hold.Finger, hold.At);
    }

    /// <summary>Whether a finger of the bot is on <paramref name="name"/>.</summary>
    public bool IsHolding(string name) => holding.ContainsKey(name);

    /// <summary>Holds the walking stick at <paramref name="stick"/> (x right, y ahead, each −1..1); zero lets it go.</summary>
    public void Walk(Vector2 stick)
    {
        bool still = stick.LengthSquared() < 1e-4f;
        Input.SetAxisOverride("Horizontal", still ? null : stick.X);
        Input.SetAxisOverride("Vertical", still ? null : stick.Y);
    }

    /// <summary>Holds the named axis at <paramref name="value"/>, as a stick held there would.</summary>
    public void Axis(string name, float value) => Input.SetAxisOverride(name, value);

    /// <summary>
    /// Drags a finger over the open view by <paramref name="pixels"/> this frame (right positive),
    /// which turns the camera that way; the finger is lifted and put back when it nears the edge.
    /// Returns the pixels it moved.
    /// </summary>
    public float Drag(float pixels)
    {
        var screen = new Vector2(engine.Screen.Width, engine.Screen.Height);
        var anchor = LookAnchor * screen;
        pixels = Math.Clamp(pixels, -MostDrag, MostDrag);
        if (MathF.Abs(pixels) < 0.5f)
        {
            StopLooking();
            return 0f;
        }
        if (lookFinger >= 0 && MathF.Abs(lookAt.X + pixels - anchor.X) > screen.X * LookReach)
            StopLooking();
        if (lookFinger < 0)
        {
            // A finger put down this frame moves from the next.
            lookFinger = nextFinger++;
            lookAt = anchor;
            Input.PointerDown(lookFinger, lookAt);
            return 0f;
        }
        lookAt.X += pixels;
        Input.PointerMove(lookFinger, lookAt);
        return pixels;
    }

    void StopLooking()
    {
        if (lookFinger < 0)
            return;
        Input.PointerUp(lookFinger, lookAt);
        lookFinger = -1;
    }

    /// <summary>Lets go of everything: keys, fingers and the stick.</summary>
    public void LetGo()
    {
        letGo.Clear();
        letGo.AddRange(held);
        foreach (var key in letGo)
            Key(key, false);
        lift.Clear();
        lift.AddRange(holding.Keys);
        foreach (var name in lift)
            Hold(name, false);
        StopLooking();
        Walk(Vector2.Zero);
    }
}
