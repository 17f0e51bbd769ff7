using System.Numerics;

namespace Steelshift.Platform;

public enum ScreenCorner
{
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
}

/// <summary>Where a marker lands on the map this frame.</summary>
public readonly record struct MarkerPlacement(bool Visible, bool WithinRange, Vector2 Position, float Size);

/// <summary>
/// A square map in a corner of the screen, seen from above with north (+Z) up, centred on the
/// object it follows. It shows a background picture of the world where one is given, the
/// followed object as an arrow turned to its heading, and every active <see cref="MapMarker"/>.
/// Hidden with its object.
/// </summary>
public sealed class OverviewMap : Component
{
    internal bool Registered;

    /// <summary>The object at the map's centre; the map shows nothing around a missing one.</summary>
    public SceneObject? Followed;

    /// <summary>World distance from the centre to the map's edge.</summary>
    public float Range = 90f;

    /// <summary>Side of the map in reference pixels (1280x720 layout).</summary>
    public float Size = 220f;

    public ScreenCorner Corner = ScreenCorner.TopRight;

    /// <summary>Gap to the screen's edges in reference pixels.</summary>
    public float Margin = 16f;

    /// <summary>A picture of the world from above, row 0 at the north edge.</summary>
    public Texture? Background;

    /// <summary>World X and Z of the background's south-west corner.</summary>
    public Vector2 BackgroundOrigin;

    /// <summary>World width (X) and depth (Z) the background covers.</summary>
    public Vector2 BackgroundSize = new(100f, 100f);

    public Color PanelColor = new(18, 24, 32, 210);
    public Color FrameColor = new(255, 255, 255, 200);
    public Color ArrowColor = new(255, 255, 255);
    public float ArrowSize = 18f;

    /// <summary>Makes the map centre on <paramref name="target"/>.</summary>
    public void Follow(SceneObject? target) => Followed = target;

    /// <summary>The map's square on a screen of the given size.</summary>
    public ScreenRect RectOn(Screen screen)
    {
        float s = screen.UiScale;
        float side = Size * s;
        float m = Margin * s;
        float x = Corner is ScreenCorner.TopLeft or ScreenCorner.BottomLeft ? m : screen.Width - m - side;
        float y = Corner is ScreenCorner.TopLeft or ScreenCorner.TopRight ? m : screen.Height - m - side;
        return new ScreenRect(x, y, side, side);
    }

    /// <summary>
    /// Where a world point shows on the map drawn in <paramref name="rect"/>, with the marker
    /// sizes given in screen pixels: within range at <paramref name="size"/>, otherwise pinned to
    /// the edge toward it at <paramref name="offScreenSize"/>; not visible where that size is 0.
    /// </summary>
    public MarkerPlacement Place(Vector3 world, ScreenRect rect, float size, float offScreenSize)
    {
        if (Followed is null)
            return default;
        var center = Followed.Position;
        float half = rect.Width * 0.5f;
        float scale = half / MathF.Max(Range, 1e-3f);
        // North (+Z) is up the screen, and screen y grows downward.
        var local = new Vector2(world.X - center.X, center.Z - world.Z) * scale;
        float reach = MathF.Max(MathF.Abs(local.X), MathF.Abs(local.Y));
        var mid = rect.Center;
        if (reach <= half)
        {
            if (size <= 0f)
                return new MarkerPlacement(false, true, mid + local, 0f);
            // Keep the whole marker inside the frame.
            float room = MathF.Max(0f, half - size * 0.5f);
            var p = reach > room && reach > 0f ? local * (room / reach) : local;
            return new MarkerPlacement(true, true, mid + p, size);
        }
        if (offScreenSize <= 0f)
            return new MarkerPlacement(false, false, mid + local * (half / reach), 0f);
        float edge = MathF.Max(0f, half - offScreenSize * 0.5f);
        return new MarkerPlacement(true, false, mid + local * (edge / reach), offScreenSize);
    }

    protected override void OnEnabled() => Engine.System<OverviewMapOverlay>().Register(this);

    protected override void OnDisabled() => Engine.System<OverviewMapOverlay>().Unregister(this);

    protected internal override void OnClonedFrom(Component original) => Registered = false;
}
