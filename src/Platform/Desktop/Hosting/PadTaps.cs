namespace Steelshift.Platform.Desktop;

/// <summary>
/// Gamepad taps that the window library's once-a-frame poll cannot see: a button pressed and let
/// go between two polls leaves no trace in its state. The pad's own event stream
/// (<see cref="EvdevPad"/>) keeps every press; this turns those the poll missed into a press and
/// a release within one frame, which the engine reads as a tap.
///
/// Which event code is which pad button is known for sure only for some codes: the bottom and
/// right face buttons, the shoulders, Back, Start, the stick presses and the D-pad are the same
/// on every kernel driver. The left and top face buttons are not (one driver reports the
/// Xbox X where another reports the PlayStation triangle), so a code is taken for one of those
/// only once it has been seen held together with the button the window library then showed.
/// Until then a tap on it stays as unseen as before.
/// </summary>
internal sealed class PadTaps
{
    const int PadCount = (int)GamepadButton.RightStick + 1;

    // Key codes from the kernel's input event codes.
    public const int BtnSouth = 0x130, BtnEast = 0x131, BtnNorth = 0x133, BtnWest = 0x134;
    public const int BtnTL = 0x136, BtnTR = 0x137, BtnSelect = 0x13a, BtnStart = 0x13b, BtnThumbL = 0x13d, BtnThumbR = 0x13e;
    public const int BtnDpadUp = 0x220, BtnDpadDown = 0x221, BtnDpadLeft = 0x222, BtnDpadRight = 0x223;

    /// <summary>The D-pad as a hat (an absolute axis) gets codes of its own past the key codes.</summary>
    public const int HatLeft = 0x300, HatRight = 0x301, HatUp = 0x302, HatDown = 0x303;

    const int CodeCount = 0x304;

    static readonly Dictionary<int, GamepadButton> Certain = new()
    {
        [BtnSouth] = GamepadButton.South,
        [BtnEast] = GamepadButton.East,
        [BtnTL] = GamepadButton.LeftShoulder,
        [BtnTR] = GamepadButton.RightShoulder,
        [BtnSelect] = GamepadButton.Select,
        [BtnStart] = GamepadButton.Start,
        [BtnThumbL] = GamepadButton.LeftStick,
        [BtnThumbR] = GamepadButton.RightStick,
        [BtnDpadUp] = GamepadButton.DpadUp,
        [BtnDpadDown] = GamepadButton.DpadDown,
        [BtnDpadLeft] = GamepadButton.DpadLeft,
        [BtnDpadRight] = GamepadButton.DpadRight,
        [HatLeft] = GamepadButton.DpadLeft,
        [HatRight] = GamepadButton.DpadRight,
        [HatUp] = GamepadButton.DpadUp,
        [HatDown] = GamepadButton.DpadDown,
    };

    // Per code, since the last frame: pressed, then released after that press; and held now.
    readonly bool[] pressed = new bool[CodeCount];
    readonly bool[] tapped = new bool[CodeCount];
    readonly bool[] held = new bool[CodeCount];
    readonly GamepadButton?[] learned = new GamepadButton?[CodeCount];
    readonly bool[] polledBefore = new bool[PadCount];

    /// <summary>One event from the pad, in the order they came: a code went down or up.</summary>
    public void Event(int code, bool down)
    {
        if ((uint)code >= CodeCount || held[code] == down)
            return;
        held[code] = down;
        if (down)
            pressed[code] = true;
        else if (pressed[code])
            tapped[code] = true;
    }

    /// <summary>A hat axis moved: -1, 0 or 1 on the left-right or up-down line.</summary>
    public void Hat(bool vertical, int value)
    {
        int less = vertical ? HatUp : HatLeft, more = vertical ? HatDown : HatRight;
        Event(less, value < 0);
        Event(more, value > 0);
    }

    /// <summary>
    /// After the poll's state went to the engine: every button tapped since the last frame that
    /// the poll shows up now is pressed and released, once. <paramref name="polled"/> is the
    /// poll's state, per engine button.
    /// </summary>
    public void Fill(Input input, ReadOnlySpan<bool> polled)
    {
        Learn(polled);
        for (int code = 0; code < CodeCount; code++)
        {
            if (tapped[code] && ButtonOf(code) is { } b && !polled[(int)b])
            {
                input.SetGamepadButton(b, true);
                input.SetGamepadButton(b, false);
            }
            pressed[code] = false;
            tapped[code] = false;
        }
        polled.CopyTo(polledBefore);
    }

    /// <summary>The pad went away or another came: nothing learned holds any more.</summary>
    public void Forget()
    {
        Array.Clear(pressed);
        Array.Clear(tapped);
        Array.Clear(held);
        Array.Clear(learned);
        Array.Clear(polledBefore);
    }

    public GamepadButton? ButtonOf(int code) => learned[code] ?? (Certain.TryGetValue(code, out var b) ? b : null);

    /// <summary>One code newly held and one button newly down in the poll, in the same frame: they are one and the same.</summary>
    void Learn(ReadOnlySpan<bool> polled)
    {
        int newButton = -1, newCode = -1;
        for (int b = 0; b < PadCount; b++)
        {
            if (!polled[b] || polledBefore[b])
                continue;
            if (newButton >= 0)
                return;
            newButton = b;
        }
        if (newButton < 0)
            return;
        for (int code = 0; code < CodeCount; code++)
        {
            if (!pressed[code] || !held[code])
                continue;
            if (newCode >= 0)
                return;
            newCode = code;
        }
        if (newCode >= 0)
            learned[newCode] = (GamepadButton)newButton;
    }
}
