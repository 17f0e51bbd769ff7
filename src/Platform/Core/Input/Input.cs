using System.Numerics;

namespace Steelshift.Platform;

/// <summary>
/// What the player does this frame: keys, fingers (the mouse is finger 0), a gamepad, and named
/// axes and buttons. Hosts and the input script feed raw state at any time; it is turned into
/// this frame's edges and touches when the frame begins, so every component of a frame sees the
/// same input. A press and a release within one frame are both seen, one frame apart. What was
/// held when a screen or panel appeared reads as up until it is let go (<see cref="SetAsideHeld"/>).
/// </summary>
public sealed partial class Input
{
    const int KeyCount = (int)Key.Grave + 1;
    const int PadButtonCount = (int)GamepadButton.RightStick + 1;
    const int PadAxisCount = (int)GamepadAxis.RightTrigger + 1;
    const int MouseButtonCount = (int)MouseButton.Middle + 1;

    readonly Engine engine;

    // Raw state as fed.
    readonly bool[] keyRaw = new bool[KeyCount];
    readonly bool[] keyPressedSince = new bool[KeyCount];
    readonly bool[] keyReleasedSince = new bool[KeyCount];
    readonly bool[] padRaw = new bool[PadButtonCount];
    readonly bool[] padPressedSince = new bool[PadButtonCount];
    readonly bool[] padReleasedSince = new bool[PadButtonCount];
    readonly float[] padAxisRaw = new float[PadAxisCount];
    readonly bool[] mouseRaw = new bool[MouseButtonCount];
    readonly bool[] mousePressedSince = new bool[MouseButtonCount];

    // This frame's view.
    readonly bool[] keyDown = new bool[KeyCount];
    readonly bool[] keyWentDown = new bool[KeyCount];
    readonly bool[] keyWentUp = new bool[KeyCount];
    readonly bool[] padDown = new bool[PadButtonCount];
    readonly bool[] padWentDown = new bool[PadButtonCount];
    readonly float[] padAxis = new float[PadAxisCount];
    readonly bool[] mouseDown = new bool[MouseButtonCount];

    readonly Queue<PointerEvent> pointerEvents = new();
    readonly List<Finger> fingers = new();
    readonly Dictionary<int, Vector2> fingersLastFrame = new();
    readonly List<Touch> touches = new();
    readonly HashSet<int> began = new();
    readonly HashSet<int> ended = new();
    readonly Predicate<int> isLifted;
    readonly Predicate<Finger> hasEnded;

    readonly Dictionary<string, AxisBinding> axes = new(StringComparer.Ordinal);
    readonly Dictionary<string, ButtonBinding> buttons = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> published = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> publishedThisFrame = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> overrides = new(StringComparer.Ordinal);

    internal Input(Engine engine)
    {
        this.engine = engine;
        // Cached once: a lambda that captures the input would allocate on every frame it runs.
        isLifted = id => FingerIndex(id) < 0;
        hasEnded = f => ended.Contains(f.Id);
        BindAxis("Horizontal", [Key.A, Key.Left], [Key.D, Key.Right], GamepadAxis.LeftX);
        BindAxis("Vertical", [Key.S, Key.Down], [Key.W, Key.Up], GamepadAxis.LeftY);
        BindAxis("Throttle", [Key.F], [Key.R], GamepadAxis.RightY);
        BindButton("Jump", [Key.Space], [GamepadButton.South]);
    }

    // ---- Feeding ---------------------------------------------------------------------------

    public void SetKey(Key key, bool down)
    {
        int k = (int)key;
        if (k <= 0 || k >= KeyCount || keyRaw[k] == down)
            return;
        keyRaw[k] = down;
        if (down) keyPressedSince[k] = true;
        else keyReleasedSince[k] = true;
    }

    /// <summary>Puts finger <paramref name="id"/> down at, or moves it to, <paramref name="position"/>.</summary>
    public void PointerDown(int id, Vector2 position) => pointerEvents.Enqueue(new PointerEvent(id, position, PointerEventKind.Down));

    public void PointerMove(int id, Vector2 position) => pointerEvents.Enqueue(new PointerEvent(id, position, PointerEventKind.Move));

    public void PointerUp(int id, Vector2 position) => pointerEvents.Enqueue(new PointerEvent(id, position, PointerEventKind.Up));

    /// <summary>The finger the mouse's primary button drives.</summary>
    public const int MouseFinger = 0;

    /// <summary>The mouse's position, whether or not its button is down (for hover).</summary>
    public Vector2 MousePosition { get; set; }

    public bool GamepadConnected { get; set; }

    /// <summary>The host found a touch screen (several fingers at once); false where it cannot tell.</summary>
    public bool TouchScreenPresent { get; set; }

    /// <summary>
    /// What the player's keyboard layout prints on a key, set by a host that can tell; null
    /// (or a null answer) keeps the US name. Keys are still bound by their place on the keyboard.
    /// </summary>
    public Func<Key, string?>? PrintedKeyName { get; set; }

    // ---- Looking around --------------------------------------------------------------------

    /// <summary>The player wants the mouse captured for looking around while playing (a setting).</summary>
    public bool MouseLookWanted { get; set; }

    /// <summary>Set each frame by the user interface: a play screen is up and the player wants mouse look.</summary>
    public bool MouseCaptureRequested { get; internal set; }

    /// <summary>The host holds the pointer: it is hidden and moves only <see cref="MouseDelta"/>, not a finger.</summary>
    public bool MouseCaptured { get; set; }

    /// <summary>The captured mouse's motion since the last frame, in screen pixels (the host feeds it).</summary>
    public Vector2 MouseDelta { get; set; }

    /// <summary>How fast looking around turns, for the mouse and the right stick alike (1 = unchanged).</summary>
    public float LookSensitivity { get; set; } = 1f;

    /// <summary>Up looks down: for the mouse and the right stick alike.</summary>
    public bool InvertLookY { get; set; }

    /// <summary>A mouse button other than the primary one went down or up (the primary one is finger 0).</summary>
    public void SetMouseButton(MouseButton button, bool down)
    {
        int b = (int)button;
        if (mouseRaw[b] == down)
            return;
        mouseRaw[b] = down;
        if (down) mousePressedSince[b] = true;
    }

    public void SetGamepadButton(GamepadButton button, bool down)
    {
        int b = (int)button;
        if (padRaw[b] == down)
            return;
        padRaw[b] = down;
        if (down) padPressedSince[b] = true;
        else padReleasedSince[b] = true;
    }

    public void SetGamepadAxis(GamepadAxis axis, float value) => padAxisRaw[(int)axis] = Math.Clamp(value, -1f, 1f);

    /// <summary>Holds a named axis at <paramref name="value"/> until cleared with null (input scripts).</summary>
    public void SetAxisOverride(string name, float? value)
    {
        if (value is null) overrides.Remove(name);
        else overrides[name] = Math.Clamp(value.Value, -1f, 1f);
    }

    /// <summary>
    /// A virtual control's value of a named axis, read from the next frame on (a control
    /// publishes every frame it is held; the strongest value of a frame wins).
    /// </summary>
    public void PublishAxis(string name, float value) => KeepStrongest(publishedThisFrame, name, value);

    /// <summary>
    /// As <see cref="PublishAxis"/>, but read already in this frame: the user interface publishes
    /// its joysticks right after the frame's input was read, before any component runs.
    /// </summary>
    internal void PublishAxisForThisFrame(string name, float value) => KeepStrongest(published, name, value);

    static void KeepStrongest(Dictionary<string, float> into, string name, float value)
    {
        value = Math.Clamp(value, -1f, 1f);
        if (!into.TryGetValue(name, out float old) || MathF.Abs(value) > MathF.Abs(old))
            into[name] = value;
    }

    // ---- Bindings --------------------------------------------------------------------------

    public void BindAxis(string name, Key[] negative, Key[] positive, GamepadAxis? pad = null) =>
        axes[name] = new AxisBinding(negative, positive, pad);

    public void BindButton(string name, Key[] keys, GamepadButton[] pad) => buttons[name] = new ButtonBinding(keys, pad);

    public IReadOnlyDictionary<string, AxisBinding> AxisBindings => axes;

    public IReadOnlyDictionary<string, ButtonBinding> ButtonBindings => buttons;

    // ---- Reading ---------------------------------------------------------------------------

    public bool IsDown(Key key) => keyDown[(int)key];

    public bool WentDown(Key key) => keyWentDown[(int)key];

    public bool WentUp(Key key) => keyWentUp[(int)key];

    public bool AnyKeyWentDown { get; private set; }

    public bool IsDown(GamepadButton button) => padDown[(int)button];

    public bool WentDown(GamepadButton button) => padWentDown[(int)button];

    public float Gamepad(GamepadAxis axis) => padAxis[(int)axis];

    public bool IsDown(MouseButton button) => mouseDown[(int)button];

    /// <summary>This frame's fingers, in the order they came down.</summary>
    public IReadOnlyList<Touch> Touches => touches;

    readonly HashSet<int> claimed = new();

    /// <summary>
    /// Marks a finger as taken by an on-screen control (a button, a joystick) for as long as it
    /// stays down, so that world controls such as a camera drag leave it alone.
    /// </summary>
    public void Claim(int touchId) => claimed.Add(touchId);

    public bool IsClaimed(int touchId) => claimed.Contains(touchId);

    /// <summary>
    /// A named axis in −1..1: a script's override if set, otherwise the strongest of the
    /// on-screen controls, the keys and the gamepad stick bound to it.
    /// </summary>
    public float Axis(string name)
    {
        if (overrides.TryGetValue(name, out float o))
            return o;
        float best = published.TryGetValue(name, out float p) ? p : 0f;
        if (axes.TryGetValue(name, out var b))
        {
            float keys = (AnyDown(b.Positive) ? 1f : 0f) - (AnyDown(b.Negative) ? 1f : 0f);
            if (MathF.Abs(keys) > MathF.Abs(best))
                best = keys;
            if (b.Pad is { } axis)
            {
                float v = padAxis[(int)axis];
                if (MathF.Abs(v) > MathF.Abs(best))
                    best = v;
            }
        }
        return best;
    }

    /// <summary>Whether a named button ("Jump") is held on the keyboard or the gamepad.</summary>
    public bool IsButtonHeld(string name)
    {
        if (!buttons.TryGetValue(name, out var b))
            return false;
        foreach (var k in b.Keys)
            if (keyDown[(int)k])
                return true;
        foreach (var g in b.Pad)
            if (padDown[(int)g])
                return true;
        return false;
    }

    bool AnyDown(Key[] keys)
    {
        foreach (var k in keys)
            if (keyDown[(int)k])
                return true;
        return false;
    }

    // ---- Frame edges -----------------------------------------------------------------------

    internal void BeginFrame()
    {
        bool any = false;
        for (int k = 1; k < KeyCount; k++)
        {
            bool pressed = keyPressedSince[k], released = keyReleasedSince[k];
            keyPressedSince[k] = false;
            keyReleasedSince[k] = false;
            bool back = LetGoOfAside(keyAside, k, released);
            if (keyAside[k])
            {
                keyWentDown[k] = keyWentUp[k] = keyDown[k] = false;
                continue;
            }
            keyWentDown[k] = pressed;
            // The release of a press set aside is nobody's.
            keyWentUp[k] = released && !back;
            // A key pressed and released within one frame reads as down for that frame.
            keyDown[k] = keyRaw[k] || pressed;
            any |= pressed;
        }
        AnyKeyWentDown = any;
        for (int b = 0; b < PadButtonCount; b++)
        {
            bool pressed = padPressedSince[b], released = padReleasedSince[b];
            padPressedSince[b] = false;
            padReleasedSince[b] = false;
            LetGoOfAside(padAside, b, released);
            if (padAside[b])
            {
                padWentDown[b] = padDown[b] = false;
                continue;
            }
            padWentDown[b] = pressed;
            padDown[b] = padRaw[b] || pressed;
        }
        Array.Copy(padAxisRaw, padAxis, PadAxisCount);
        KeepTriggersAside();
        for (int b = 0; b < MouseButtonCount; b++)
        {
            mouseDown[b] = mouseRaw[b] || mousePressedSince[b];
            mousePressedSince[b] = false;
        }

        published.Clear();
        foreach (var (k, v) in publishedThisFrame)
            published[k] = v;
        publishedThisFrame.Clear();

        BuildTouches();
    }

    void BuildTouches()
    {
        touches.Clear();
        began.Clear();
        ended.Clear();
        fingersLastFrame.Clear();
        foreach (var f in fingers)
            fingersLastFrame[f.Id] = f.Position;

        // Apply queued events until a finger would need two phases in one frame; the rest
        // waits for the next frame, so a quick tap is still seen as a press and then a release.
        while (pointerEvents.Count > 0)
        {
            var e = pointerEvents.Peek();
            if (began.Contains(e.Id) && e.Kind == PointerEventKind.Up || ended.Contains(e.Id) && e.Kind == PointerEventKind.Down)
                break;
            pointerEvents.Dequeue();
            int index = FingerIndex(e.Id);
            switch (e.Kind)
            {
                case PointerEventKind.Down:
                    if (index < 0)
                    {
                        began.Add(e.Id);
                        fingers.Add(new Finger(e.Id, e.Position));
                        // A new touch starts free, even right after an earlier one with this id was claimed.
                        claimed.Remove(e.Id);
                    }
                    else
                        fingers[index] = new Finger(e.Id, e.Position);
                    break;
                case PointerEventKind.Move:
                    if (index >= 0)
                        fingers[index] = new Finger(e.Id, e.Position);
                    break;
                case PointerEventKind.Up:
                    if (index >= 0)
                    {
                        fingers[index] = new Finger(e.Id, e.Position);
                        ended.Add(e.Id);
                    }
                    break;
            }
        }

        foreach (var f in fingers)
        {
            var before = fingersLastFrame.TryGetValue(f.Id, out var b) ? b : f.Position;
            TouchPhase phase = began.Contains(f.Id) ? TouchPhase.Began
                : ended.Contains(f.Id) ? TouchPhase.Ended
                : f.Position != before ? TouchPhase.Moved
                : TouchPhase.Stationary;
            touches.Add(new Touch(f.Id, f.Position, phase, f.Position - before));
        }
        // Claims last while the finger is down; fingers that lifted last frame release theirs.
        if (claimed.Count > 0)
            claimed.RemoveWhere(isLifted);
        if (ended.Count > 0)
            fingers.RemoveAll(hasEnded);
    }

    int FingerIndex(int id)
    {
        for (int i = 0; i < fingers.Count; i++)
            if (fingers[i].Id == id)
                return i;
        return -1;
    }

    readonly record struct Finger(int Id, Vector2 Position);

    internal void EndFrame() { }

    enum PointerEventKind
    {
        Down,
        Move,
        Up,
    }

    readonly record struct PointerEvent(int Id, Vector2 Position, PointerEventKind Kind);
}

public sealed record AxisBinding(Key[] Negative, Key[] Positive, GamepadAxis? Pad);

public sealed record ButtonBinding(Key[] Keys, GamepadButton[] Pad);
