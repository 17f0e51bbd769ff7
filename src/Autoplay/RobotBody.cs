using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Autoplay;

/// <summary>
/// The bot's hold on the robot: the stick walks it relative to the camera (it turns to face where
/// it walks), and a finger dragged over the view turns the camera. With the map the bot walks the
/// robot with the stick straight ahead and steers by turning the camera, so the robot always
/// faces the way the camera looks and the map's arrow tells the bot where that is
/// (<see cref="Gaze"/>). It remembers what its hands did in the last frames, for the view it
/// reacts to is a little behind them.
/// </summary>
sealed class RobotBody
{
    // How fast the camera comes round to where the bot wants to look: this share of the way a second.
    const float LookRate = 4f;
    // A light touch of the stick turns the robot with the camera, barely walking.
    const float TurnTouch = 0.12f;

    readonly Engine engine;
    readonly BotHands hands;
    readonly Gaze gaze;
    // Each frame: when, the stick's angle from the camera's look and how far it was pushed, and how far the camera was turned.
    readonly (double Time, float Off, float Speed, float Turned)[] frames = new (double, float, float, float)[40];
    int next;

    public RobotBody(Engine engine, BotHands hands, Gaze gaze)
    {
        this.engine = engine;
        this.hands = hands;
        this.gaze = gaze;
    }

    public Gaze Gaze => gaze;

    /// <summary>Where the camera looked in the frame the bot reacts to (the view it sees was taken then).</summary>
    public float ViewHeadingAt(double time) => Compass.Turn(0f, gaze.Heading - TurnedSince(time));

    /// <summary>Walks toward compass <paramref name="heading"/>, the stick ahead and the camera coming round to it.</summary>
    public void Walk(float heading, float speed = 1f, bool sprint = false) =>
        WalkOff(0f, speed, sprint, Compass.Turn(gaze.Heading, heading));

    /// <summary>Turns the robot to face compass <paramref name="heading"/>, the camera with it.</summary>
    public void Face(float heading) => Walk(heading, TurnTouch);

    /// <summary>Turns the robot to face <paramref name="off"/> degrees right of the view, the camera with it.</summary>
    public void FaceOff(float off) => WalkOff(off, TurnTouch, sprint: false, off);

    /// <summary>
    /// Walks <paramref name="off"/> degrees to the right of where the camera looks, at
    /// <paramref name="speed"/> of the stick, dragging the camera <paramref name="look"/> degrees round.
    /// </summary>
    public void WalkOff(float off, float speed, bool sprint, float look)
    {
        var (sin, cos) = MathF.SinCos(off * Compass.ToRadians);
        hands.Walk(new Vector2(sin, cos) * speed);
        hands.Key(Key.LeftShift, sprint);
        Record(off, speed, Look(look));
    }

    /// <summary>Stands still, the camera turning to compass <paramref name="heading"/> when given.</summary>
    public void Stand(float? heading = null)
    {
        hands.Walk(Vector2.Zero);
        hands.Key(Key.LeftShift, false);
        Record(0f, 0f, Look(heading is { } h ? Compass.Turn(gaze.Heading, h) : 0f));
    }

    /// <summary>Drags the camera toward <paramref name="degrees"/> to the right of where it looks; the degrees it turned.</summary>
    float Look(float degrees)
    {
        if (!float.IsFinite(degrees))
            degrees = 0f;
        float dt = MathF.Max(engine.Clock.UnscaledFrameTime, 1e-3f);
        float pixels = degrees * MathF.Min(1f, LookRate * dt) / gaze.DegreesPerPixel;
        float dragged = hands.Drag(pixels);
        gaze.Dragged(dragged);
        return dragged * gaze.DegreesPerPixel;
    }

    void Record(float off, float speed, float turned)
    {
        frames[next] = (engine.Clock.UnscaledTimeExact, off, speed, turned);
        next = (next + 1) % frames.Length;
    }

    /// <summary>Degrees the bot has turned the camera since <paramref name="time"/> (the frame it reacts to): the view it sees is that much behind.</summary>
    public float TurnedSince(double time)
    {
        float sum = 0f;
        foreach (var f in frames)
            if (f.Time > time)
                sum += f.Turned;
        return sum;
    }

    /// <summary>
    /// Whether the stick was held one way (its angle from the camera's look in <paramref name="off"/>)
    /// through the <paramref name="span"/> seconds up to <paramref name="time"/>: by then the robot faced that way.
    /// </summary>
    public bool HeldSteady(double time, double span, out float off)
    {
        off = float.NaN;
        foreach (var f in frames)
        {
            if (f.Time > time || f.Time < time - span)
                continue;
            if (f.Speed < 0.1f || !float.IsNaN(off) && MathF.Abs(Compass.Turn(off, f.Off)) > 3f)
                return false;
            off = f.Off;
        }
        return !float.IsNaN(off);
    }
}
