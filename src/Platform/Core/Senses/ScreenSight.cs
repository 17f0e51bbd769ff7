namespace Steelshift.Platform;

/// <summary>
/// What the player's screen shows, read once a frame, and nothing else: the 3D view's figures
/// (<see cref="View"/>), the overview map as drawn (<see cref="Map"/>), the shown elements of the
/// interface by name (<see cref="Element"/>: texts, gauges, arrows, buttons) and the screen
/// that is up (<see cref="ScreenName"/>). It is the one way in for a player that is not a
/// person (<c>--autoplay</c>): everything it may know of the game it reads here, as a person
/// reads it off the screen. Each part is read the first time it is asked for in a frame, from
/// the state the frame before left (what was drawn), and reused until the next frame.
/// </summary>
public sealed class ScreenSight : EngineSystem
{
    readonly ViewSight view = new();
    readonly MapSight map = new();
    readonly UINodeList nodes = new();
    readonly Dictionary<string, int> named = new(256, StringComparer.Ordinal);
    long viewFrame = -1, mapFrame = -1, elementsFrame = -1;

    /// <summary>The 3D view's figures in sight.</summary>
    public ViewSight View
    {
        get
        {
            if (Fresh(ref viewFrame))
                view.Look(Engine);
            return view;
        }
    }

    /// <summary>The overview map as drawn.</summary>
    public MapSight Map
    {
        get
        {
            if (Fresh(ref mapFrame))
                map.Look(Engine);
            return map;
        }
    }

    /// <summary>Names the beginnings of the looks the reader attends to in the view (<see cref="ViewSight.Attention"/>); none, every look.</summary>
    public void AttendTo(string[] looks) => view.Attention = looks;

    /// <summary>The name of the screen that is up (the scene: "City", "Submarine"...).</summary>
    public string ScreenName => Engine.Scenes.CurrentName;

    /// <summary>Whether the element <paramref name="name"/> is shown.</summary>
    public bool IsShown(string name) => Find(name) >= 0;

    /// <summary>How the shown element <paramref name="name"/> reads; its default (not shown) when none is.</summary>
    public ElementSight Element(string name)
    {
        int i = Find(name);
        if (i < 0)
            return default;
        ref var n = ref nodes[i];
        var o = n.Object;
        var label = o.Find<UILabel>() ?? o.FindInChildren<UILabel>();
        var image = o.Find<UIImage>();
        var pressable = o.Find<UIPressable>();
        Color tint = image?.Color ?? label?.Color ?? Color.White;
        return new ElementSight(
            Shown: true,
            Bounds: n.Frame.Bounds,
            Rotation: n.Frame.Rotation,
            Opacity: n.Opacity,
            Text: label?.Text,
            Fill: image?.FillAmount ?? 0f,
            Tint: tint,
            Picture: image?.Texture?.Name,
            Live: pressable is { Interactable: true } && n.Interactable && nodes.IsReachable(i),
            Pressed: pressable is UIHoldButton { IsHeld: true } || pressable is { IsPressed: true });
    }

    /// <summary>The topmost node named <paramref name="name"/>, or -1.</summary>
    int Find(string name)
    {
        if (Fresh(ref elementsFrame))
        {
            named.Clear();
            Engine.UI.ShownNodes(nodes);
            // Later nodes draw over earlier ones: the last of a name is the one seen.
            for (int i = 0; i < nodes.Count; i++)
                named[nodes[i].Object.Name] = i;
        }
        return named.TryGetValue(name, out int at) ? at : -1;
    }

    bool Fresh(ref long frame)
    {
        long now = Engine.Clock.FrameCount;
        if (frame == now)
            return false;
        frame = now;
        return true;
    }
}

public static class SightAccess
{
    extension(Engine engine)
    {
        /// <summary>What the player's screen shows.</summary>
        public ScreenSight Sight => engine.System<ScreenSight>();
    }
}
