namespace Steelshift.Platform;

/// <summary>
/// A button that acts while it is held: it calls <see cref="PressOperation"/> when the first
/// finger or key presses it and <see cref="ReleaseOperation"/> when the last one lets go. Letting
/// go also happens when the finger slides off the button, when the button is hidden, its layer
/// switched off or it is made non-interactable while held, so a held state never sticks.
/// A press-state button (<see cref="PressState"/>) calls one operation with 1 on press and 0 on
/// release.
/// </summary>
public sealed class UIHoldButton : UIPressable
{
    public Component? Target;
    public string? PressOperation;
    public object? PressArgument;
    public string? ReleaseOperation;
    public object? ReleaseArgument;

    static readonly object One = 1;
    static readonly object Zero = 0;

    /// <summary>Makes this a press-state button: <paramref name="operation"/>(1) on press, (0) on release.</summary>
    public UIHoldButton PressState(Component target, string operation)
    {
        Target = target;
        PressOperation = ReleaseOperation = operation;
        PressArgument = One;
        ReleaseArgument = Zero;
        return this;
    }

    /// <summary>
    /// While the user interface's <see cref="UISystem.MouseLatching"/> is on, a click of the mouse
    /// holds the button after the button is let go, until the mouse clicks it again, one of the
    /// buttons that <see cref="ReleasesLatchesOf"/> it is pressed, or it goes out of reach. Keys,
    /// pad buttons and other fingers hold it as always.
    /// </summary>
    public bool LatchesUnderMouse;

    /// <summary>Buttons whose latch a press of this one lets go, before its own press is called (two pedals).</summary>
    public UIHoldButton[] ReleasesLatchesOf = [];

    /// <summary>Lets go of a latch, calling the release when nothing else holds the button.</summary>
    public void ReleaseLatch() => Release(LatchHolder, activate: true);

    /// <summary>Raised on press and on release (true, false). Not carried into clones.</summary>
    public event Action<UIHoldButton, bool>? Changed;

    /// <summary>Held by a finger or a key: between the press call and the release call.</summary>
    public bool IsHeld => HolderCount > 0;

    internal override bool ReleasesWhenLeft => true;

    internal override bool TakesPress(int holder)
    {
        if (holder != Input.MouseFinger || !IsLatched)
            return true;
        ReleaseLatch();
        return false;
    }

    internal override bool KeepsHeldAfter(int holder) =>
        LatchesUnderMouse && holder == Input.MouseFinger && Engine.UI.MouseLatching;

    internal override void OnFirstPress()
    {
        foreach (var other in ReleasesLatchesOf)
            if (other != this)
                other.ReleaseLatch();
        Invoke(Target, PressOperation, PressArgument);
        Changed?.Invoke(this, true);
    }

    internal override void OnLastRelease()
    {
        Invoke(Target, ReleaseOperation, ReleaseArgument);
        Changed?.Invoke(this, false);
    }

    protected internal override void OnClonedFrom(Component original)
    {
        base.OnClonedFrom(original);
        Changed = null;
    }
}
