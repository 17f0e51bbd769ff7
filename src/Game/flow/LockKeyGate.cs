using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Sits on a lock overlay. The overlay already stops fingers from reaching the button under
/// it; while it is shown this also hands the button's keys to the lock's own answer, so a
/// locked level's key answers "win the level before first" instead of starting it, and leaves
/// the card under it undrawn: the lock covers it whole, and every layer drawn costs.
/// </summary>
public sealed class LockKeyGate : Component
{
    /// <summary>The button the overlay covers.</summary>
    public UIButton Button = null!;

    /// <summary>The lock's own button, which takes the keys while the lock is shown.</summary>
    public UIButton? Answer;

    /// <summary>The group over the covered card's face and words, undrawn while the lock is shown.</summary>
    public UIGroup? Veil;

    Key[] keys = [];
    bool holdingKeys;

    protected override void OnEnabled()
    {
        if (Veil is not null)
            Veil.Drawn = false;
        if (holdingKeys)
            return;
        Take();
        holdingKeys = true;
    }

    // The player's keys reach the card's button when the scene has just been built, after the
    // lock took the built ones: they go over to the lock as well.
    protected override void OnLateFrame()
    {
        if (holdingKeys && Button.Keys.Length > 0)
            Take();
    }

    protected override void OnDisabled()
    {
        if (Veil is not null)
            Veil.Drawn = true;
        if (!holdingKeys)
            return;
        // Keys that reached the button since the lock last took them are the newest: they stay.
        if (Button.Keys.Length == 0)
            Button.Keys = keys;
        if (Answer is not null)
            Answer.Keys = [];
        holdingKeys = false;
    }

    void Take()
    {
        keys = Button.Keys;
        Button.Keys = [];
        if (Answer is not null)
            Answer.Keys = keys;
    }
}
