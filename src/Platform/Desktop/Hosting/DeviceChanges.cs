namespace Steelshift.Platform.Desktop;

/// <summary>
/// Hands the engine's input only what changed on the real keyboard, mouse buttons and gamepad
/// buttons since the last frame, so a key that an input script holds stays held while the real
/// key is left alone, exactly as headless. A real press or release still wins: the player's
/// hands come first.
/// </summary>
internal sealed class DeviceChanges
{
    const int KeyCount = (int)Key.Grave + 1;
    const int MouseCount = (int)MouseButton.Middle + 1;
    const int PadCount = (int)GamepadButton.RightStick + 1;

    // What was last handed over, per engine key and button.
    readonly bool[] keys = new bool[KeyCount];
    readonly bool[] mouse = new bool[MouseCount];
    readonly bool[] pad = new bool[PadCount];

    /// <summary>
    /// A key went down since the last frame, even if it is up again already: the engine sees the
    /// press (and, when it is up by now, the release right after it from <see cref="KeyState"/>).
    /// </summary>
    public void KeyPressed(Input input, Key key)
    {
        if (Changed(keys, (int)key, true))
            input.SetKey(key, true);
    }

    /// <summary>Where the real key is now; forwarded only when that differs from what was handed over.</summary>
    public void KeyState(Input input, Key key, bool down)
    {
        if (Changed(keys, (int)key, down))
            input.SetKey(key, down);
    }

    public void MouseState(Input input, MouseButton button, bool down)
    {
        if (Changed(mouse, (int)button, down))
            input.SetMouseButton(button, down);
    }

    public void PadState(Input input, GamepadButton button, bool down)
    {
        if (Changed(pad, (int)button, down))
            input.SetGamepadButton(button, down);
    }

    static bool Changed(bool[] handedOver, int index, bool now)
    {
        if ((uint)index >= (uint)handedOver.Length || handedOver[index] == now)
            return false;
        handedOver[index] = now;
        return true;
    }
}
