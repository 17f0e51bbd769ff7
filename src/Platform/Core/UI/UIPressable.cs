namespace Steelshift.Platform;

/// <summary>How a button looks in one of its states: a shade (1 = as authored) and an opacity.</summary>
public readonly record struct UILook(float Brightness, float Opacity = 1f);

/// <summary>
/// Something a finger, a key or a gamepad button presses: the base of <see cref="UIButton"/>
/// and <see cref="UIHoldButton"/>. Every way of pressing takes the same path: a finger that
/// comes down on the button, a bound key or pad button going down while the button is shown,
/// its layer on and the button interactable, and an input script's tap all press it, and it
/// stays pressed while any of them holds it.
/// </summary>
public abstract class UIPressable : Component
{
    /// <summary>Off: the button shows its disabled look and nothing presses it.</summary>
    public bool Interactable = true;

    /// <summary>Keys that press the button while it is shown.</summary>
    public Key[] Keys = [];

    /// <summary>Gamepad buttons that press the button while it is shown.</summary>
    public GamepadButton[] PadButtons = [];

    /// <summary>Gamepad triggers (or sticks) that press the button while pulled past <see cref="PadAxisThreshold"/>.</summary>
    public GamepadAxis[] PadAxes = [];

    public const float PadAxisThreshold = 0.5f;

    /// <summary>
    /// On: a bound key or pad button already held when the button appears (is shown after being
    /// hidden) presses it at once, as if it went down then, for a control that takes over from
    /// another that the same key drove. Off (the default), a key presses a button only by going down
    /// while it is shown.
    /// </summary>
    public bool TakesHeldKeys;

    /// <summary>The name of the button in the on-screen help; by default its label's text or its object's name.</summary>
    public string? HelpLabel;

    public UILook NormalLook = new(1f);
    public UILook HoverLook = new(1.12f);
    public UILook PressedLook = new(0.72f);
    public UILook DisabledLook = new(0.6f, 0.55f);

    List<Holder>? holders;

    /// <summary>Held by a finger that is still over it, or by a key.</summary>
    public bool IsPressed
    {
        get
        {
            if (holders is null)
                return false;
            foreach (var h in holders)
                if (h.Over)
                    return true;
            return false;
        }
    }

    /// <summary>The mouse pointer is over the button.</summary>
    public bool IsHovered { get; internal set; }

    internal bool HasBindings => Keys.Length > 0 || PadButtons.Length > 0 || PadAxes.Length > 0;

    /// <summary>The last binding pass that saw the button shown and reachable.</summary>
    internal long BindingPass;

    /// <summary>The last binding pass that saw the button shown, reachable or under a modal layer.</summary>
    internal long ShownPass = -10;

    internal int HolderCount => holders?.Count ?? 0;

    internal UILook CurrentLook(bool interactable) =>
        !interactable ? DisabledLook : IsPressed ? PressedLook : IsHovered ? HoverLook : NormalLook;

    internal bool IsHeldBy(int holder) => IndexOf(holder) >= 0;

    internal void Press(int holder)
    {
        if (IndexOf(holder) >= 0 || !TakesPress(holder))
            return;
        holders ??= new List<Holder>(2);
        holders.Add(new Holder(holder, true));
        if (holders.Count == 1)
            OnFirstPress();
    }

    /// <summary>A holding finger moved onto or off the button.</summary>
    internal void SetOver(int holder, bool over)
    {
        int i = IndexOf(holder);
        if (i < 0 || holders![i].Over == over)
            return;
        holders[i] = new Holder(holder, over);
        if (!over && ReleasesWhenLeft)
            Release(holder, activate: false);
    }

    /// <summary>The holder lets go; <paramref name="activate"/> false when the press is abandoned (hidden, switched off).</summary>
    internal void Release(int holder, bool activate)
    {
        int i = IndexOf(holder);
        if (i < 0)
            return;
        bool over = holders![i].Over;
        if (activate && over && KeepsHeldAfter(holder))
        {
            holders[i] = new Holder(LatchHolder, true);
            return;
        }
        holders.RemoveAt(i);
        OnHolderReleased(holder, activate && over);
        if (holders.Count == 0)
            OnLastRelease();
    }

    /// <summary>A holding finger leaving the button lets go of it.</summary>
    internal virtual bool ReleasesWhenLeft => false;

    /// <summary>The holder a latched button is held by once the finger that latched it has lifted.</summary>
    internal const int LatchHolder = -300_000;

    /// <summary>Held by a latch: a click that holds it until let go (see <see cref="UIHoldButton.LatchesUnderMouse"/>).</summary>
    public bool IsLatched => IndexOf(LatchHolder) >= 0;

    /// <summary>Whether a new press by <paramref name="holder"/> holds the button (a click on a latched one lets it go instead).</summary>
    internal virtual bool TakesPress(int holder) => true;

    /// <summary>Whether the button stays held, latched, after <paramref name="holder"/> lets go over it.</summary>
    internal virtual bool KeepsHeldAfter(int holder) => false;

    internal virtual void OnFirstPress() { }

    /// <summary><paramref name="holder"/> let go: a finger (0 and up), or a key, pad button or the focus (below 0).</summary>
    internal virtual void OnHolderReleased(int holder, bool activated) { }

    internal virtual void OnLastRelease() { }

    int IndexOf(int holder)
    {
        if (holders is null)
            return -1;
        for (int i = 0; i < holders.Count; i++)
            if (holders[i].Id == holder)
                return i;
        return -1;
    }

    internal void ForEachHolder(List<int> into)
    {
        if (holders is null)
            return;
        foreach (var h in holders)
            into.Add(h.Id);
    }

    /// <summary>Calls an operation of a target the guarded way, warning once if the target has no such operation.</summary>
    internal void Invoke(Component? target, string? operation, object? argument)
    {
        if (target is null || string.IsNullOrEmpty(operation))
            return;
        bool found = argument is null ? Engine.Call(target, operation) : Engine.Call(target, operation, argument);
        if (!found && !warnedMissing)
        {
            warnedMissing = true;
            Log.Warning($"{Owner.Path}: {target.GetType().Name} has no operation \"{operation}\"");
        }
    }

    bool warnedMissing;

    protected internal override void OnClonedFrom(Component original)
    {
        holders = null;
        IsHovered = false;
        warnedMissing = false;
        ShownPass = -10;
    }

    readonly record struct Holder(int Id, bool Over);
}
