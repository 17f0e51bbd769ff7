namespace Steelshift.Platform;

public sealed partial class UISystem
{
    readonly List<UIPressable> keyHeld = new();
    // Presses wait until every release of the pass is done: a key let go and another pressed in
    // the same frame (rolling from one pedal to the other) ends with the one pressed.
    readonly List<(UIPressable Button, int Holder)> pressing = new();
    long bindingPass;

    // Keys and pad buttons hold buttons under ids of their own, apart from fingers (0 and up).
    static int KeyHolder(Key key) => -1 - (int)key;

    static int PadHolder(GamepadButton button) => -100_000 - (int)button;

    static int PadAxisHolder(GamepadAxis axis) => -200_000 - (int)axis;

    /// <summary>
    /// Presses and releases the shown buttons whose keys or gamepad buttons went down or up,
    /// through the same press and release as a finger.
    /// </summary>
    void RouteBindings()
    {
        bindingPass++;
        var input = Engine.Input;
        for (int i = inputNodes.Count - 1; i >= 0; i--)
        {
            ref var n = ref inputNodes[i];
            if (!n.Handles)
                continue;
            bool reachable = inputNodes.IsReachable(i);
            bool routed = n.IsPlatform || HasDispatcher;
            var comps = n.Object.Components;
            for (int c = 0; c < comps.Count; c++)
            {
                // A latched button is held here too, so that it lets go once out of reach.
                if (comps[c] is not UIPressable { Enabled: true, IsDestroyed: false } p || !(p.HasBindings || p.IsLatched))
                    continue;
                // Shown, even under a modal layer: uncovering a button is not its appearing.
                bool appeared = p.ShownPass != bindingPass - 1;
                p.ShownPass = bindingPass;
                if (!reachable)
                    continue;
                bool takesHeld = appeared && p.TakesHeldKeys;
                // Behind the help's panel nothing is pressed; keys held let go without acting.
                bool can = routed && p.Interactable && n.Interactable && !help.IsShown && !helpClosedThisFrame;
                if (p.IsLatched && !(p.Interactable && n.Interactable))
                    p.Release(UIPressable.LatchHolder, activate: false);
                foreach (var key in p.Keys)
                {
                    bool keyCan = can && !(key == Key.Enter && ConfirmTaken);
                    bool down = input.IsDown(key);
                    Drive(p, KeyHolder(key), keyCan, down, input.WentDown(key) || takesHeld && down, input.WentUp(key));
                    // On menus pad A stands for Enter and pad B for Escape, unless the button names its own pad buttons.
                    if (menuMode && p.PadButtons.Length == 0 && PadStandIn(key) is { } pad)
                        Drive(p, PadHolder(pad), keyCan, input.IsDown(pad), input.WentDown(pad), wentUp: false);
                }
                foreach (var button in p.PadButtons)
                {
                    bool down = input.IsDown(button);
                    Drive(p, PadHolder(button), can && !(button == GamepadButton.South && ConfirmTaken), down, input.WentDown(button) || takesHeld && down, wentUp: false);
                }
                foreach (var axis in p.PadAxes)
                {
                    // A pulled trigger presses like a button held down from this frame on.
                    bool pulled = input.Gamepad(axis) > UIPressable.PadAxisThreshold;
                    Drive(p, PadAxisHolder(axis), can, pulled, pulled, wentUp: false);
                }
                p.BindingPass = bindingPass;
                if (p.HolderCount > 0 && !keyHeld.Contains(p))
                    keyHeld.Add(p);
            }
        }
        foreach (var (p, holder) in pressing)
        {
            p.Press(holder);
            if (p.HolderCount > 0 && !keyHeld.Contains(p))
                keyHeld.Add(p);
        }
        pressing.Clear();
        // Buttons held by keys that are no longer shown let go without acting.
        for (int i = keyHeld.Count - 1; i >= 0; i--)
        {
            var p = keyHeld[i];
            if (p.BindingPass != bindingPass)
                ReleaseBindingHolders(p);
            if (p.BindingPass != bindingPass || p.HolderCount == 0)
                keyHeld.RemoveAt(i);
        }
    }

    static GamepadButton? PadStandIn(Key key) => key switch
    {
        Key.Enter => GamepadButton.South,
        Key.Escape => GamepadButton.East,
        _ => null,
    };

    void Drive(UIPressable p, int holder, bool can, bool isDown, bool wentDown, bool wentUp)
    {
        if (p.IsHeldBy(holder))
        {
            if (!can)
                p.Release(holder, activate: false);
            else if (!isDown)
                p.Release(holder, activate: true);
            else if (wentDown && wentUp)
            {
                // Let go and pressed again within one frame: a fresh press.
                p.Release(holder, activate: true);
                p.Press(holder);
            }
        }
        else if (can && wentDown)
            pressing.Add((p, holder));
    }

    void ReleaseBindingHolders(UIPressable p)
    {
        holderScratch.Clear();
        p.ForEachHolder(holderScratch);
        foreach (int h in holderScratch)
            if (h < 0)
                p.Release(h, activate: false);
    }
}
