using System.Numerics;
using Raylib_cs;
using RlAxis = Raylib_cs.GamepadAxis;
using RlMouse = Raylib_cs.MouseButton;

namespace Steelshift.Platform.Desktop;

/// <summary>
/// Feeds the window's keyboard, mouse (finger 0), touch points and first gamepad into the
/// engine's input once a frame, before the frame runs. Keys and buttons are handed over only
/// when they change (see <see cref="DeviceChanges"/>), so they mix with an input script's.
/// On X11 the primary button's presses come one by one from <see cref="X11ButtonEvents"/>, so a
/// click that begins and ends between two frames still reaches the engine as a tap. On Linux the
/// pad's event device, where it may be read, does the same for pad buttons (<see cref="PadTaps"/>).
/// </summary>
internal sealed class InputReader : IDisposable
{
    const float StickDeadZone = 0.15f;
    // Touch points get ids clear of the mouse's finger 0.
    const int TouchIdBase = 100;

    readonly HashSet<int> touchesDown = new();
    readonly HashSet<int> touchesNow = new();
    readonly Dictionary<int, Vector2> touchPositions = new();
    readonly DeviceChanges changes = new();
    // Per engine key: is any window key that maps to it down (Enter and keypad Enter are one key).
    readonly bool[] keysDown = new bool[(int)Key.Grave + 1];
    readonly X11ButtonEvents? buttonEvents = X11ButtonEvents.TryOpen();
    // The pad's own event stream, where it can be read, for the taps the poll misses.
    EvdevPad? padEvents;
    readonly PadTaps padTaps = new();
    readonly bool[] padPolled = new bool[(int)GamepadButton.RightStick + 1];
    Vector2 lastMouse;
    bool mouseDown;
    // Set while the button events are drained, so their callback needs no closure.
    Input? draining;

    /// <summary>The names the keyboard layout prints on the keys that differ from the US names; empty where that can't be told.</summary>
    public Dictionary<Key, string> KeyLabels()
    {
        try
        {
            return buttonEvents?.KeyLabels() ?? new();
        }
        catch (EntryPointNotFoundException)
        {
            return new();
        }
    }

    /// <summary>Whether the display has a touch screen; false where that can't be told.</summary>
    public bool HasTouchScreen()
    {
        try
        {
            return buttonEvents?.HasTouchScreen() ?? false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        buttonEvents?.Dispose();
        padEvents?.Dispose();
    }

    public void Read(Input input)
    {
        // Keys pressed and released between two frames still count as a press.
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
            if (KeyMap.TryMap(k, out var key))
                changes.KeyPressed(input, key);
        Array.Clear(keysDown);
        foreach (var (from, to) in KeyMap.Keys)
            keysDown[(int)to] |= Raylib.IsKeyDown(from);
        foreach (var (_, to) in KeyMap.Keys)
            changes.KeyState(input, to, keysDown[(int)to]);

        ReadMouse(input);
        // Where the button events serve, the window library's touch points are only the mouse again.
        if (buttonEvents is null)
            ReadTouches(input);
        ReadGamepad(input);
    }

    void ReadMouse(Input input)
    {
        var pos = Raylib.GetMousePosition();
        if (input.MouseCaptured)
        {
            // A captured pointer only turns the view: it is no finger, and lets go of any it was.
            input.MouseDelta = Raylib.GetMouseDelta();
            if (mouseDown)
                input.PointerUp(0, input.MousePosition);
            mouseDown = false;
            buttonEvents?.Drain(this, static (_, _) => { });
            return;
        }
        input.MouseDelta = System.Numerics.Vector2.Zero;
        input.MousePosition = pos;
        if (buttonEvents is not null)
            ReadPrimaryEvents(input, pos);
        else
            ReadPrimaryState(input, pos);
        lastMouse = pos;
        // The other buttons are not fingers; the follow camera orbits on a right-button drag.
        changes.MouseState(input, MouseButton.Right, Raylib.IsMouseButtonDown(RlMouse.Right));
        changes.MouseState(input, MouseButton.Middle, Raylib.IsMouseButtonDown(RlMouse.Middle));
    }

    void ReadPrimaryEvents(Input input, Vector2 pos)
    {
        if (mouseDown && pos != lastMouse)
            input.PointerMove(0, pos);
        draining = input;
        buttonEvents!.Drain(this, static (reader, press) => reader.PrimaryEdge(press));
        draining = null;
    }

    void PrimaryEdge(bool press)
    {
        var input = draining!;
        var pos = input.MousePosition;
        // Raw events come from the whole display: only a press over our window is ours.
        if (press && !mouseDown && Raylib.IsCursorOnScreen() && Raylib.IsWindowFocused())
        {
            input.PointerDown(0, pos);
            mouseDown = true;
        }
        else if (!press && mouseDown)
        {
            input.PointerUp(0, pos);
            mouseDown = false;
        }
    }

    void ReadPrimaryState(Input input, Vector2 pos)
    {
        bool down = Raylib.IsMouseButtonDown(RlMouse.Left);
        if (Raylib.IsMouseButtonPressed(RlMouse.Left) || (down && !mouseDown))
        {
            input.PointerDown(0, pos);
            mouseDown = true;
        }
        else if (mouseDown && down && pos != lastMouse)
        {
            input.PointerMove(0, pos);
        }
        if (mouseDown && (!down || Raylib.IsMouseButtonReleased(RlMouse.Left)))
        {
            input.PointerUp(0, pos);
            mouseDown = false;
        }
    }

    void ReadTouches(Input input)
    {
        touchesNow.Clear();
        int count = Raylib.GetTouchPointCount();
        for (int i = 0; i < count; i++)
        {
            int id = Raylib.GetTouchPointId(i);
            var pos = Raylib.GetTouchPosition(i);
            // On a desktop the window library reports the held mouse as touch 0: that is finger 0 already.
            if (id == 0 && mouseDown)
                continue;
            int finger = TouchIdBase + id;
            touchesNow.Add(finger);
            if (touchesDown.Add(finger))
                input.PointerDown(finger, pos);
            else if (touchPositions.TryGetValue(finger, out var old) && old != pos)
                input.PointerMove(finger, pos);
            touchPositions[finger] = pos;
        }
        if (touchesDown.Count == touchesNow.Count)
            return;
        foreach (int finger in touchesDown)
        {
            if (touchesNow.Contains(finger))
                continue;
            input.PointerUp(finger, touchPositions[finger]);
            touchPositions.Remove(finger);
        }
        touchesDown.IntersectWith(touchesNow);
    }

    /// <summary>The name of a gamepad that was plugged in since the last frame (or was there at the start), else null.</summary>
    public string? ArrivedGamepad { get; private set; }

    void ReadGamepad(Input input)
    {
        bool connected = Raylib.IsGamepadAvailable(0);
        ArrivedGamepad = connected && !input.GamepadConnected ? Raylib.GetGamepadName_(0) : null;
        input.GamepadConnected = connected;
        if (ArrivedGamepad is not null || !connected)
            ClosePadEvents();
        if (ArrivedGamepad is { } name)
            padEvents = EvdevPad.TryOpen(name);
        if (!connected)
        {
            // A pad pulled out lets go of what it held.
            foreach (var (_, to) in KeyMap.Buttons)
                changes.PadState(input, to, false);
            for (var a = GamepadAxis.LeftX; a <= GamepadAxis.RightTrigger; a++)
                input.SetGamepadAxis(a, 0f);
            return;
        }
        if (padEvents is not null && !padEvents.Drain(padTaps))
            ClosePadEvents();
        foreach (var (from, to) in KeyMap.Buttons)
        {
            bool down = Raylib.IsGamepadButtonDown(0, from);
            padPolled[(int)to] = down;
            changes.PadState(input, to, down);
        }
        // Presses the poll never saw (pressed and let go since the last one) come as taps.
        if (padEvents is not null)
            padTaps.Fill(input, padPolled);
        var left = DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(0, RlAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, RlAxis.LeftY)));
        var right = DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(0, RlAxis.RightX), -Raylib.GetGamepadAxisMovement(0, RlAxis.RightY)));
        input.SetGamepadAxis(GamepadAxis.LeftX, left.X);
        input.SetGamepadAxis(GamepadAxis.LeftY, left.Y);
        input.SetGamepadAxis(GamepadAxis.RightX, right.X);
        input.SetGamepadAxis(GamepadAxis.RightY, right.Y);
        // Triggers rest at -1 and go to 1 when pulled.
        input.SetGamepadAxis(GamepadAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(0, RlAxis.LeftTrigger) + 1f) * 0.5f);
        input.SetGamepadAxis(GamepadAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(0, RlAxis.RightTrigger) + 1f) * 0.5f);
    }

    void ClosePadEvents()
    {
        padEvents?.Dispose();
        padEvents = null;
        padTaps.Forget();
    }

    static Vector2 DeadZone(Vector2 v)
    {
        float len = v.Length();
        if (len < StickDeadZone)
            return Vector2.Zero;
        float scaled = MathF.Min(1f, (len - StickDeadZone) / (1f - StickDeadZone));
        return v / len * scaled;
    }
}
