using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Autoplay;

/// <summary>
/// One frame of the screen as the bot took it in, kept for when it reacts: the view's figures,
/// the map as drawn, and the readings of the few interface elements it watches as they change
/// with play (the guide arrow, the reticle, the gauges, the warnings). The arrays are made once
/// and filled again, so keeping frames costs nothing.
/// </summary>
sealed class Glimpse
{
    /// <summary>The elements whose readings the bot reacts to late, like the view.</summary>
    public static readonly string[] Watched =
    [
        "GuidePointer", "GuideDistance", "GuideHintText", "Reticle", "HitMarker", "FireGauge1", "FireGauge2", "HealthFill", "carhealthbar",
        "Depth", "ProximityWarning", "Points", "HitPoints",
    ];

    public readonly Sighting[] Things = new Sighting[ViewSight.MaxFigures];
    public readonly MapMark[] Marks = new MapMark[MapSight.MaxMarks];
    public readonly ElementSight[] Elements = new ElementSight[Watched.Length];

    public double Time;
    public int ThingCount, MarkCount;
    public bool ViewShown, MapShown, PictureShown;
    public float FieldOfView, MetresPerPixel, Heading;
    public Vector2 Screen, Scroll;
    public ScreenRect MapSquare;

    public ReadOnlySpan<Sighting> Seen => Things.AsSpan(0, ThingCount);

    public ReadOnlySpan<MapMark> MapMarks => Marks.AsSpan(0, MarkCount);

    /// <summary>The reading of watched element <paramref name="name"/> (one of <see cref="Watched"/>).</summary>
    public ElementSight Element(string name)
    {
        int i = Array.IndexOf(Watched, name);
        return i >= 0 ? Elements[i] : default;
    }

    public void Take(ScreenSight sight, double time)
    {
        Time = time;
        var view = sight.View;
        ViewShown = view.Shown;
        FieldOfView = view.FieldOfView;
        Screen = view.ScreenSize;
        ThingCount = view.Count;
        view.Things.CopyTo(Things);
        var map = sight.Map;
        MapShown = map.Shown;
        MetresPerPixel = map.MetresPerPixel;
        Heading = map.Heading;
        PictureShown = map.PictureShown;
        Scroll = map.Scroll;
        MapSquare = map.Square;
        MarkCount = map.Count;
        map.Marks.CopyTo(Marks);
        for (int i = 0; i < Watched.Length; i++)
            Elements[i] = sight.Element(Watched[i]);
    }
}
