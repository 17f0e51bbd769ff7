namespace Steelshift.Platform;

/// <summary>The shapes of a <see cref="WheelVehicle"/>'s tyre grip and engine pull.</summary>
internal static class TyreCurves
{
    /// <summary>
    /// Sideways grip as a share of the tyre's best, for a slip angle in degrees: it rises steadily
    /// to its best at the peak angle, then eases down to the sliding share, so a car pushed past
    /// its limit drifts instead of letting go at once.
    /// </summary>
    public static float SideGrip(float slipAngle, VehicleTuning t)
    {
        float peak = MathF.Max(0.1f, t.PeakSlipAngle);
        if (slipAngle <= peak)
            return slipAngle / peak;
        float span = MathF.Max(0.1f, t.SlideSlipAngle - peak);
        float s = Math.Clamp((slipAngle - peak) / span, 0f, 1f);
        s = s * s * (3f - 2f * s);
        return 1f + (t.SlideGrip - 1f) * s;
    }

    /// <summary>How far into a slide a slip angle is, 0 (at or under the peak) to 1.</summary>
    public static float SlideShare(float slipAngle, VehicleTuning t)
    {
        float peak = MathF.Max(0.1f, t.PeakSlipAngle);
        return Math.Clamp((slipAngle - peak) / MathF.Max(0.1f, t.SlideSlipAngle - peak), 0f, 1f);
    }

    /// <summary>The engine's pull as a share of its force, read off the torque curve at a speed share of the top speed.</summary>
    public static float Torque(float speedShare, float[] curve)
    {
        if (curve.Length == 0 || speedShare >= 1f)
            return 0f;
        if (curve.Length == 1 || speedShare <= 0f)
            return curve[0];
        float x = speedShare * (curve.Length - 1);
        int i = (int)x;
        float f = x - i;
        return curve[i] + (curve[i + 1] - curve[i]) * f;
    }
}
