namespace Steelshift.Autoplay;

/// <summary>
/// Which way the robot's camera looks, as a player keeps track of it: it starts behind the robot
/// and turns by the bot's own drags (so many degrees a pixel, a feel the bot corrects as it
/// plays); and whenever the stick has been held one way a while, the robot faced that way of the
/// camera's look, so the map's arrow then, less the stick's angle, and the drags since, tell
/// where the camera looks now.
/// </summary>
sealed class Gaze
{
    float pixelsSinceSync;

    /// <summary>Degrees the camera turns for a pixel of drag, as the bot has come to feel it.</summary>
    public float DegreesPerPixel { get; private set; } = 0.3f;

    /// <summary>The camera's heading, degrees clockwise from north; NaN until it is known.</summary>
    public float Heading { get; private set; } = float.NaN;

    public bool Known => !float.IsNaN(Heading);

    /// <summary>A new play screen: where the camera looks is not known yet.</summary>
    public void Reset()
    {
        Heading = float.NaN;
        pixelsSinceSync = 0f;
    }

    /// <summary>The camera is behind the robot, looking the way it faces: at the start of play.</summary>
    public void Behind(float robotHeading)
    {
        Heading = robotHeading;
        pixelsSinceSync = 0f;
    }

    /// <summary>The bot dragged the view by <paramref name="pixels"/> this frame.</summary>
    public void Dragged(float pixels)
    {
        if (pixels == 0f || !Known)
            return;
        pixelsSinceSync += pixels;
        Heading = Compass.Turn(0f, Heading + pixels * DegreesPerPixel);
    }

    /// <summary>
    /// The camera looked <paramref name="then"/> (the map's arrow less the stick's angle, in the
    /// frame the bot reacts to) and has turned <paramref name="since"/> by the drags after it.
    /// </summary>
    public void Sync(float then, float since)
    {
        if (!Known)
            return;
        float now = Compass.Turn(0f, then + since);
        float expected = pixelsSinceSync * DegreesPerPixel;
        float actual = expected + Compass.Turn(Heading, now);
        // Over a long turn the drag's feel shows: as much as it turned, for the pixels it took.
        if (MathF.Abs(expected) > 60f && MathF.Sign(actual) == MathF.Sign(expected))
            DegreesPerPixel = Math.Clamp(DegreesPerPixel * 0.7f + actual / pixelsSinceSync * 0.3f, 0.05f, 2f);
        if (MathF.Abs(expected) > 60f || pixelsSinceSync == 0f)
            pixelsSinceSync = 0f;
        Heading = now;
    }
}
