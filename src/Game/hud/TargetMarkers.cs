using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The sea's target marks: every boat, drone and mine (<see cref="TargetMarker"/>) within
/// <see cref="Range"/> and ahead of the followed craft gets corner brackets and its distance while
/// it is in view, or an arrow toward it on a ring near the screen's edge while it is not. The
/// nearest of them is highlighted, with a sonar ping, and stays so until another is clearly nearer. Worked out after
/// each frame's motion, drawn over the 3D view and under the display's controls, and never over
/// them nor over the cards the display names (<see cref="KeepClearOf"/>): a mark behind one is
/// not drawn, its distance goes above it when it would fall on one, and an arrow moves in along
/// its own line until it stands clear.
/// </summary>
public sealed class TargetMarkers : EngineSystem, IOverlayProducer
{
    /// <summary>How far the marks reach, in metres.</summary>
    public const float Range = 150f;

    /// <summary>The ring the arrows stand on, as shares of the screen's half width and half height.</summary>
    public const float ArrowRingX = 0.84f, ArrowRingY = 0.76f;

    /// <summary>A new nearest takes the highlight only when it is this much nearer than the one highlighted.</summary>
    const float KeepShare = 1.15f, KeepMetres = 3f;

    /// <summary>How far in from the window's edge a mark must be to count as in view, as a share of the screen.</summary>
    const float ViewMargin = 0.04f;

    static readonly Color Vessel = new(255, 104, 80);
    static readonly Color Mine = new(255, 206, 64);
    static readonly Color Highlight = new(255, 244, 150);
    static readonly Color Shade = new(0, 0, 0, 140);

    /// <summary>"0 m" to "150 m", made once.</summary>
    static readonly string[] Metres = Enumerable.Range(0, (int)Range + 1).Select(m => m.ToString(System.Globalization.CultureInfo.InvariantCulture) + " m").ToArray();

    /// <summary>
    /// One target's mark this frame: where it stands on the screen (pixels from the top left), how
    /// far it is, and whether it is in view or an arrow; and how it is drawn, clear of the display:
    /// whether at all, where (an arrow may stand in from its ring), and where its distance goes.
    /// </summary>
    public readonly record struct Mark(TargetMarker Target, Vector2 Screen, float Distance, bool InView, Vector2 Direction, float Size)
    {
        public bool Drawn { get; init; } = true;
        public Vector2 At { get; init; } = Screen;
        /// <summary>The middle of its distance's box; null when there is no room for it.</summary>
        public Vector2? Label { get; init; }
    }

    /// <summary>How far in from its ring an arrow may move to stand clear, as a share of the ring's size.</summary>
    const float MostInward = 0.45f;

    readonly List<TargetMarker> markers = new(96);
    readonly List<Mark> marks = new(32);
    TargetMarker? highlighted;
    readonly List<UIRect> cards = new();
    readonly List<(SceneObject, ScreenRect)> clear = new(48);

    public int OverlayOrder => OverlayOrders.UserInterface - 5;

    /// <summary>The craft whose surroundings are marked; none, nothing is.</summary>
    public SceneObject? Craft { get; private set; }

    /// <summary>This frame's marks, nearest or not.</summary>
    public IReadOnlyList<Mark> Marks => marks;

    /// <summary>The highlighted mark, if any target is marked.</summary>
    public Mark? Highlighted
    {
        get
        {
            foreach (var m in marks)
                if (m.Target == highlighted)
                    return m;
            return null;
        }
    }

    /// <summary>Marks the surroundings of <paramref name="craft"/> from now on (null: none).</summary>
    public void Follow(SceneObject? craft)
    {
        Craft = craft;
        if (craft is null)
        {
            marks.Clear();
            highlighted = null;
            return;
        }
        // The sonar's sources made now, not at the first pings of the dive.
        Engine.System<SoundCues>().MakeReady();
    }

    /// <summary>A card of the display the marks keep clear of while it is shown, as they do of the shown controls; forgotten with its scene.</summary>
    public void KeepClearOf(UIRect card)
    {
        if (!cards.Contains(card))
            cards.Add(card);
    }

    internal void Add(TargetMarker marker)
    {
        if (!markers.Contains(marker))
            markers.Add(marker);
    }

    internal void Remove(TargetMarker marker) => markers.Remove(marker);

    protected override void OnAfterFrame()
    {
        marks.Clear();
        var camera = Camera.Main(Engine);
        if (Craft is not { IsShown: true } craft || camera is null)
        {
            highlighted = null;
            return;
        }
        var from = craft.Position;
        var forward = craft.Forward;
        TargetMarker? nearest = null;
        float nearestDistance = float.MaxValue, keptDistance = float.MaxValue;
        foreach (var marker in markers)
        {
            var to = marker.Owner.Position - from;
            float d = to.Length();
            if (d > Range || Vector3.Dot(to, forward) <= 0f)
                continue;
            marks.Add(Place(camera, marker, d));
            if (d < nearestDistance)
            {
                nearestDistance = d;
                nearest = marker;
            }
            if (marker == highlighted)
                keptDistance = d;
        }
        var was = highlighted;
        highlighted = keptDistance <= nearestDistance * KeepShare + KeepMetres ? highlighted : nearest;
        StandClear();
        if (highlighted != was && highlighted is not null)
        {
            PickedOut++;
            SoundCues.TargetMarked(Engine, highlighted.Owner.Position);
        }
    }

    /// <summary>Settles where each mark and its distance are drawn, clear of the shown controls and cards.</summary>
    void StandClear()
    {
        if (marks.Count == 0)
            return;
        clear.Clear();
        Engine.UI.ShownControls(clear);
        foreach (var card in cards)
            if (card.Owner.IsShown)
                clear.Add((card.Owner, card.ScreenBounds));
        float ui = Engine.Screen.UiScale;
        var half = new Vector2(Engine.Screen.Width, Engine.Screen.Height) * 0.5f;
        for (int i = 0; i < marks.Count; i++)
            marks[i] = marks[i].InView ? SettleInView(marks[i], ui) : SettleArrow(marks[i], half, ui);
    }

    Mark SettleInView(Mark m, float ui)
    {
        bool lit = m.Target == highlighted;
        // Out to the ring round a highlighted mark, and the width of its lines.
        float reach = m.Size * 0.5f + ((lit ? 8f : 0f) + 3f) * ui;
        if (Covers(ScreenRect.FromCenter(m.Screen, new Vector2(reach * 2f))))
            return m with { Drawn = false };
        var size = LabelSize(m, lit, ui);
        float offset = m.Size * 0.5f + 12f * ui;
        var below = m.Screen + new Vector2(0f, offset);
        if (!Covers(ScreenRect.FromCenter(below, size)))
            return m with { Label = below };
        var above = m.Screen - new Vector2(0f, offset);
        return Covers(ScreenRect.FromCenter(above, size)) ? m : m with { Label = above };
    }

    Mark SettleArrow(Mark m, Vector2 half, float ui)
    {
        bool lit = m.Target == highlighted;
        float length = (lit ? 20f : 14f) * ui, step = 8f * ui;
        var size = LabelSize(m, lit, ui);
        float most = Vector2.Distance(m.Screen, half) * MostInward;
        for (float moved = 0f; moved <= most; moved += step)
        {
            var at = m.Screen - m.Direction * moved;
            var label = at - m.Direction * 26f * ui;
            if (!Covers(Union(ArrowBox(at, m.Direction, length, ui), ScreenRect.FromCenter(label, size))))
                return m with { At = at, Label = label };
        }
        return m with { Drawn = false };
    }

    /// <summary>The box round a chevron drawn by <see cref="Arrow"/>.</summary>
    static ScreenRect ArrowBox(Vector2 tip, Vector2 direction, float length, float ui)
    {
        var back = tip - direction * length;
        var side = new Vector2(-direction.Y, direction.X) * length * 0.6f;
        var min = Vector2.Min(tip, Vector2.Min(back + side, back - side)) - new Vector2(3f * ui);
        var max = Vector2.Max(tip, Vector2.Max(back + side, back - side)) + new Vector2(3f * ui);
        return new ScreenRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>The box the mark's distance takes: its text's width, the height of a line.</summary>
    static Vector2 LabelSize(in Mark m, bool lit, float ui)
    {
        float font = (lit ? 17f : 14f) * ui;
        return new Vector2(TextMetrics.Width(MetresOf(m), font, lit) + 4f * ui, 22f * ui);
    }

    bool Covers(ScreenRect box)
    {
        foreach (var (_, keep) in clear)
            if (box.X < keep.Right && keep.X < box.Right && box.Y < keep.Bottom && keep.Y < box.Bottom)
                return true;
        return false;
    }

    static ScreenRect Union(ScreenRect a, ScreenRect b)
    {
        float x = MathF.Min(a.X, b.X), y = MathF.Min(a.Y, b.Y);
        return new ScreenRect(x, y, MathF.Max(a.Right, b.Right) - x, MathF.Max(a.Bottom, b.Bottom) - y);
    }

    static string MetresOf(in Mark m) => Metres[Math.Clamp((int)MathF.Round(m.Distance), 0, Metres.Length - 1)];

    /// <summary>How many times a new target has been picked out as the nearest.</summary>
    public int PickedOut { get; private set; }

    /// <summary>Where a target's mark goes: over it while it is in view, else an arrow on the ring toward it.</summary>
    Mark Place(Camera camera, TargetMarker marker, float distance)
    {
        var screen = Engine.Screen;
        var view = camera.WorldToViewport(marker.Owner.Position);
        var size = new Vector2(screen.Width, screen.Height);
        bool inView = view.Z > camera.Near && view.X > ViewMargin && view.X < 1f - ViewMargin && view.Y > ViewMargin && view.Y < 1f - ViewMargin;
        var at = new Vector2(view.X * size.X, (1f - view.Y) * size.Y);
        // Its size on the screen: the target's radius as the camera sees it from here.
        float focal = size.Y * 0.5f / MathF.Tan(camera.FieldOfView * Axes.DegToRad * 0.5f);
        float across = marker.Radius * 2f * focal / MathF.Max(view.Z, 1f);
        float ui = screen.UiScale;
        float box = Math.Clamp(across, 26f * ui, 90f * ui);
        if (inView)
            return new Mark(marker, at, distance, true, Vector2.Zero, box);
        var half = size * 0.5f;
        // Behind the camera the projection mirrors: the target lies the other way.
        var direction = (at - half) * (view.Z > 0f ? 1f : -1f);
        direction = direction.LengthSquared() > 1e-4f ? Vector2.Normalize(direction) : Vector2.UnitY;
        return new Mark(marker, RingPoint(half, direction), distance, false, direction, box);
    }

    /// <summary>Where the ring of arrows meets a direction from the middle of the screen (pixels, y down).</summary>
    public static Vector2 RingPoint(Vector2 half, Vector2 direction)
    {
        float ax = half.X * ArrowRingX, ay = half.Y * ArrowRingY;
        float t = 1f / MathF.Sqrt(direction.X * direction.X / (ax * ax) + direction.Y * direction.Y / (ay * ay));
        return half + direction * t;
    }

    public void BuildOverlay(OverlayDrawList list)
    {
        float ui = Engine.Screen.UiScale;
        foreach (var m in marks)
        {
            if (!m.Drawn)
                continue;
            bool lit = m.Target == highlighted;
            var color = lit ? Highlight : m.Target.Kind == TargetKind.Mine ? Mine : Vessel;
            float thickness = (lit ? 3f : 2f) * ui;
            if (m.InView)
            {
                Brackets(list, m.At, m.Size * 0.5f, thickness, color);
                if (lit)
                    list.Ring(m.At, m.Size * 0.5f + 8f * ui, 1.5f * ui, color with { A = 150 });
            }
            else
                Arrow(list, m.At, m.Direction, (lit ? 20f : 14f) * ui, thickness, color);
            if (m.Label is { } label)
                Distance(list, m, label, lit, color, ui);
        }
    }

    /// <summary>Four corners of a square around <paramref name="center"/>.</summary>
    static void Brackets(OverlayDrawList list, Vector2 center, float half, float thickness, Color color)
    {
        float arm = half * 0.45f;
        for (int i = 0; i < 4; i++)
        {
            var corner = center + new Vector2(i % 2 == 0 ? -half : half, i < 2 ? -half : half);
            var inX = new Vector2(i % 2 == 0 ? arm : -arm, 0f);
            var inY = new Vector2(0f, i < 2 ? arm : -arm);
            list.Line(corner, corner + inX, thickness, color);
            list.Line(corner, corner + inY, thickness, color);
        }
    }

    /// <summary>A chevron at <paramref name="tip"/> pointing along <paramref name="direction"/>.</summary>
    static void Arrow(OverlayDrawList list, Vector2 tip, Vector2 direction, float length, float thickness, Color color)
    {
        var back = tip - direction * length;
        var side = new Vector2(-direction.Y, direction.X) * length * 0.6f;
        list.Line(tip, back + side, thickness, color);
        list.Line(tip, back - side, thickness, color);
    }

    static void Distance(OverlayDrawList list, in Mark m, Vector2 center, bool lit, Color color, float ui)
    {
        string text = MetresOf(m);
        var box = ScreenRect.FromCenter(center, new Vector2(80f, 22f) * ui);
        list.Text(text, new ScreenRect(box.X + ui, box.Y + ui, box.Width, box.Height), (lit ? 17f : 14f) * ui, Shade, TextAlign.Center, lit);
        list.Text(text, box, (lit ? 17f : 14f) * ui, color, TextAlign.Center, lit);
    }

    protected override void OnSceneUnloaded(SceneHandle scene)
    {
        markers.RemoveAll(m => m.IsDestroyed || m.Owner.Scene == scene);
        cards.RemoveAll(c => c.IsDestroyed || c.Owner.Scene == scene);
        if (Craft is not null && (Craft.IsRemoved || Craft.Scene == scene))
            Follow(null);
    }
}
