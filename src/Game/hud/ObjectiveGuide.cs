using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Leads the player to the target still to do that <see cref="ObjectiveMarks.Guided"/> names
/// (the nearest, a mission's first): along the streets, as a player would drive
/// (<see cref="StreetWay"/>), the arrow points at the next turn of the way, standing over the
/// crossing and pointing the way on while it is in view, at the screen's edge toward it while it
/// is not; on the target's own street, or flying, at the target itself, over it while it is in
/// view. Beside the arrow, the distance along the way; and, each time a new target is chosen, a
/// short hint of what it needs.
/// </summary>
public sealed class ObjectiveGuide : Component
{
    /// <summary>How far from the screen's edge the arrow stands, in reference pixels.</summary>
    const float EdgeInset = 70f;
    const float HintSeconds = 7f;
    const float HintFadeSeconds = 1f;

    /// <summary>The player's forms (robots and cars); the one shown is where the player is.</summary>
    public List<SceneObject> Forms = new();

    /// <summary>Where the arrow stands; it carries the turned <see cref="Pointer"/> and the upright distance.</summary>
    public SceneObject Arrow = null!;
    public SceneObject Pointer = null!;
    public UILabel Distance = null!;
    public SceneObject HintCard = null!;
    public UILabel HintText = null!;
    public UIGroup HintGroup = null!;

    /// <summary>What the arrow and its distance must never cover besides the shown controls (the key hints, the status cards).</summary>
    public List<UIRect> KeepClear = new();

    /// <summary>
    /// Cards of the top row (fire gauge, rescue count), by name, found when play starts: while one
    /// is shown, the hint card stands under it, and the arrow keeps clear of it.
    /// </summary>
    public List<string> TopCardNames = new();

    readonly List<UIRect> topCards = new();

    /// <summary>The overview map, which the arrow keeps clear of too.</summary>
    public OverviewMap? Map;

    /// <summary>The city's streets, which the way follows; without them the arrow points straight at the target.</summary>
    public StreetGrid? Streets;

    /// <summary>How high over a crossing the arrow that shows a turn stands.</summary>
    const float TurnHeight = 3f;

    /// <summary>How far along the way on the arrow over a turn looks, to point along it.</summary>
    const float TurnLook = 8f;

    StreetWay? way;

    /// <summary>The way the arrow follows now; null without streets.</summary>
    public StreetWay? Way => way;

    /// <summary>What the hint card stands between, in the top row; it narrows to the room there is (a large interface).</summary>
    public (UIRect Left, UIRect Right)? HintRoom;

    /// <summary>The least room left between the guide's parts and what they keep clear of, in reference pixels.</summary>
    const float ClearGap = 6f;

    /// <summary>
    /// The room the arrow's distance looks for round what it keeps clear of: first wide enough that
    /// it never reads as one line with a caption next to it, then, on a crowded screen, the least.
    /// </summary>
    static readonly float[] ArrowGaps = [20f, ClearGap];

    /// <summary>How far the arrow moves in at a time while it looks for a clear place, in reference pixels.</summary>
    const float ClearStep = 8f;

    /// <summary>How many steps to either side of its line the arrow may stand when nothing on the line is clear.</summary>
    const int SideSteps = 20;

    readonly List<(SceneObject, ScreenRect)> clear = new();

    ObjectiveMark? current;
    string shownHint = "";
    // Hints with their keys filled, by hint: targets of a kind share one, and a remap starts afresh.
    readonly Dictionary<string, string> filledHints = new();
    Action<string>? forgetHints;
    float hintShown = float.MaxValue;
    int shownMetres = -1;
    Vector2? hintSize;
    float? hintTop;

    protected override void OnStarted()
    {
        if (Streets is not null)
            way = new StreetWay(Streets);
        forgetHints ??= _ => FillHints();
        Engine.Settings.Changed += forgetHints;
        FillHints();
        Distance.KeepNumbers("", 0, FarthestShown, " m");
        foreach (var name in TopCardNames)
            if (Engine.FindByNameIncludingHidden(name)?.Find<UIRect>() is { } card)
            {
                topCards.Add(card);
                KeepClear.Add(card);
            }
    }

    protected override void OnLateFrame()
    {
        var player = ShownForm();
        var camera = Camera.Main(Engine);
        var mark = Engine.System<ObjectiveMarks>().Guide(player?.Position);
        if (mark is null || camera is null)
        {
            Arrow.Hide();
            current = null;
            FadeHint();
            return;
        }
        if (mark != current)
        {
            current = mark;
            if (mark.Hint.Length > 0 && mark.Hint != shownHint)
            {
                shownHint = mark.Hint;
                if (!filledHints.TryGetValue(mark.Hint, out var filled))
                    filledHints[mark.Hint] = filled = HintKeys.Fill(Engine, mark.Hint);
                HintText.Text = filled;
                hintShown = 0f;
            }
        }
        var target = mark.Owner.Position;
        float distance = Vector3.Distance(player!.Position, target);
        if (way is not null && !Flying(player))
        {
            way.Follow(Flat(player.Position), Flat(target), mark);
            distance = way.Length;
        }
        if (way is null || Flying(player) || way.AtTarget)
            Point(camera, target, null);
        else
        {
            var turn = new Vector3(way.Turn.X, TurnHeight, way.Turn.Y);
            Point(camera, turn, turn + new Vector3(way.Then.X, 0f, way.Then.Y) * TurnLook);
        }
        StayClear();
        ShowDistance(distance);
        FadeHint();
    }

    SceneObject? ShownForm()
    {
        foreach (var form in Forms)
            if (form.IsShown)
                return form;
        return null;
    }

    static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    /// <summary>The flying car goes straight over the roofs.</summary>
    static bool Flying(SceneObject form) => form.Find<CarFlight>() is { State: not CarFlight.Phase.Driving };

    /// <summary>
    /// Sets the arrow toward <paramref name="target"/>: at the screen's edge while it is out of
    /// view; over it while in view, pointing down at it, or, for a turn, along the way on toward <paramref name="onward"/>.
    /// </summary>
    void Point(Camera camera, Vector3 target, Vector3? onward)
    {
        var screen = Engine.Screen;
        float scale = screen.UiScale;
        var half = new Vector2(screen.Width, screen.Height) / (2f * scale);
        var view = camera.WorldToViewport(target);
        var at = new Vector2((view.X - 0.5f) * 2f * half.X, (view.Y - 0.5f) * 2f * half.Y);
        var inner = half - new Vector2(EdgeInset);
        bool inView = view.Z > 0f && MathF.Abs(at.X) <= inner.X && MathF.Abs(at.Y) <= inner.Y;
        Vector2 direction;
        if (inView && onward is { } next && TurnOnScreen(camera, half, at, next) is { } along)
        {
            // Over the crossing, pointing the way on.
            direction = along;
        }
        else if (inView)
        {
            // Over the target, pointing down at it.
            direction = -Vector2.UnitY;
            at.Y = MathF.Min(at.Y + 56f, inner.Y);
        }
        else
        {
            // Behind the camera the projection mirrors; the target lies the other way.
            direction = view.Z > 0f ? at : -at;
            if (direction.LengthSquared() < 1e-4f)
                direction = -Vector2.UnitY;
            direction = Vector2.Normalize(direction);
            float reach = MathF.Min(inner.X / MathF.Max(MathF.Abs(direction.X), 1e-4f), inner.Y / MathF.Max(MathF.Abs(direction.Y), 1e-4f));
            at = direction * reach;
        }
        Arrow.Show();
        Arrow.LocalPosition = new Vector3(at, 0f);
        Pointer.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(-direction.X, direction.Y));
    }

    /// <summary>Which way on the screen the way goes on from a turn at <paramref name="at"/>; null when it runs into the view too steeply to tell.</summary>
    static Vector2? TurnOnScreen(Camera camera, Vector2 half, Vector2 at, Vector3 onward)
    {
        var view = camera.WorldToViewport(onward);
        if (view.Z <= camera.Near)
            return null;
        var there = new Vector2((view.X - 0.5f) * 2f * half.X, (view.Y - 0.5f) * 2f * half.Y);
        var d = there - at;
        return d.LengthSquared() < 64f ? null : Vector2.Normalize(d);
    }

    /// <summary>
    /// Draws the arrow, with its distance, in toward the middle of the screen along its own line
    /// until it covers none of the shown controls, cards or the map: it still points the same way.
    /// </summary>
    void StayClear()
    {
        clear.Clear();
        Engine.UI.ShownControls(clear);
        foreach (var rect in KeepClear)
            if (rect.Owner.IsShown)
                clear.Add((rect.Owner, rect.ScreenBounds));
        if (Map is { Owner.IsShown: true } map)
            clear.Add((map.Owner, map.RectOn(Engine.Screen)));

        var start = Arrow.LocalPosition;
        var toMiddle = -new Vector2(start.X, start.Y);
        float length = toMiddle.Length();
        var inward = length < 1f ? Vector2.UnitY : toMiddle / length;
        var aside = new Vector2(-inward.Y, inward.X);
        // Straight in first, so that it points exactly as before; then a little to either side.
        foreach (float gap in ArrowGaps)
            for (int side = 0; side <= SideSteps * 2; side++)
            {
                float offset = (side + 1) / 2 * (side % 2 == 0 ? ClearStep : -ClearStep);
                for (float moved = 0f; moved <= length; moved += ClearStep)
                {
                    var at = new Vector2(start.X, start.Y) + inward * moved + aside * offset;
                    Arrow.LocalPosition = new Vector3(at, start.Z);
                    if (!Covers(gap))
                        return;
                }
            }
        // Nowhere clear (a screen full of controls): better at the edge than anywhere else.
        Arrow.LocalPosition = start;
    }

    /// <summary>Whether the arrow or its distance, as they stand now, covers anything it keeps clear of.</summary>
    bool Covers(float gap)
    {
        var box = Grow(Union(Arrow.Get<UIRect>().ScreenBounds, Distance.Owner.Get<UIRect>().ScreenBounds), gap * Engine.Screen.UiScale);
        foreach (var (_, keep) in clear)
            if (box.X < keep.Right && keep.X < box.Right && box.Y < keep.Bottom && keep.Y < box.Bottom)
                return true;
        return false;
    }

    static ScreenRect Grow(ScreenRect r, float by) => new(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);

    static ScreenRect Union(ScreenRect a, ScreenRect b)
    {
        float x = MathF.Min(a.X, b.X), y = MathF.Min(a.Y, b.Y);
        return new ScreenRect(x, y, MathF.Max(a.Right, b.Right) - x, MathF.Max(a.Bottom, b.Bottom) - y);
    }

    void FitHint()
    {
        if (HintRoom is not { } room)
            return;
        var rect = HintCard.Get<UIRect>();
        hintSize ??= rect.Size;
        var screen = Engine.Screen;
        float scale = screen.UiScale;
        float left = room.Left.ScreenBounds.Right, right = room.Right.ScreenBounds.X;
        float width = MathF.Min(hintSize.Value.X, (right - left) / scale - 2f * ClearGap);
        // Narrower, it grows downwards: the same words take more lines.
        var size = new Vector2(width, hintSize.Value.Y * MathF.Min(2f, hintSize.Value.X / MathF.Max(width, 1f)));
        hintTop ??= rect.Position.Y;
        float top = hintTop.Value;
        foreach (var card in topCards)
            if (card.Owner.IsShown)
                top = MathF.Min(top, -(card.ScreenBounds.Bottom / scale + ClearGap));
        var at = new Vector2(((left + right) * 0.5f - screen.Width * 0.5f) / scale, top);
        if (size != rect.Size)
            rect.Size = size;
        if (at != rect.Position)
            rect.Position = at;
    }

    /// <summary>The hints of every target in the scene, the hidden ones too, with the player's keys: made before play.</summary>
    void FillHints()
    {
        filledHints.Clear();
        foreach (var o in Engine.Objects)
            foreach (var c in o.Components)
                if (c is ObjectiveMark { Hint.Length: > 0 } mark && !filledHints.ContainsKey(mark.Hint))
                    filledHints[mark.Hint] = HintKeys.Fill(Engine, mark.Hint);
    }

    /// <summary>The distances whose texts are made before play: anything across the city.</summary>
    const int FarthestShown = 2000;

    protected override void OnRemoved()
    {
        if (forgetHints is not null)
            Engine.Settings.Changed -= forgetHints;
    }

    void ShowDistance(float metres)
    {
        int m = (int)MathF.Round(metres);
        if (m == shownMetres)
            return;
        shownMetres = m;
        Distance.SetText("", m, " m");
    }

    void FadeHint()
    {
        FitHint();
        hintShown += Clock.FrameTime;
        float opacity = Math.Clamp(1f - (hintShown - HintSeconds) / HintFadeSeconds, 0f, 1f);
        HintGroup.Opacity = opacity;
        HintCard.SetShown(opacity > 0f);
    }
}
