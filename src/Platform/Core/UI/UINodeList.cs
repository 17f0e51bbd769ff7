using System.Numerics;

namespace Steelshift.Platform;

/// <summary>One shown element of a layer that is on, with its frame and inherited state, in drawing order.</summary>
internal struct UINode
{
    public SceneObject Object;
    public UIFrame Frame;
    public float Opacity;
    public float Brightness;
    /// <summary>The node of the parent object, or -1 for a layer's own object.</summary>
    public int Parent;
    /// <summary>The layer's place in drawing order (0 draws first).</summary>
    public int LayerRank;
    public bool IsPlatform;
    /// <summary>The groups above let its buttons be pressed.</summary>
    public bool Interactable;
    /// <summary>The groups above let touches land on it.</summary>
    public bool Touchable;
    /// <summary>The groups above let it be drawn (<see cref="UIGroup.Drawn"/>).</summary>
    public bool Drawn;
    /// <summary>Carries a graphic that stops fingers.</summary>
    public bool Blocks;
    /// <summary>Carries a button, a pointer-event list or a joystick.</summary>
    public bool Handles;
    public bool HasJoystick;
    public bool HasClip;
    public ScreenRect Clip;

    public readonly bool ClipAllows(Vector2 p) => !HasClip || p.X >= Clip.X && p.X < Clip.Right && p.Y >= Clip.Y && p.Y < Clip.Bottom;
}

internal enum UILayerFilter
{
    All,
    Game,
    Platform,
}

/// <summary>
/// The flattened user interface of one moment: every shown element of every layer that is on,
/// in drawing order (layers by order, then depth first, later siblings after earlier ones).
/// Built by one walk and read by drawing, hit testing and the key bindings; reused, so a
/// steady frame allocates nothing.
/// </summary>
internal sealed class UINodeList
{
    UINode[] nodes = new UINode[128];

    public int Count { get; private set; }

    /// <summary>Nodes of layers ranked below this take no touches or keys (a modal layer is on); -1 when none is.</summary>
    public int ModalRank { get; private set; } = -1;

    public ref UINode this[int index] => ref nodes[index];

    public void Build(Screen screen, List<UILayer> sortedLayers, UILayerFilter filter)
    {
        Count = 0;
        ModalRank = -1;
        var canvas = new UIFrame(UILayout.CanvasToScreen(screen), UILayout.CanvasSize(screen), Vector2.Zero);
        for (int rank = 0; rank < sortedLayers.Count; rank++)
        {
            var layer = sortedLayers[rank];
            if (!layer.IsActive || !OuterLayersOn(layer))
                continue;
            if (filter == UILayerFilter.Game && layer.IsPlatform || filter == UILayerFilter.Platform && !layer.IsPlatform)
                continue;
            if (layer.Modal)
                ModalRank = rank;
            var state = new Inherited(1f, 1f, true, true, true, false, default, rank, layer.IsPlatform);
            Visit(layer.Owner, -1, canvas, state, isRoot: true);
        }
    }

    static bool OuterLayersOn(UILayer layer)
    {
        for (var o = layer.Owner.Parent; o is not null; o = o.Parent)
            if (o.Find<UILayer>() is { Enabled: false })
                return false;
        return true;
    }

    readonly record struct Inherited(float Opacity, float Brightness, bool Interactable, bool Touchable, bool Drawn, bool HasClip, ScreenRect Clip, int Rank, bool IsPlatform);

    void Visit(SceneObject o, int parent, in UIFrame parentFrame, Inherited state, bool isRoot)
    {
        UIRect? rect = null;
        UIGroup? group = null;
        UIPressable? pressable = null;
        bool blocks = false, handles = false, joystick = false;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed)
                continue;
            switch (c)
            {
                case UIRect r:
                    rect ??= r;
                    break;
                case UILayer when !isRoot:
                    return; // a nested layer draws in its own turn
                case UIGroup g when g.Enabled:
                    group ??= g;
                    break;
                case UIGraphic g when g.Enabled:
                    blocks |= g.BlocksTouches;
                    break;
                case UIPressable p when p.Enabled:
                    pressable ??= p;
                    handles = true;
                    break;
                case UIPointerEvents t when t.Enabled:
                    handles = true;
                    break;
                case UIJoystick j when j.Enabled:
                    handles = true;
                    joystick = true;
                    break;
            }
        }

        float opacity = state.Opacity;
        float brightness = state.Brightness;
        bool interactable = state.Interactable;
        bool touchable = state.Touchable;
        bool drawn = state.Drawn;
        if (group is not null)
        {
            opacity *= group.Opacity;
            touchable &= group.BlocksTouches;
            interactable &= group.Interactable;
            drawn &= group.Drawn;
        }
        if (opacity <= 0f)
            return;
        if (pressable is not null)
        {
            var look = pressable.CurrentLook(interactable && pressable.Interactable);
            brightness *= look.Brightness;
            opacity *= look.Opacity;
        }

        UIFrame frame;
        if (isRoot)
            frame = parentFrame;
        else
        {
            UILayout.Place(o, rect, parentFrame.Size, parentFrame.Pivot, out var toParent, out var size, out var pivot);
            frame = new UIFrame(toParent * parentFrame.ToScreen, size, pivot);
        }

        if (Count == nodes.Length)
            Array.Resize(ref nodes, nodes.Length * 2);
        int index = Count++;
        nodes[index] = new UINode
        {
            Object = o,
            Frame = frame,
            Opacity = opacity,
            Brightness = brightness,
            Parent = parent,
            LayerRank = state.Rank,
            IsPlatform = state.IsPlatform,
            Interactable = interactable,
            Touchable = touchable,
            Drawn = drawn,
            Blocks = blocks,
            Handles = handles,
            HasJoystick = joystick,
            HasClip = state.HasClip,
            Clip = state.Clip,
        };

        var children = o.Children;
        if (children.Count == 0)
            return;
        bool hasClip = state.HasClip;
        var clip = state.Clip;
        if (rect is { ClipsChildren: true })
        {
            clip = hasClip ? Intersect(clip, frame.Bounds) : frame.Bounds;
            hasClip = true;
        }
        var childState = new Inherited(opacity, brightness, interactable, touchable, drawn, hasClip, clip, state.Rank, state.IsPlatform);
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.IsShown && !child.IsRemoved)
                Visit(child, index, frame, childState, isRoot: false);
        }
    }

    static ScreenRect Intersect(ScreenRect a, ScreenRect b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.Right, b.Right), y1 = MathF.Min(a.Bottom, b.Bottom);
        return new ScreenRect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    // ---- Queries ---------------------------------------------------------------------------

    /// <summary>The topmost node under a screen point that stops fingers, or -1.</summary>
    public int HitTop(Vector2 p)
    {
        for (int i = Count - 1; i >= 0; i--)
        {
            ref var n = ref nodes[i];
            if (n.LayerRank < ModalRank)
                break;
            if (!n.Touchable || !(n.Blocks || n.Handles) || !n.ClipAllows(p))
                continue;
            if (n.Frame.Contains(p))
                return i;
        }
        return -1;
    }

    /// <summary>The topmost joystick under a screen point, whatever lies over it, or -1.</summary>
    public int JoystickUnder(Vector2 p)
    {
        for (int i = Count - 1; i >= 0; i--)
        {
            ref var n = ref nodes[i];
            if (n.LayerRank < ModalRank)
                break;
            if (n.HasJoystick && n.Touchable && n.ClipAllows(p) && n.Frame.Contains(p))
                return i;
        }
        return -1;
    }

    /// <summary>The node itself or its nearest ancestor that handles pointers, or -1.</summary>
    public int HandlerOf(int index)
    {
        while (index >= 0 && !nodes[index].Handles)
            index = nodes[index].Parent;
        return index;
    }

    /// <summary>The node of an object, or -1 when it is not shown in a layer that is on.</summary>
    public int IndexOf(SceneObject o)
    {
        for (int i = 0; i < Count; i++)
            if (nodes[i].Object == o)
                return i;
        return -1;
    }

    /// <summary>Whether a node can take touches and keys now (no modal layer above it).</summary>
    public bool IsReachable(int index) => index >= 0 && nodes[index].LayerRank >= ModalRank;
}
