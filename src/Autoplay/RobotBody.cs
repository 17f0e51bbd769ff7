using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Autoplay;

/// <summary>
/// The bot's hold on the robot: the stick walks it relative to the camera (it turns to face where
/// it walks), and a finger dragged over the view turns the camera, which the bot keeps looking
/// where the robot goes or aims. Headings are compass degrees; the camera's is the bot's
/// <see cref="Gaze"/>.
/// </summary>
sealed class RobotBody
{
    // How fast the camera comes round to where the bot wants to look: this share of the way a second.
    const float LookRate = 4f;
    // A light touch of the stick turns the robot on the spot.
    const float TurnTouch = 0.15f;

    readonly Engine engine;
    readonly BotHands hands;
    readonly Gaze gaze;

    public RobotBody(Engine engine, BotHands hands, Gaze gaze)
    {
        this.engine = engine;
        this.hands = hands;
        this.gaze = gaze;
    }

    public Gaze Gaze => gaze;

    /// <summary>Where the stick was last held: degrees right of the view, and how far (0 let go).</summary>
    public float LastOff { get; private set; }
    public float LastSpeed { get; private set; }

    /// <summary>Degrees right of the camera's look the stick is held, or NaN while let go.</summary>
    public float StickOff => LastSpeed >= 0.1f ? LastOff : float.NaN;

    /// <summary>Walks toward compass <paramref name="heading"/> at <paramref name="speed"/> (of the stick), the camera coming round to it.</summary>
    public void Walk(float heading, float speed = 1f, bool sprint = false)
    {
        float off = Compass.Turn(gaze.Heading, heading);
        WalkOff(off, speed, sprint, off);
    }

    /// <summary>Turns the robot on the spot to face compass <paramref name="heading"/>, the camera with it.</summary>
    public void Face(float heading) => Walk(heading, TurnTouch);

    /// <summary>Turns the robot on the spot to face <paramref name="off"/> degrees right of the view, the camera with it.</summary>
    public void FaceOff(float off) => WalkOff(off, TurnTouch, sprint: false, off);

    /// <summary>
    /// Walks <paramref name="off"/> degrees to the right of where the camera looks, at
    /// <paramref name="speed"/> of the stick, dragging the camera <paramref name="look"/> degrees round.
    /// </summary>
    public void WalkOff(float off, float speed, bool sprint, float look)
    {
        LastOff = off;
        LastSpeed = speed;
        var (sin, cos) = MathF.SinCos(off * Compass.ToRadians);
        hands.Walk(new Vector2(sin, cos) * speed);
        hands.Key(Key.LeftShift, sprint);
        Look(look);
    }

    /// <summary>Stands still, the camera turning to compass <paramref name="heading"/> when given.</summary>
    public void Stand(float? heading = null)
    {
        LastSpeed = 0f;
        hands.Walk(Vector2.Zero);
        hands.Key(Key.LeftShift, false);
        Look(heading is { } h ? Compass.Turn(gaze.Heading, h) : 0f);
    }

    /// <summary>Drags the camera toward compass <paramref name="heading"/>.</summary>
    public void LookTo(float heading) => Look(Compass.Turn(gaze.Heading, heading));

    /// <summary>Drags the camera toward <paramref name="degrees"/> to the right of where it looks.</summary>
    public void Look(float degrees)
    {
        float dt = MathF.Max(engine.Clock.UnscaledFrameTime, 1e-3f);
        float pixels = degrees * MathF.Min(1f, LookRate * dt) / gaze.DegreesPerPixel;
        float dragged = hands.Drag(pixels);
        double now = engine.Clock.UnscaledTimeExact;
        gaze.Dragged(dragged, now);
        turns[next] = (now, dragged * gaze.DegreesPerPixel);
        next = (next + 1) % turns.Length;
    }

    // The camera's last turns, for what the view the bot reacts to does not show yet.
    readonly (double Time, float Degrees)[] turns = new (double, float)[32];
    int next;

    /// <summary>Degrees the bot has turned the camera since <paramref name="time"/> (the frame it reacts to): the view it sees is that much behind.</summary>
    public float TurnedSince(double time)
    {
        float sum = 0f;
        foreach (var (at, degrees) in turns)
            if (at > time)
                sum += degrees;
        return sum;
    }
}
