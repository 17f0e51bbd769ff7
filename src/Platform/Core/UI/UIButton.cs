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

    /// <summary>Raised on every click, after the operation. Not carried into clones.</summary>
    public event Action<UIButton>? Clicked;

    /// <summary>Clicks so far.</summary>
    public int ClickCount { get; private set; }

    internal override void OnHolderReleased(bool activated)
    {
        if (!activated)
            return;
        ClickCount++;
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
