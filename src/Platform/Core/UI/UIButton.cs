namespace Steelshift.Platform;

/// <summary>
/// A button that acts when it is let go: a finger lifted over it (after coming down on it), or a
/// bound key released. It then calls <see cref="Operation"/> on <see cref="Target"/> by name,
/// with <see cref="Argument"/> when one is set, the same guarded way as every named call.
/// </summary>
public sealed class UIButton : UIPressable
{
    public Component? Target;
    public string? Operation;

    /// <summary>Passed to a one-parameter operation ("3" for LoadLevel, 1 for exitaction); null calls it without one.</summary>
    public object? Argument;

    /// <summary>
    /// Called (without an argument) instead of <see cref="Operation"/> when a key, a gamepad
    /// button or the focus presses the button rather than a finger: a button whose key may be hit
    /// by mistake asks first (a quit by key opens the quit question). Null: every press calls the operation.
    /// </summary>
    public string? KeyOperation;

    /// <summary>Raised on every click, after the operation. Not carried into clones.</summary>
    public event Action<UIButton>? Clicked;

    /// <summary>Clicks so far.</summary>
    public int ClickCount { get; private set; }

    internal override void OnHolderReleased(int holder, bool activated)
    {
        if (!activated)
            return;
        ClickCount++;
        if (holder < 0 && KeyOperation is not null)
            Invoke(Target, KeyOperation, null);
        else
            Invoke(Target, Operation, Argument);
        Clicked?.Invoke(this);
    }

    protected internal override void OnClonedFrom(Component original)
    {
        base.OnClonedFrom(original);
        Clicked = null;
        ClickCount = 0;
    }
}
