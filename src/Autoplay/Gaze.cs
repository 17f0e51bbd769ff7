namespace Steelshift.Autoplay;

/// <summary>
/// Which way the robot's camera looks, as a player keeps track of it: it starts behind the robot,
/// turns by the bot's own drags (so many degrees a pixel, a feel the bot corrects as it plays),
/// and whenever the stick has been held one way a while with no drag, the robot faces that way
/// of the camera's look, so the map's arrow, less the stick's angle, shows where the camera looks.
/// </summary>
sealed class Gaze
{
    const double Settled = 0.4;
    const float SameStick = 3f;

    float pixelsTurned;
    float stick = float.NaN;
    double stickSince = double.NaN, lastDrag = double.MinValue;

    /// <summary>Degrees the camera turns for a pixel of drag, as the bot has come to feel it.</summary>
    public float DegreesPerPixel { get; private set; } = 0.3f;

    /// <summary>The camera's heading, degrees clockwise from north; NaN until it is known.</summary>
    public float Heading { get; private set; } = float.NaN;

    public bool Known => !float.IsNaN(Heading);

    /// <summary>A new play screen: where the camera looks is not known yet.</summary>
    public void Reset()
    {
        Heading = float.NaN;
        pixelsTurned = 0f;
        stick = float.NaN;
    }

    /// <summary>The camera is behind the robot, looking the way it faces: at the start of play.</summary>
    public void Behind(float robotHeading)
    {
        Heading = robotHeading;
        pixelsTurned = 0f;
    }

    /// <summary>The bot dragged the view by <paramref name="pixels"/> this frame.</summary>
    public void Dragged(float pixels, double now)
    {
        if (pixels == 0f || !Known)
            return;
        lastDrag = now;
        pixelsTurned += pixels;
        Heading = Compass.Turn(0f, Heading + pixels * DegreesPerPixel);
    }

    /// <summary>
    /// The stick is held <paramref name="stickOff"/> degrees right of the camera's look (NaN: let
    /// go); <paramref name="robotHeading"/> is the map's arrow, <paramref name="steady"/> when it has stopped turning.
    /// </summary>
    public void Stick(float stickOff, float robotHeading, bool steady, double now)
    {
        if (float.IsNaN(stickOff) || float.IsNaN(stick) || MathF.Abs(Compass.Turn(stick, stickOff)) > SameStick)
        {
            stick = stickOff;
            stickSince = now;
            return;
        }
        if (!steady || now - stickSince < Settled || now - lastDrag < Settled || !Known)
            return;
        // The robot faces the stick's way of the camera's look: learn the drag's feel from the turn the drags made.
        float camera = Compass.Turn(0f, robotHeading - stickOff);
        float expected = pixelsTurned * DegreesPerPixel;
        float actual = expected + Compass.Turn(Heading, camera);
        if (MathF.Abs(expected) > 30f && MathF.Sign(actual) == MathF.Sign(expected))
            DegreesPerPixel = Math.Clamp(DegreesPerPixel * 0.5f + actual / pixelsTurned * 0.5f, 0.05f, 2f);
        Heading = camera;
        pixelsTurned = 0f;
    }
}
