using System.Numerics;

namespace Steelshift.Autoplay;

/// <summary>
/// The bot's hands on the submarine's helm: fingers on the four turning buttons and the throttle
/// held as a lever would hold it. It turns the nose by what the screen shows is off (degrees right
/// and down), with a little foresight, so the slow-answering rudders do not swing it past.
/// </summary>
sealed class SubHelm(BotHands hands, Eyes eyes)
{
    // The turning buttons: pitch is positive nose down, yaw positive to the right.
    const string Dive = "BeginInputVertical1", Rise = "BeginInputVertical-1";
    const string Right = "BeginInputHorizontal1", Left = "BeginInputHorizontal-1";
    const string ThrottleAxis = "Throttle";
    static readonly string[] Buttons = [Dive, Rise, Right, Left];

    /// <summary>Seconds of turning the bot allows for: the buttons' answer builds up and dies away slowly.</summary>
    const float Foresight = 0.3f;
    const float Slack = 1.2f;

    Vector2 lastError, rate;
    double lastTime = double.NaN;

    /// <summary>Turns by <paramref name="error"/>: degrees to the right (x) and down (y) of where the nose points.</summary>
    public void Steer(Vector2 error, double now)
    {
        if (!double.IsNaN(lastTime) && now - lastTime > 1e-4)
            rate = Vector2.Lerp(rate, (lastError - error) / (float)(now - lastTime), 0.3f);
        lastError = error;
        lastTime = now;
        // Where the error will be once what is under way has played out.
        var ahead = error - rate * Foresight;
        Press(Right, Left, ahead.X);
        Press(Dive, Rise, ahead.Y);
    }

    /// <summary>Only the turn (x as in <see cref="Steer"/>) and the pitch held by <paramref name="pitch"/> (1 down, −1 up, 0 neither).</summary>
    public void Turn(float degrees, int pitch)
    {
        Press(Right, Left, degrees);
        Hold(Dive, pitch > 0);
        Hold(Rise, pitch < 0);
        lastTime = double.NaN;
    }

    void Press(string positive, string negative, float ahead)
    {
        Hold(positive, ahead > Slack);
        Hold(negative, ahead < -Slack);
    }

    /// <summary>Keeps a finger on <paramref name="button"/> or lifts it; one the screen shows let go (a panel passed over it) is pressed afresh.</summary>
    public void Hold(string button, bool down)
    {
        if (down && hands.IsHolding(button) && !eyes.Element(button).Pressed)
            hands.Hold(button, false);
        hands.Hold(button, down);
    }

    /// <summary>Holds the throttle at <paramref name="value"/> (−0.5 astern to 1 ahead).</summary>
    public void Throttle(float value) => hands.Axis(ThrottleAxis, value);

    /// <summary>Takes the fingers off the turning buttons.</summary>
    public void Center()
    {
        foreach (var b in Buttons)
            hands.Hold(b, false);
        lastTime = double.NaN;
        rate = Vector2.Zero;
    }
}
