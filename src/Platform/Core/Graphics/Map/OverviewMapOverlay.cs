/*
 * Keeps the enabled overview maps and markers and draws them into the overlay list. Maps and
 * markers join from their OnEnabled and leave from their OnDisabled, and BuildOverlay then draws
 * each listed map with the whole marker list. The map itself decides its rectangle and where each
 * marker lands; this class scales reference pixels to screen pixels and issues the drawing calls.
 */
using System.Numerics;

namespace Steelshift.Platform;

/// <summary>Draws every shown overview map with its markers.</summary>
public sealed class OverviewMapOverlay : EngineSystem, IOverlayProducer
{
    readonly List<OverviewMap> maps = new();
    readonly List<MapMarker> markers = new();
    /// <summary>
    /// Built the first time a map with a followed object is drawn, then reused for every map of
    /// this engine.
    /// </summary>
    Texture? arrow;

    public int OverlayOrder => OverlayOrders.OverviewMap;

    public IReadOnlyList<OverviewMap> Maps => maps;

    public IReadOnlyList<MapMarker> Markers => markers;

    internal void Register(OverviewMap m) => Join(maps, m, ref m.Registered);

    internal void Unregister(OverviewMap m) => Leave(maps, m, ref m.Registered);

    internal void Register(MapMarker m) => Join(markers, m, ref m.Registered);

    internal void Unregister(MapMarker m) => Leave(markers, m, ref m.Registered);

    /// <summary>
    /// The flag lives on the component and mirrors its presence in the list, so a repeated call
    /// adds no duplicate. Clones reset it to false, because a copied true would make this return
    /// early and leave the clone unlisted.
    /// </summary>
    static void Join<T>(List<T> list, T item, ref bool registered)
    {
        if (registered)
            return;
        registered = true;
        list.Add(item);
    }

    static void Leave<T>(List<T> list, T item, ref bool registered)
    {
        if (!registered)
            return;
        registered = false;
        list.Remove(item);
    }

    public void BuildOverlay(OverlayDrawList list)
    {
        // The lists must not change while drawing: a Register or Unregister call inside this loop
        // would make the enumeration throw.
        foreach (var map in maps)
            Draw(map, list);
    }

    void Draw(OverviewMap map, OverlayDrawList list)
    {
        var screen = Engine.Screen;
        var rect = map.RectOn(screen);
        float ui = screen.UiScale;
        float corner = 10f * ui;
        list.Rect(rect, map.PanelColor, 0f, corner);
        // With nothing followed, or a removed object, only the panel, centre ring and frame are
        // drawn.
        if (map.Followed is { IsRemoved: false } followed)
        {
            if (map.Background is { } bg)
                DrawBackground(map, bg, followed.Position, rect, list);
            foreach (var marker in markers)
            {
                // The followed object is already shown by the arrow, so its own marker is skipped.
                if (marker.Owner == followed)
                    continue;
                // Place expects sizes in screen pixels: a 12-pixel marker at a UiScale of 1.5 is
                // passed as 18.
                var place = map.Place(marker.Owner.Position, rect, marker.Size * ui, marker.OffScreenSize * ui);
                if (!place.Visible)
                    continue;
                DrawMarker(marker, place, list);
            }
            arrow ??= MakeArrow();
            float a = map.ArrowSize * ui;
            var f = followed.Forward;
            // X comes first so that the angle runs clockwise from north: facing +Z gives 0 and
            // facing +X gives 90, matching a picture that points up.
            float heading = MathF.Atan2(f.X, f.Z) * Axes.RadToDeg;
            list.Image(arrow, ScreenRect.FromCenter(rect.Center, new Vector2(a)), map.ArrowColor, FillMethod.None, 1f, heading);
        }
        list.Ring(rect.Center, 2.5f * ui, 1.5f * ui, map.FrameColor.Faded(0.4f));
        list.Rect(new ScreenRect(rect.X, rect.Y, rect.Width, 2f * ui), map.FrameColor);
        list.Rect(new ScreenRect(rect.X, rect.Bottom - 2f * ui, rect.Width, 2f * ui), map.FrameColor);
        list.Rect(new ScreenRect(rect.X, rect.Y, 2f * ui, rect.Height), map.FrameColor);
        list.Rect(new ScreenRect(rect.Right - 2f * ui, rect.Y, 2f * ui, rect.Height), map.FrameColor);
    }

    static void DrawMarker(MapMarker marker, MarkerPlacement place, OverlayDrawList list)
    {
        var box = ScreenRect.FromCenter(place.Position, new Vector2(place.Size));
        var color = place.WithinRange ? marker.Color : marker.Color.Faded(0.85f);
        // An icon replaces the shape and is drawn in white, so neither the marker's colour nor the
        // fading beyond range affects it.
        if (marker.Icon is { } icon)
        {
            list.Image(icon, box, Color.White);
            return;
        }
        switch (marker.Shape)
        {
            case MarkerShape.Square:
                list.Rect(box, color);
                break;
            case MarkerShape.Diamond:
                list.Rect(box, color, 45f);
                break;
            default:
                list.Circle(place.Position, place.Size * 0.5f, color);
                break;
        }
    }

    static void DrawBackground(OverviewMap map, Texture bg, Vector3 center, ScreenRect rect, OverlayDrawList list)
    {
        // The world square the map shows, cut to what the picture covers.
        float r = map.Range;
        float minX = MathF.Max(center.X - r, map.BackgroundOrigin.X);
        float maxX = MathF.Min(center.X + r, map.BackgroundOrigin.X + map.BackgroundSize.X);
        float minZ = MathF.Max(center.Z - r, map.BackgroundOrigin.Y);
        float maxZ = MathF.Min(center.Z + r, map.BackgroundOrigin.Y + map.BackgroundSize.Y);
        // Besides skipping a picture out of range, this protects the divisions below: a zero Range
        // or background size always ends here.
        if (minX >= maxX || minZ >= maxZ)
            return;
        float px = bg.Width / map.BackgroundSize.X;
        float pz = bg.Height / map.BackgroundSize.Y;
        float top = map.BackgroundOrigin.Y + map.BackgroundSize.Y;
        // Rows count down from the north edge. For a picture 200 pixels high covering Z 0 to 100,
        // a maxZ of 80 starts at row (100 - 80) * 2 = 40.
        var source = new ScreenRect((minX - map.BackgroundOrigin.X) * px, (top - maxZ) * pz, (maxX - minX) * px, (maxZ - minZ) * pz);
        float s = rect.Width / (2f * r);
        // Same scale as Place uses, so markers line up with the picture. With centre X 50, range
        // 90 and the picture starting at X 0, the first 40 world units stay bare panel.
        var dest = new ScreenRect(rect.X + (minX - (center.X - r)) * s, rect.Y + ((center.Z + r) - maxZ) * s, (maxX - minX) * s, (maxZ - minZ) * s);
        list.ImagePart(bg, source, dest, Color.White);
    }

    /// <summary>An upward-pointing arrowhead, white on clear, for the followed object.</summary>
    static Texture MakeArrow()
    {
        const int n = 32;
        var t = new Texture("map arrow", n, n);
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                // u is the distance from the middle column, v runs from top to bottom, both taken
                // at pixel centres. The half-width grows from 0 at v 0.08 to 0.8 at v 0.92, while
                // the notch rises to v 0.62 in the middle.
                float u = MathF.Abs((x + 0.5f) / n * 2f - 1f);
                float v = (y + 0.5f) / n;
                // A chevron: the tip at the top, a notch cut up from the bottom edge.
                bool inside = v >= 0.08f && v <= 0.92f && u <= (v - 0.08f) / 0.84f * 0.8f && v <= 0.62f + 0.3f * u / 0.8f;
                t[x, y] = inside ? Color.White : Color.Transparent;
            }
        }
        t.MarkChanged();
        return t;
    }
}
