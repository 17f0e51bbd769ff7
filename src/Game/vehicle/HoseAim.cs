using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Aims a hose with its stick (or the keys and pad stick bound to the same axes): pushing turns
/// the jet, letting go leaves it where it points. The jet swings within a cone around the way
/// the hose was mounted.
/// </summary>
public sealed class HoseAim : Component
{
    public const string HorizontalAxis = "HoseHorizontal";
    public const string VerticalAxis = "HoseVertical";

    /// <summary>What the help and the key hints call the hose's stick and keys.</summary>
    public const string HelpLine = "Aim the hose";

    /// <summary>Degrees a second at full deflection.</summary>
    public float TurnSpeed = 70f;

    public float MaxSideways = 50f;

    public float MaxUp = 25f;

    public float MaxDown = 30f;

    Quaternion rest = Quaternion.Identity;
    float sideways, up;

    protected override void OnStarted() => rest = Owner.LocalRotation;

    protected override void OnFrame()
    {
        float dt = Clock.FrameTime;
        float h = Input.Axis(HorizontalAxis), v = Input.Axis(VerticalAxis);
        if (h == 0f && v == 0f)
            return;
        sideways = Math.Clamp(sideways + h * TurnSpeed * dt, -MaxSideways, MaxSideways);
        up = Math.Clamp(up + v * TurnSpeed * dt, -MaxDown, MaxUp);
        // Turning about the hose's own up, then tipping about its own right (negative tips the jet up).
        Owner.LocalRotation = rest * Axes.FromEuler(-up, sideways, 0f);
    }
}
