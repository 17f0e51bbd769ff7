using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Sits on a lock overlay. The overlay already stops fingers from reaching the button under
/// it; while it is shown this also takes the button's keys away, so a locked level cannot be
/// started from the keyboard either (nor is it listed in the controls help).
/// </summary>
public sealed class LockKeyGate : Component
{
    /// <summary>The button the overlay covers.</summary>
    public UIButton Button = null!;

    Key[] keys = [];
    bool holdingKeys;

    protected override void OnEnabled()
    {
        if (holdingKeys)
            return;
        keys = Button.Keys;
        Button.Keys = [];
        holdingKeys = true;
    }

    protected override void OnDisabled()
    {
        if (!holdingKeys)
            return;
        Button.Keys = keys;
        holdingKeys = false;
    }
}
