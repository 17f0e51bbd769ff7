using System.Numerics;

namespace Steelshift.Platform;

/// <summary>
/// Menus driven without a pointer: the arrows, Tab and the pad's D-pad move a visible focus
/// between the shown buttons, nearest first in the direction pressed (Tab in reading order),
/// and Enter or pad A presses the focused one through the same press and release as a finger.
/// While a joystick is shown (a play screen) the arrows steer and there is no focus. A key
/// bound to a shown button keeps its binding ("Left" browsing a list) and does not move focus.
/// The focus shows from the first navigation key on and hides when a finger comes down.
/// </summary>
public sealed partial class UISystem
{
    // Holds the focused button apart from fingers, keys and pad buttons.
    const int FocusHolder = -200_000;
    // How much a step sideways counts against a candidate, against one straight ahead.
    const float SidewaysWeight = 2.5f;
    const float RowTolerance = 12f;

    readonly List<int> focusable = new();
    readonly bool[] boundKeys = new bool[(int)Key.Grave + 1];
    UIButton? focused;
    UIButton? focusHeldBy;
    bool menuMode;

    /// <summary>The button the keys and pad act on, or null; see <see cref="FocusVisible"/>.</summary>
    public UIButton? Focused => focused;

    /// <summary>The focus highlight is drawn: a navigation key or pad button was used since the last finger.</summary>
    public bool FocusVisible { get; private set; }

    /// <summary>Gives <paramref name="button"/> the focus and shows it (a screen opening on a chosen button).</summary>
    public void Focus(UIButton? button)
    {
        focused = button;
        FocusVisible = button is not null;
    }

    /// <summary>Enter and pad A go to the focused button this frame, not to their bindings.</summary>
    bool ConfirmTaken => focusHeldBy is not null || FocusVisible && focused is not null;

    void RouteFocus()
    {
        CollectFocusable();
        var input = Engine.Input;
        if (input.Touches.Count > 0 && HasNewTouch(input))
            FocusVisible = false;
        if (focused is not null && !focusable.Contains(NodeOf(focused)))
            focused = null;
        ReleaseFocusPress(input);
        if (!menuMode || focusable.Count == 0 || help.IsShown || helpClosedThisFrame)
            return;

        var step = NavigationStep(input, out bool tab, out bool back);
        if (step != Vector2.Zero || tab)
        {
            if (!FocusVisible || focused is null)
            {
                // The first key shows where the focus is before it moves anything.
                focused ??= DefaultFocus();
                FocusVisible = true;
            }
            else
                focused = tab ? NextInReadingOrder(focused, back) : Nearest(focused, step) ?? focused;
        }

        if (FocusVisible && focused is not null && focusHeldBy is null && (input.WentDown(Key.Enter) || input.WentDown(GamepadButton.South)))
        {
            focused.Press(FocusHolder);
            focusHeldBy = focused;
        }
    }

    void ReleaseFocusPress(Input input)
    {
        if (focusHeldBy is not { } held)
            return;
        bool stillHere = held == focused && menuMode;
        if (stillHere && (input.IsDown(Key.Enter) || input.IsDown(GamepadButton.South)))
            return;
        held.Release(FocusHolder, activate: stillHere);
        focusHeldBy = null;
    }

    static bool HasNewTouch(Input input)
    {
        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].Phase == TouchPhase.Began)
                return true;
        return false;
    }

    void CollectFocusable()
    {
        focusable.Clear();
        Array.Clear(boundKeys);
        menuMode = true;
        for (int i = 0; i < inputNodes.Count; i++)
        {
            ref var n = ref inputNodes[i];
            // Play controls on screen, no panel over them: the keys play, they move no focus.
            if (n.Parent < 0 && inputNodes.IsReachable(i) && n.Object.Find<UILayer>() is { PlayScreen: true })
                menuMode = false;
            if (!n.Handles || !inputNodes.IsReachable(i))
                continue;
            bool routed = n.IsPlatform || HasDispatcher;
            var comps = n.Object.Components;
            for (int c = 0; c < comps.Count; c++)
            {
                switch (comps[c])
                {
                    case UIJoystick { Enabled: true, IsDestroyed: false }:
                        menuMode = false;
                        break;
                    case UIPressable { Enabled: true, IsDestroyed: false } p:
                        foreach (var k in p.Keys)
                            boundKeys[(int)k] = true;
                        if (p is UIButton && routed && p.Interactable && n.Interactable && n.Frame.Size.X > 0f && !focusable.Contains(i))
                            focusable.Add(i);
                        break;
                }
            }
        }
    }

    /// <summary>The direction asked for this frame (screen pixels, y down), and whether Tab was pressed (with Shift: backwards).</summary>
    Vector2 NavigationStep(Input input, out bool tab, out bool back)
    {
        back = input.IsDown(Key.LeftShift) || input.IsDown(Key.RightShift);
        tab = NavKey(input, Key.Tab);
        if (NavKey(input, Key.Left) || input.WentDown(GamepadButton.DpadLeft)) return new Vector2(-1, 0);
        if (NavKey(input, Key.Right) || input.WentDown(GamepadButton.DpadRight)) return new Vector2(1, 0);
        if (NavKey(input, Key.Up) || input.WentDown(GamepadButton.DpadUp)) return new Vector2(0, -1);
        if (NavKey(input, Key.Down) || input.WentDown(GamepadButton.DpadDown)) return new Vector2(0, 1);
        return Vector2.Zero;
    }

    bool NavKey(Input input, Key key) => !boundKeys[(int)key] && input.WentDown(key);

    int NodeOf(UIButton button)
    {
        foreach (int i in focusable)
            if (inputNodes[i].Object == button.Owner)
                return i;
        return -1;
    }

    UIButton ButtonAt(int node) => FindOn<UIButton>(inputNodes[node].Object)!;

    /// <summary>The button Enter presses anyway, else the first in reading order.</summary>
    UIButton DefaultFocus()
    {
        foreach (int i in focusable)
            if (Array.IndexOf(ButtonAt(i).Keys, Key.Enter) >= 0)
                return ButtonAt(i);
        int first = focusable[0];
        foreach (int i in focusable)
            if (ReadsBefore(i, first))
                first = i;
        return ButtonAt(first);
    }

    UIButton? Nearest(UIButton from, Vector2 direction)
    {
        var start = inputNodes[NodeOf(from)].Frame.Upright;
        var across = new Vector2(MathF.Abs(direction.Y), MathF.Abs(direction.X));
        int best = -1;
        float bestScore = float.MaxValue;
        foreach (int i in focusable)
        {
            var rect = inputNodes[i].Frame.Upright;
            var d = rect.Center - start.Center;
            float ahead = Vector2.Dot(d, direction);
            if (ahead <= 1f)
                continue;
            // Sideways counts only the gap between the two buttons: one that overlaps the row or column is straight ahead.
            float halfWidths = Vector2.Dot(new Vector2(rect.Width + start.Width, rect.Height + start.Height) * 0.5f, across);
            float sideways = MathF.Max(0f, MathF.Abs(Vector2.Dot(d, across)) - halfWidths);
            // Among those straight ahead, the one most in line wins.
            float score = ahead + sideways * SidewaysWeight + MathF.Abs(Vector2.Dot(d, across)) * 0.1f;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best >= 0 ? ButtonAt(best) : null;
    }

    /// <summary>The next (or previous) button in reading order, wrapping round.</summary>
    UIButton NextInReadingOrder(UIButton from, bool backwards)
    {
        int at = NodeOf(from);
        int next = -1, wrap = at;
        foreach (int i in focusable)
        {
            if (i == at)
                continue;
            bool after = backwards ? ReadsBefore(i, at) : ReadsBefore(at, i);
            if (after && (next < 0 || (backwards ? ReadsBefore(next, i) : ReadsBefore(i, next))))
                next = i;
            if (backwards ? ReadsBefore(wrap, i) : ReadsBefore(i, wrap))
                wrap = i;
        }
        return ButtonAt(next >= 0 ? next : wrap);
    }

    /// <summary>Row by row from the top, left to right within a row.</summary>
    bool ReadsBefore(int a, int b)
    {
        var pa = inputNodes[a].Frame.Center;
        var pb = inputNodes[b].Frame.Center;
        float rowTolerance = RowTolerance * Scale;
        if (MathF.Abs(pa.Y - pb.Y) > rowTolerance)
            return pa.Y < pb.Y;
        return pa.X < pb.X;
    }

    /// <summary>
    /// A ring behind the focused button (white in a dark rim, so it reads on any button colour)
    /// and a softer one behind the hovered button.
    /// </summary>
    void DrawHalo(ref UINode n, OverlayDrawList list)
    {
        bool isFocus = FocusVisible && focused is not null && focused.Owner == n.Object;
        bool isHover = hovered == n.Object && !isFocus && n.Interactable;
        if (!isFocus && !isHover)
            return;
        var r = n.Frame.Upright;
        if (isFocus)
        {
            Ring(list, n, r, 8f, new Color(10, 12, 18, 220));
            Ring(list, n, r, 5f, Color.White);
        }
        else
            Ring(list, n, r, 3f, new Color(255, 255, 255, 140));
    }

    void Ring(OverlayDrawList list, in UINode n, ScreenRect r, float reach, Color colour)
    {
        float grow = reach * Scale;
        var halo = new ScreenRect(r.X - grow, r.Y - grow, r.Width + 2 * grow, r.Height + 2 * grow);
        list.Rect(halo, colour with { A = (byte)(colour.A * n.Opacity) }, n.Frame.Rotation, UITheme.ButtonCorner * Scale + grow);
    }
}
