using System.Numerics;

namespace Steelshift.Platform;

/// <summary>
/// The top of a user-interface tree: the screen. Layers draw in <see cref="Order"/> (a higher
/// order draws on top and is touched first; equal orders keep the order in which the layers
/// first appeared), and within a layer later siblings draw over earlier ones. The layer's
/// on/off switch is <see cref="Component.Enabled"/>: a layer that is off, or whose object is
/// hidden, draws nothing and takes no touches or keys. A layer nested in another's tree is a
/// tree of its own, drawn at its own order, and is on only while the outer one is on too.
/// </summary>
public sealed class UILayer : Component
{
    int order;

    /// <summary>Drawing order: higher draws on top and gets touches first.</summary>
    public int Order
    {
        get => order;
        set
        {
            if (order == value)
                return;
            order = value;
            if (Owner is not null && Owner.IsLive)
                Engine.FindSystem<UISystem>()?.LayerOrderChanged();
        }
    }

    /// <summary>While on, layers beneath take no touches and no keys, wherever the finger lands.</summary>
    public bool Modal;

    /// <summary>
    /// Controls for play, not a menu: while the layer is reachable (no modal layer over it) the
    /// arrows and the D-pad move no focus between its buttons, and the pointer may be captured
    /// for looking around. A layer with a stick on it counts as one already.
    /// </summary>
    public bool PlayScreen;

    /// <summary>
    /// Shows live play (a play scene's display). While it is on and an advert, the help or a modal
    /// layer above it covers it, the world is held still (<see cref="Clock.Held"/>): nothing moves,
    /// hurts or counts down until the cover lifts.
    /// </summary>
    public bool LivePlay;

    /// <summary>
    /// A modal layer that ends live play (a loading screen): while it is on, nothing over it holds
    /// the world still, so the scene's wait to leave runs out even under an advert.
    /// </summary>
    public bool KeepsTimeRunning;

    /// <summary>Drawn above everything else by the platform (adverts); not a game layer.</summary>
    internal bool IsPlatform;

    /// <summary>First-appearance order, to keep equal orders stable.</summary>
    internal long Sequence;

    /// <summary>The layer is on and its object shown.</summary>
    public bool IsOn => IsActive;

    /// <summary>The canvas in reference pixels: 1280x720 on a 16:9 window, longer along the window's long side otherwise.</summary>
    public Vector2 CanvasSize => UILayout.CanvasSize(Engine.Screen);

    protected override void OnEnabled() => Engine.UI.AddLayer(this);

    protected override void OnDisabled() => Engine.FindSystem<UISystem>()?.RemoveLayer(this);

    protected internal override void OnClonedFrom(Component original) => Sequence = 0;
}
