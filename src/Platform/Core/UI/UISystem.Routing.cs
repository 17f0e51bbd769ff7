/*
 * Carries each finger from touch-down to lift, and keeps the mouse hover and joystick axes
 * current, against the node list OnBeginFrame has just rebuilt. AbandonUnreachable runs first and
 * drops what can no longer be touched; RouteTouches then sends each touch to Begin, Follow or End
 * by its phase. The routes list is the shared state: Begin adds an entry, Follow updates it and
 * LetGo removes it. A route may have no receiver and no joystick, and then it only marks the
 * finger as held by the interface. UpdateHover and PublishJoysticks come after routing, so they
 * see its results.
 */
using System.Numerics;

namespace Steelshift.Platform;

public sealed partial class UISystem
{
    /// <summary>What one finger is doing with the user interface, from the frame it came down until it lifts.</summary>
    struct Route
    {
        public int FingerId;
        /// <summary>The object whose buttons and pointer lists took the finger; null once let go or when it landed on none.</summary>
        public SceneObject? Receiver;
        /// <summary>
        /// Can sit on a different object from Receiver when TouchesOverUIReachJoysticks is on, so
        /// it is followed, ended and abandoned separately.
        /// </summary>
        public UIJoystick? Joystick;
        /// <summary>
        /// Where the finger was last seen; the next drag or up delta is measured from here.
        /// </summary>
        public Vector2 Position;
    }

    /// <summary>
    /// Holds at most one route per finger id, because Begin lets go of a stale one before adding.
    /// </summary>
    readonly List<Route> routes = new();
    /// <summary>
    /// One instance reused for every delivery, so its values hold only until the next event is
    /// sent.
    /// </summary>
    readonly PointerInfo pointer = new();
    readonly List<int> holderScratch = new();
    bool warnedNoDispatcher;

    /// <summary>Fingers held on the user interface now.</summary>
    public int HeldFingerCount => routes.Count;

    void RouteTouches()
    {
        var touches = Engine.Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    Begin(t);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    Follow(t);
                    break;
                case TouchPhase.Ended:
                    End(t);
                    break;
            }
        }
    }

    int RouteIndex(int fingerId)
    {
        for (int i = 0; i < routes.Count; i++)
            if (routes[i].FingerId == fingerId)
                return i;
        return -1;
    }

    void Begin(Touch t)
    {
        // An id still on record missed its Ended phase. Its old press is released without a click
        // before the new one starts, so presses and releases stay paired.
        int stale = RouteIndex(t.Id);
        if (stale >= 0)
            LetGo(stale, t.Position, activate: false);

        var input = Engine.Input;
        var route = new Route { FingerId = t.Id, Position = t.Position };
        if (help.IsShown)
        {
            // The help panel sits over everything: a tap anywhere closes it and does nothing else.
            help.Hide();
            input.Claim(t.Id);
            routes.Add(route);
            return;
        }

        int top = inputNodes.HitTop(t.Position);
        if (top < 0)
        {
            // With a modal layer up, a finger that hits nothing is still claimed and routed
            // without a receiver. Without one it is left unclaimed and has no route, so its later
            // phases are ignored here.
            if (inputNodes.ModalRank >= 0)
            {
                input.Claim(t.Id);
                routes.Add(route);
            }
            return;
        }
        if (!inputNodes[top].IsPlatform && !HasDispatcher)
        {
            WarnNoDispatcher();
            return;
        }

        input.Claim(t.Id);
        int handler = inputNodes.HandlerOf(top);
        if (handler >= 0)
        {
            ref var node = ref inputNodes[handler];
            route.Receiver = node.Object;
            // A second finger on a stick that is already held becomes a route without a joystick,
            // so lifting it does not end the first finger's hold.
            if (node.HasJoystick && FindOn<UIJoystick>(node.Object) is { IsHeld: false } stick)
            {
                route.Joystick = stick;
                stick.Begin(t.Id, t.Position, node.Frame);
            }
            // Copied before the Down event goes out, so listeners cannot alter this value, while
            // each button's own Interactable is read after them.
            bool interactable = node.Interactable;
            SendPointer(route.Receiver, PointerEventKind.Down, t.Id, t.Position, Vector2.Zero);
            var comps = route.Receiver.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is UIPressable { Enabled: true, IsDestroyed: false } p && p.Interactable && interactable)
                    p.Press(t.Id);
        }
        // Also reached when the element hit has no handler. A stick already taken above rules out
        // a second one for the same finger.
        if (route.Joystick is null && TouchesOverUIReachJoysticks)
        {
            int under = inputNodes.JoystickUnder(t.Position);
            if (under >= 0 && FindOn<UIJoystick>(inputNodes[under].Object) is { IsHeld: false } stick)
            {
                route.Joystick = stick;
                stick.Begin(t.Id, t.Position, inputNodes[under].Frame);
            }
        }
        routes.Add(route);
    }

    void Follow(Touch t)
    {
        int r = RouteIndex(t.Id);
        if (r < 0)
            return;
        var route = routes[r];
        var delta = t.Position - route.Position;
        route.Position = t.Position;
        // Route is a struct, so the changed copy must be written back. Moving from (100, 50) to
        // (104, 50) gives a delta of (4, 0), and the next one starts from (104, 50).
        routes[r] = route;

        if (route.Receiver is { } receiver)
        {
            // Checked for a stationary finger too, since the element can move or be covered
            // beneath it.
            bool over = IsOver(receiver, t.Position);
            var comps = receiver.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is UIPressable p)
                    p.SetOver(t.Id, over);
            if (t.Phase == TouchPhase.Moved)
                SendPointer(receiver, PointerEventKind.Drag, t.Id, t.Position, delta);
        }
        if (route.Joystick is { } stick)
        {
            // Looked up again each time because indices change when the node list is rebuilt; a
            // stick not in the list is left as it was.
            int n = inputNodes.IndexOf(stick.Owner);
            if (n >= 0)
                stick.Follow(t.Position, inputNodes[n].Frame);
        }
    }

    void End(Touch t)
    {
        int r = RouteIndex(t.Id);
        if (r < 0)
            return;
        LetGo(r, t.Position, activate: true);
    }

    /// <summary>Ends a finger's route: up events, releases (clicking buttons it was lifted over when <paramref name="activate"/>), the joystick let go.</summary>
    void LetGo(int r, Vector2 position, bool activate)
    {
        var route = routes[r];
        // Removed before any listener runs, so HeldFingerCount no longer includes this finger
        // during the callbacks.
        routes.RemoveAt(r);
        if (route.Receiver is { } receiver)
        {
            var delta = position - route.Position;
            bool over = activate && IsOver(receiver, position);
            var comps = receiver.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is UIPressable p)
                {
                    // The over state must be set before Release, which is given only the finger
                    // and whether a click is allowed.
                    p.SetOver(route.FingerId, over);
                    p.Release(route.FingerId, activate);
                }
            SendPointer(receiver, PointerEventKind.Up, route.FingerId, position, delta);
        }
        route.Joystick?.End();
    }

    /// <summary>Whether the finger at <paramref name="p"/> is on <paramref name="receiver"/> (and nothing covers it there).</summary>
    bool IsOver(SceneObject receiver, Vector2 p)
    {
        int top = inputNodes.HitTop(p);
        // Comparing handlers lets a child drawn on top count as its receiver. A miss passes a
        // negative index on, so HandlerOf has to accept one.
        int handler = inputNodes.HandlerOf(top);
        return handler >= 0 && inputNodes[handler].Object == receiver;
    }

    /// <summary>
    /// Lets go of whatever a finger or key holds that can no longer be touched: hidden, removed,
    /// its layer switched off or covered by a modal layer, or no longer interactable.
    /// </summary>
    void AbandonUnreachable()
    {
        for (int r = 0; r < routes.Count; r++)
        {
            var route = routes[r];
            if (route.Receiver is { } receiver)
            {
                int n = inputNodes.IndexOf(receiver);
                if (receiver.IsRemoved || !inputNodes.IsReachable(n))
                {
                    var comps = receiver.Components;
                    for (int i = 0; i < comps.Count; i++)
                        if (comps[i] is UIPressable p)
                            p.Release(route.FingerId, activate: false);
                    // Listeners that got Down still get their Up, at the last known position. The
                    // route stays without a receiver, so the finger remains held until it lifts.
                    SendPointer(receiver, PointerEventKind.Up, route.FingerId, route.Position, Vector2.Zero);
                    route.Receiver = null;
                }
                else
                {
                    bool interactable = inputNodes[n].Interactable;
                    var comps = receiver.Components;
                    // Only the pressables that went off are released; the others and the pointer
                    // lists keep the finger. This repeats each frame, so Release must tolerate a
                    // finger it does not hold.
                    for (int i = 0; i < comps.Count; i++)
                        if (comps[i] is UIPressable p && (!p.Enabled || !p.Interactable || !interactable || p.IsDestroyed))
                            p.Release(route.FingerId, activate: false);
                }
            }
            if (route.Joystick is { } stick && !inputNodes.IsReachable(inputNodes.IndexOf(stick.Owner)))
            {
                stick.End();
                route.Joystick = null;
            }
            routes[r] = route;
        }
    }

    void SendPointer(SceneObject receiver, PointerEventKind kind, int finger, Vector2 position, Vector2 delta)
    {
        var comps = receiver.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not UIPointerEvents { Enabled: true, IsDestroyed: false } events)
                continue;
            // Filled again for each listener, so one that changes the shared object does not
            // affect the next.
            pointer.Kind = kind;
            pointer.FingerId = finger;
            pointer.Position = position;
            pointer.Delta = delta;
            events.Deliver(pointer);
        }
    }

    void PublishJoysticks()
    {
        var input = Engine.Input;
        for (int i = 0; i < inputNodes.Count; i++)
        {
            ref var n = ref inputNodes[i];
            if (!n.HasJoystick)
                continue;
            var comps = n.Object.Components;
            for (int c = 0; c < comps.Count; c++)
                if (comps[c] is UIJoystick { Enabled: true, IsDestroyed: false } stick)
                    stick.Publish(input, n.Frame);
        }
    }

    SceneObject? hovered;

    void UpdateHover()
    {
        var mouse = Engine.Input.MousePosition;
        int handler = inputNodes.HandlerOf(inputNodes.HitTop(mouse));
        var now = handler >= 0 ? inputNodes[handler].Object : null;
        if (now == hovered)
            return;
        // The old object is cleared before the new one is set; either may be null when the mouse
        // enters or leaves the interface.
        SetHover(hovered, false);
        SetHover(now, true);
        hovered = now;
    }

    static void SetHover(SceneObject? o, bool on)
    {
        if (o is null)
            return;
        var comps = o.Components;
        // Disabled pressables are included, so one switched off while hovered still has its flag
        // cleared.
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is UIPressable p)
                p.IsHovered = on;
    }

    static T? FindOn<T>(SceneObject o) where T : Component
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T { Enabled: true, IsDestroyed: false } t)
                return t;
        return null;
    }

    void WarnNoDispatcher()
    {
        if (warnedNoDispatcher)
            return;
        // Limits the warning to one per scene load; OnSceneLoaded clears the flag.
        warnedNoDispatcher = true;
        Engine.Log.Warning($"scene \"{Engine.Scenes.CurrentName}\": a finger landed on the user interface but the scene has no UIEventDispatcher, so no button takes it (an object \"{UIEventDispatcher.DefaultObjectName}\" with one is the usual fix)");
    }
}
