using System.Numerics;

namespace Steelshift.Platform;

/// <summary>
/// The user interface of the running game. Every frame, right after input is read and before
/// any component runs, it lays out the shown elements of the layers that are on, hands each new
/// finger to the topmost element under it, follows held fingers (drags, sliding off, lifting),
/// presses the buttons whose keys or gamepad buttons went down, publishes the joysticks' axes and
/// toggles the on-screen help (F1). It draws the game's layers into the overlay at
/// <see cref="OverlayOrderValue"/>; adverts and the help are drawn above everything by
/// <see cref="UITopOverlay"/>. It runs the same with or without a window, so tests see what a
/// player would.
/// </summary>
public sealed partial class UISystem : EngineSystem, IOverlayProducer
{
    public const int OverlayOrderValue = 100;

    /// <summary>The key that shows and hides the on-screen help.</summary>
    public const Key HelpKey = Key.F1;

    readonly List<UILayer> layers = new();
    readonly List<UIEventDispatcher> dispatchers = new();
    readonly UINodeList inputNodes = new();
    readonly UINodeList drawNodes = new();
    readonly UINodeList queryNodes = new();
    bool layersUnsorted;
    bool helpClosedThisFrame;
    long layerSequence;

    /// <summary>
    /// Whether fingers that come down on other user-interface elements also reach the joysticks
    /// beneath them. Off (the default), a finger over a button presses only the button.
    /// </summary>
    public bool TouchesOverUIReachJoysticks { get; set; }

    /// <summary>
    /// On: a click of the mouse latches the hold buttons that allow it (<see cref="UIHoldButton.LatchesUnderMouse"/>),
    /// so one pointer can hold a button and work another control. Off (the default), the mouse holds as a finger does.
    /// </summary>
    public bool MouseLatching { get; set; }

    /// <summary>Screen pixels per reference pixel: min(width / 1280, height / 720).</summary>
    public float Scale => Engine.Screen.UiScale;

    /// <summary>The canvas in reference pixels.</summary>
    public Vector2 CanvasSize => UILayout.CanvasSize(Engine.Screen);

    /// <summary>The layers that are on, in drawing order (bottom first).</summary>
    public IReadOnlyList<UILayer> Layers
    {
        get
        {
            SortLayers();
            return layers;
        }
    }

    public bool HasDispatcher => dispatchers.Count > 0;

    public UIEventDispatcher? ActiveDispatcher => dispatchers.Count > 0 ? dispatchers[0] : null;

    public int OverlayOrder => OverlayOrderValue;

    protected internal override void OnAttached()
    {
        Engine.System<UITopOverlay>();
        help = new UIHelp(Engine);
    }

    // ---- Registry --------------------------------------------------------------------------

    internal void AddLayer(UILayer layer)
    {
        if (layers.Contains(layer))
            return;
        if (layer.Sequence == 0)
            layer.Sequence = ++layerSequence;
        layers.Add(layer);
        layersUnsorted = true;
        // A panel that comes up takes no press made before it.
        if (layer.Modal)
            ModalLayerAppeared();
    }

    internal void RemoveLayer(UILayer layer) => layers.Remove(layer);

    internal void LayerOrderChanged() => layersUnsorted = true;

    internal void DispatcherEnabled(UIEventDispatcher d)
    {
        if (!dispatchers.Contains(d))
            dispatchers.Add(d);
    }

    internal void DispatcherDisabled(UIEventDispatcher d) => dispatchers.Remove(d);

    void SortLayers()
    {
        if (!layersUnsorted)
            return;
        layersUnsorted = false;
        // Insertion sort: stable, allocation-free, and the list is short and nearly sorted.
        for (int i = 1; i < layers.Count; i++)
        {
            var item = layers[i];
            int j = i - 1;
            while (j >= 0 && Compare(layers[j], item) > 0)
            {
                layers[j + 1] = layers[j];
                j--;
            }
            layers[j + 1] = item;
        }
    }

    static int Compare(UILayer a, UILayer b)
    {
        int c = a.Order.CompareTo(b.Order);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }

    // ---- Finding elements ------------------------------------------------------------------

    /// <summary>
    /// The shown element named <paramref name="name"/> in a layer that is on, the topmost when
    /// several are; null when none is shown. This is how input scripts and tests find buttons.
    /// </summary>
    public SceneObject? FindShownElement(string name)
    {
        SortLayers();
        queryNodes.Build(Engine.Screen, layers, UILayerFilter.All);
        for (int i = queryNodes.Count - 1; i >= 0; i--)
            if (queryNodes[i].Object.Name == name)
                return queryNodes[i].Object;
        return null;
    }

    /// <summary>
    /// Adds the screen rectangle of every shown control (a button, a pointer-event list, a
    /// joystick) of the game's layers that are on, so that what is laid out over them can keep clear.
    /// Measured once a frame: several parts of a screen keep clear of the controls, and the
    /// walk over every element is the costly part.
    /// </summary>
    public void ShownControls(List<(SceneObject Control, ScreenRect Bounds)> into)
    {
        long frame = Engine.Clock.FrameCount;
        if (frame != shownControlsFrame)
        {
            shownControlsFrame = frame;
            shownControls.Clear();
            SortLayers();
            queryNodes.Build(Engine.Screen, layers, UILayerFilter.Game);
            for (int i = 0; i < queryNodes.Count; i++)
                if (queryNodes[i].Handles)
                    shownControls.Add((queryNodes[i].Object, queryNodes[i].Frame.Bounds));
        }
        into.AddRange(shownControls);
    }

    readonly List<(SceneObject Control, ScreenRect Bounds)> shownControls = new();
    long shownControlsFrame = -1;

    /// <summary>The centre of a shown element in screen pixels, where a scripted tap lands.</summary>
    public Vector2 ScreenCenterOf(SceneObject element)
    {
        UILayout.Resolve(element, Engine.Screen, out var m, out var size, out var pivot);
        return new UIFrame(m, size, pivot).Center;
    }

    // ---- Frame -----------------------------------------------------------------------------

    protected internal override void OnBeginFrame()
    {
        SortLayers();
        inputNodes.Build(Engine.Screen, layers, UILayerFilter.All);
        if (Engine.Input.WentDown(HelpKey))
            help.Toggle();
        else if (help.IsShown && (Engine.Input.WentDown(Key.Escape) || Engine.Input.WentDown(GamepadButton.East)))
        {
            // Closing the help is all that Escape does: nothing beneath goes back as well.
            help.Hide();
            helpClosedThisFrame = true;
        }
        AbandonUnreachable();
        RouteTouches();
        RouteFocus();
        RouteBindings();
        helpClosedThisFrame = false;
        UpdateHover();
        PublishJoysticks();
        // Mouse look only where the arrows steer (a play screen with no panel over it).
        Engine.Input.MouseCaptureRequested = Engine.Input.MouseLookWanted && !menuMode && !help.IsShown;
    }

    protected internal override void OnSceneLoaded(SceneHandle scene)
    {
        warnedNoDispatcher = false;
        Engine.Clock.Held = CoversLivePlay();
    }

    public void BuildOverlay(OverlayDrawList list)
    {
        SortLayers();
        drawNodes.Build(Engine.Screen, layers, UILayerFilter.Game);
        Draw(drawNodes, list);
    }

    internal void BuildPlatformOverlay(OverlayDrawList list)
    {
        SortLayers();
        drawNodes.Build(Engine.Screen, layers, UILayerFilter.Platform);
        Draw(drawNodes, list);
        help.Draw(list, inputNodes);
    }

    void Draw(UINodeList nodes, OverlayDrawList list)
    {
        bool clipping = false;
        var clip = default(ScreenRect);
        for (int i = 0; i < nodes.Count; i++)
        {
            ref var n = ref nodes[i];
            if (!n.Drawn)
                continue;
            if (n.HasClip != clipping || n.HasClip && n.Clip != clip)
            {
                if (clipping)
                    list.EndClip();
                if (n.HasClip)
                    list.BeginClip(n.Clip);
                clipping = n.HasClip;
                clip = n.Clip;
            }
            if (n.Handles)
                DrawHalo(ref n, list);
            var comps = n.Object.Components;
            for (int c = 0; c < comps.Count; c++)
            {
                if (comps[c] is not UIGraphic { Enabled: true, IsDestroyed: false } g || g.HiddenWhenCovered && n.LayerRank < inputNodes.ModalRank)
                    continue;
                try
                {
                    g.Draw(list, new UIDrawContext(n.Frame, n.Opacity, n.Brightness));
                }
                catch (Exception e)
                {
                    Engine.ReportFailure(g, "Draw", e);
                }
            }
        }
        if (clipping)
            list.EndClip();
    }
}

public sealed partial class UISystem
{
    UIHelp help = null!;

    /// <summary>The on-screen help (toggled by F1) is shown.</summary>
    public bool IsHelpShown => help.IsShown;

    public void ShowHelp() => help.Show();

    public void HideHelp() => help.Hide();

    /// <summary>Adds a line to the help, for controls the host owns (a full-screen key, say).</summary>
    public void AddHelpLine(string name, string keys) => help.AddExtra(name, keys);

    /// <summary>The help's lines for the buttons shown now, the axes and the named buttons: (what, keys).</summary>
    public IReadOnlyList<(string Name, string Keys)> HelpLines
    {
        get
        {
            help.Refresh(inputNodes);
            return help.Lines;
        }
    }

    /// <summary>Goes up whenever <see cref="HelpLines"/> changed (a control shown or hidden, a key moved), so a reader rebuilds only then.</summary>
    public int HelpLinesVersion
    {
        get
        {
            help.Refresh(inputNodes);
            return help.Version;
        }
    }
}
