namespace Steelshift.Platform;

public sealed partial class Input
{
    // What was held when a screen or panel appeared: it reads as up until it is let go.
    readonly bool[] keyAside = new bool[KeyCount];
    readonly bool[] padAside = new bool[PadButtonCount];
    readonly bool[] triggerAside = new bool[2];

    /// <summary>
    /// Every key, gamepad button and pulled trigger held now reads as up (not down, no press, no
    /// release) until it is let go; pressed again, it works as ever. The engine calls it when a
    /// scene loads and the user interface when a panel or the help appears, so a press made for
    /// the screen before never acts on the one that replaced it. Controls that appear within a
    /// screen (a form's pedals) see held keys as held.
    /// </summary>
    public void SetAsideHeld()
    {
        for (int k = 1; k < KeyCount; k++)
            keyAside[k] |= keyDown[k] && keyRaw[k];
        for (int b = 0; b < PadButtonCount; b++)
            padAside[b] |= padDown[b] && padRaw[b];
        for (int t = 0; t < triggerAside.Length; t++)
            triggerAside[t] |= padAxis[(int)GamepadAxis.LeftTrigger + t] > UIPressable.PadAxisThreshold;
    }

    /// <summary>A set-aside key or button let go since the last frame is the player's again; true when that happened now.</summary>
    static bool LetGoOfAside(bool[] aside, int i, bool released)
    {
        if (!aside[i] || !released)
            return false;
        aside[i] = false;
        return true;
    }

    /// <summary>A trigger set aside reads 0 until it is let back under the press threshold.</summary>
    void KeepTriggersAside()
    {
        for (int t = 0; t < triggerAside.Length; t++)
        {
            int axis = (int)GamepadAxis.LeftTrigger + t;
            if (!triggerAside[t])
                continue;
            if (padAxis[axis] <= UIPressable.PadAxisThreshold)
                triggerAside[t] = false;
            else
                padAxis[axis] = 0f;
        }
    }
}
