using System.Numerics;
using Steelshift.Game;
using Steelshift.Platform;

namespace Steelshift.Autoplay;

/// <summary>
/// The bot's hands on the submarine's helm: fingers on the four turning buttons and the throttle
/// held as a lever would hold it. It turns the nose toward a point with a little foresight, so the
/// slow-answering rudders do not swing it past, and keeps clear of the floor and the surface.
/// </summary>
sealed class SubHelm
{
    // The turning buttons: pitch is positive nose down, yaw positive to the right.
    const string Dive = nameof(SubmarineController.BeginInputVertical) + "1";
    const string Rise = nameof(SubmarineController.BeginInputVertical) + "-1";
    const string Right = nameof(SubmarineController.BeginInputHorizontal) + "1";
    const string Left = nameof(SubmarineController.BeginInputHorizontal) + "-1";
    static readonly string[] Buttons = [Dive, Rise, Right, Left];

    /// <summary>Lowest and highest water the bot keeps to: clear of the rocks, under the depth limit.</summary>
    public const float Floor = 16f, Ceiling = SeaChart.SurfaceHeight - 8f;
    /// <summary>Seconds of turning the bot allows for: the buttons' answer builds up and dies away slowly.</summary>
    const float Foresight = 0.3f;
    const float Slack = 1.2f;

    readonly BotHands hands;
    readonly Engine engine;
    Vector2 lastError;
    Vector2 rate;
    double lastTime = double.NaN;

    public SubHelm(Engine engine, BotHands hands)
    {
        this.engine = engine;
        this.hands = hands;
    }

    /// <summary>Degrees from the nose to the last point steered at: x = yaw (right positive), y = pitch (down positive).</summary>
    public Vector2 Error => lastError;

    /// <summary>Turns the nose of <paramref name="craft"/> toward <paramref name="point"/> as seen from <paramref name="eye"/> (a point on the craft, in its own axes).</summary>
    public void Steer(SceneObject craft, Vector3 point, Vector3 eye, double now)
    {
        var local = craft.InverseTransformPoint(point) - eye;
        float yaw = MathF.Atan2(local.X, local.Z) * Axes.RadToDeg;
        float pitch = MathF.Atan2(-local.Y, MathF.Sqrt(local.X * local.X + local.Z * local.Z)) * Axes.RadToDeg;
        var error = new Vector2(yaw, pitch);
        if (!double.IsNaN(lastTime) && now - lastTime > 1e-4)
            rate = Vector2.Lerp(rate, (lastError - error) / (float)(now - lastTime), 0.3f);
        lastError = error;
        lastTime = now;
        // Where the error will be once what is under way has played out.
        var ahead = error - rate * Foresight;
        Press(Right, Left, ahead.X);
        Press(Dive, Rise, ahead.Y);
    }

    void Press(string positive, string negative, float ahead)
    {
        Hold(positive, ahead > Slack);
        Hold(negative, ahead < -Slack);
    }

    /// <summary>Keeps a finger on <paramref name="button"/> or lifts it; one the screen shows let go (a panel passed over it) is pressed afresh.</summary>
    public void Hold(string button, bool down)
    {
        if (down && engine.UI.FindShownElement(button)?.Find<UIHoldButton>() is { IsHeld: false })
            hands.Hold(button, false);
        hands.Hold(button, down);
    }

    /// <summary>Holds the throttle at <paramref name="value"/> (−0.5 astern to 1 ahead).</summary>
    public void Throttle(float value) => hands.Axis(SubmarineController.ThrottleAxis, value);

    /// <summary>Takes the fingers off the turning buttons.</summary>
    public void Center()
    {
        foreach (var b in Buttons)
            hands.Hold(b, false);
        lastTime = double.NaN;
        rate = Vector2.Zero;
    }

    /// <summary><paramref name="point"/> kept within the water the bot sails in.</summary>
    public static Vector3 SafeWater(Vector3 point) => point with { Y = Math.Clamp(point.Y, Floor, Ceiling) };
}
