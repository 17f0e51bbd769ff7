using System.Numerics;

namespace Steelshift.Platform;

/// <summary>
/// The overview map as the player sees it this frame: its square on the screen, its scale, the
/// arrow in its middle and the way it points, its marks (at the map's precision: whole pixels),
/// and the picture of the world under it, readable only where the square shows it. The
/// picture's own pixels are counted from its north-west corner in the map's screen pixels, so a
/// street keeps its place in them however the map scrolls; <see cref="Scroll"/> is where the
/// map's middle stands on the picture.
/// </summary>
public sealed class MapSight
{
    public const int MaxMarks = 256;

    readonly MapMark[] marks = new MapMark[MaxMarks];
    OverviewMap? map;
    Texture? picture;
    Vector2 pictureOrigin, pictureSize;
    float pixelsPerMetre, half;

    /// <summary>Whether a map is drawn.</summary>
    public bool Shown { get; private set; }

    /// <summary>The map's square on the screen.</summary>
    public ScreenRect Square { get; private set; }

    /// <summary>Metres of the world one screen pixel of the map stands for, as the map's legend would say.</summary>
    public float MetresPerPixel { get; private set; }

    /// <summary>Where the arrow in the middle points, degrees clockwise from the map's top (north).</summary>
    public float Heading { get; private set; }

    /// <summary>Whether a picture of the world is drawn under the marks.</summary>
    public bool PictureShown { get; private set; }

    /// <summary>The map's middle on the picture, in whole screen pixels of the map from the picture's north-west corner.</summary>
    public Vector2 Scroll { get; private set; }

    public int Count { get; private set; }

    public ReadOnlySpan<MapMark> Marks => marks.AsSpan(0, Count);

    /// <summary>
    /// The colour of the picture at (<paramref name="x"/>, <paramref name="y"/>) of its own pixels
    /// (see <see cref="Scroll"/>); clear where the square does not show the picture now.
    /// </summary>
    public Color Picture(int x, int y)
    {
        if (!PictureShown || MathF.Abs(x - Scroll.X) > half || MathF.Abs(y - Scroll.Y) > half)
            return Color.Transparent;
        var t = picture!;
        // The pixel's middle, as metres east and south of the picture's north-west corner.
        float east = (x + 0.5f) / pixelsPerMetre, south = (y + 0.5f) / pixelsPerMetre;
        int tx = (int)MathF.Floor(east / pictureSize.X * t.Width);
        int ty = (int)MathF.Floor(south / pictureSize.Y * t.Height);
        return tx < 0 || ty < 0 || tx >= t.Width || ty >= t.Height ? Color.Transparent : t[tx, ty];
    }

    internal void Look(Engine engine)
    {
        Count = 0;
        var overlay = engine.System<OverviewMapOverlay>();
        map = overlay.Maps.Count > 0 ? overlay.Maps[0] : null;
        Shown = map is { Followed: { IsRemoved: false } };
        PictureShown = false;
        if (!Shown)
            return;
        var m = map!;
        var followed = m.Followed!;
        var screen = engine.Screen;
        var rect = m.RectOn(screen);
        Square = rect;
        half = rect.Width * 0.5f;
        pixelsPerMetre = half / MathF.Max(m.Range, 1e-3f);
        MetresPerPixel = 1f / pixelsPerMetre;
        var f = followed.Forward;
        Heading = MathF.Round(MathF.Atan2(f.X, f.Z) * Axes.RadToDeg);
        ReadPicture(m, followed.Position);
        float ui = screen.UiScale;
        var middle = Round(rect.Center);
        var markers = overlay.Markers;
        for (int i = 0; i < markers.Count && Count < MaxMarks; i++)
        {
            var marker = markers[i];
            if (marker.Owner == followed)
                continue;
            var place = m.Place(marker.Owner.Position, rect, marker.Size * ui, marker.OffScreenSize * ui);
            if (place.Visible)
                marks[Count++] = new MapMark(Round(place.Position) - middle, place.Size, marker.Color, marker.Shape, !place.WithinRange);
        }
    }

    void ReadPicture(OverviewMap m, Vector3 centre)
    {
        picture = m.Background;
        if (picture is null)
            return;
        pictureOrigin = m.BackgroundOrigin;
        pictureSize = m.BackgroundSize;
        float north = pictureOrigin.Y + pictureSize.Y;
        Scroll = Round(new Vector2(centre.X - pictureOrigin.X, north - centre.Z) * pixelsPerMetre);
        PictureShown = true;
    }

    static Vector2 Round(Vector2 v) => new(MathF.Round(v.X), MathF.Round(v.Y));
}
