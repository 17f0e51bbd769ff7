using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Autoplay;

/// <summary>
/// What the bot makes of the screen, as a player does: it reads the screen a quarter of a second
/// late (<see cref="ReactionDelay"/>), and from that frame where the player stands and faces on
/// the map (its metres east and north of the map picture's corner), the targets still to do
/// (<see cref="Objectives"/>), and where a thing seen in the view lies. The shown controls it
/// presses are read as they are now.
/// </summary>
sealed class Eyes
{
    /// <summary>Marks this near on the map (pixels) stand for one thing; at the edge, where marks of different sizes are pinned a little apart, this near.</summary>
    const float Together = 3f, TogetherAtEdge = 5f;

    readonly Engine engine;
    readonly ReactionDelay delay = new();
    readonly List<Mark> objectives = new(64);

    /// <summary>What the bot looks out for in the view, as a player looks past the street's furniture for the cars and the enemies.</summary>
    static readonly string[] Attended = [.. Looks.Prefixes, .. SubLookout.Looks];

    public Eyes(Engine engine)
    {
        this.engine = engine;
        engine.Sight.AttendTo(Attended);
        Now = new Glimpse();
    }

    /// <summary>The frame the bot reacts to.</summary>
    public Glimpse Now { get; private set; }

    /// <summary>The screen as it is now, for the controls.</summary>
    public ScreenSight Screen => engine.Sight;

    public void Look()
    {
        Now = delay.Look(engine.Sight, engine.Clock.UnscaledTimeExact);
        ReadObjectives();
    }

    public void Forget() => delay.Clear();

    public bool IsShown(string name) => engine.Sight.IsShown(name);

    public ElementSight Element(string name) => engine.Sight.Element(name);

    /// <summary>The text of the shown label <paramref name="name"/> (or of the label on the button of that name), or null.</summary>
    public string? Text(string name) => engine.Sight.Element(name).Text;

    // ---- The map -----------------------------------------------------------------------------

    /// <summary>Whether a map with the world's picture shows where the player is.</summary>
    public bool HasMap => Now.MapShown && Now.PictureShown;

    /// <summary>Metres one map pixel stands for.</summary>
    public float MetresPerPixel => Now.MetresPerPixel;

    /// <summary>Where the player stands: metres east and north of the map picture's north-west corner.</summary>
    public Vector2 Position => new(Now.Scroll.X * Now.MetresPerPixel, -Now.Scroll.Y * Now.MetresPerPixel);

    /// <summary>Where the player's arrow on the map points, degrees clockwise from north.</summary>
    public float Heading => Now.Heading;

    /// <summary>The way the player faces (east, north).</summary>
    public Vector2 Facing => Compass.Direction(Now.Heading);

    /// <summary>Where a map mark's thing stands, in the bot's metres.</summary>
    public Vector2 PlaceOf(MapMark mark) => Position + new Vector2(mark.Offset.X, -mark.Offset.Y) * Now.MetresPerPixel;

    /// <summary>The targets still to do, as the map's amber diamonds show them.</summary>
    public IReadOnlyList<Mark> Objectives => objectives;

    /// <summary>How many enemies' red dots the map shows.</summary>
    public int EnemyDots { get; private set; }

    void ReadObjectives()
    {
        objectives.Clear();
        EnemyDots = 0;
        if (!Now.MapShown)
            return;
        var marks = Now.MapMarks;
        foreach (var m in marks)
            if (m.Shape == MarkerShape.Circle && Hues.IsRed(m.Color))
                EnemyDots++;
        for (int i = 0; i < marks.Length; i++)
        {
            var m = marks[i];
            if (m.Shape != MarkerShape.Diamond || !Hues.IsAmber(m.Color))
                continue;
            var kind = MarkKind.Plain;
            for (int j = 0; j < marks.Length; j++)
            {
                var other = marks[j];
                if (j == i || Vector2.Distance(other.Offset, m.Offset) > (m.AtEdge ? TogetherAtEdge : Together) || !Hues.IsRed(other.Color))
                    continue;
                kind = other.Shape == MarkerShape.Square ? MarkKind.Rescue : MarkKind.Enemy;
            }
            objectives.Add(new Mark(PlaceOf(m), kind, m.AtEdge));
        }
    }

    // ---- The view ----------------------------------------------------------------------------

    /// <summary>Degrees to the right of the view's middle at which screen column <paramref name="x"/> looks.</summary>
    public float Bearing(float x)
    {
        var screen = Now.Screen;
        float tanHalf = MathF.Tan(Now.FieldOfView * 0.5f * Compass.ToRadians) * screen.X / screen.Y;
        return MathF.Atan((x / screen.X * 2f - 1f) * tanHalf) * Compass.ToDegrees;
    }

    /// <summary>Degrees above the view's middle at which screen row <paramref name="y"/> looks.</summary>
    public float Elevation(float y)
    {
        float tanHalf = MathF.Tan(Now.FieldOfView * 0.5f * Compass.ToRadians);
        return MathF.Atan((1f - y / Now.Screen.Y * 2f) * tanHalf) * Compass.ToDegrees;
    }

    /// <summary>The screen's middle.</summary>
    public Vector2 Middle => Now.Screen * 0.5f;

    /// <summary>
    /// Where a thing seen lies from the eye, on the ground: metres to the right of the view's line
    /// and ahead along it.
    /// </summary>
    public Vector2 FromEye(in Sighting s) =>
        new(MathF.Tan(Bearing(s.Rect.Center.X) * Compass.ToRadians) * s.Depth, s.Depth);
}
