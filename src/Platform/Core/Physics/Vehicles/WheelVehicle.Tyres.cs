using System.Numerics;

namespace Steelshift.Platform;

public sealed partial class WheelVehicle
{
    /// <summary>
    /// How fast a tyre's contact must move over the ground before its slide shows, in metres a
    /// second: from <see cref="StillContact"/> none to <see cref="SlidingContact"/> all of it. A car
    /// at rest creeps by millimetres, whose slip angle reads anything up to a full slide.
    /// </summary>
    const float StillContact = 0.1f, SlidingContact = 0.6f;

    /// <summary>
    /// Each loaded tyre pushes along its heading (engine, brakes, rolling resistance) and across it
    /// (grip against sliding sideways); together they never exceed what its load lets it hold.
    /// </summary>
    void GripWithTyres()
    {
        var t = Tuning;
        float pull = EnginePull();
        float brake = Math.Clamp(Brake, 0f, 1f) * MathF.Max(0f, t.BrakeForce) / Wheels.Count;
        float handbrake = Math.Clamp(Handbrake, 0f, 1f);
        float handbrakeHold = handbrakedCount > 0 ? handbrake * MathF.Max(0f, t.HandbrakeForce) / handbrakedCount : 0f;
        foreach (var w in Wheels)
        {
            if (!w.OnGround || w.Load <= 0f)
            {
                w.Slide = 0f;
                continue;
            }
            var n = w.ContactNormal;
            var heading = w.Steers ? Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(up, w.SteerAngle * Axes.DegToRad)) : forward;
            heading -= n * Vector3.Dot(heading, n);
            if (heading.LengthSquared() < 1e-6f)
                continue;
            heading = Vector3.Normalize(heading);
            var side = Vector3.Cross(n, heading);

            var slip = VelocityAt(w.ContactPoint) - GroundVelocity(w);
            float along = Vector3.Dot(slip, heading);
            float across = Vector3.Dot(slip, side);
            w.RollSpeed = along;

            float hold = brake + t.RollingResistance * w.Load + (w.Handbraked ? handbrakeHold : 0f);
            float stopAlong = wheelMass * MathF.Abs(along) / dt;
            float drive = w.Driven && drivenCount > 0 ? pull / drivenCount : 0f;
            float braking = -MathF.Sign(along) * MathF.Min(hold, stopAlong);

            float slipAngle = MathF.Atan2(MathF.Abs(across), MathF.Abs(along)) * Axes.RadToDeg;
            float sideShare = TyreCurves.SideGrip(slipAngle, t);
            if (w.Handbraked)
                sideShare *= 1f + (t.HandbrakeSideGrip - 1f) * handbrake;
            float limit = MathF.Max(0f, t.Grip) * w.Load;
            float lateral = -MathF.Sign(across) * MathF.Min(sideShare * limit, wheelMass * MathF.Abs(across) / dt);

            // The engine never spins a tyre loose sideways: it gets what grip the cornering leaves.
            float lateralRoom = MathF.Sqrt(MathF.Max(0f, limit * limit - lateral * lateral));
            float longitudinal = braking + Math.Clamp(drive, -lateralRoom, lateralRoom);
            // The friction circle: a tyre that locks or slides has that much less to give the other way.
            float total = MathF.Sqrt(longitudinal * longitudinal + lateral * lateral);
            float slide = TyreCurves.SlideShare(slipAngle, t);
            if (total > limit && total > 0f)
            {
                float scale = limit / total;
                longitudinal *= scale;
                lateral *= scale;
                slide = MathF.Max(slide, MathF.Min(1f, (total - limit) / limit));
            }
            float moving = MathF.Sqrt(along * along + across * across);
            w.Slide = slide * Math.Clamp((moving - StillContact) / (SlidingContact - StillContact), 0f, 1f);
            Push(w, heading * longitudinal + side * lateral);
        }
    }

    /// <summary>The engine's pull on the car now: along the torque curve forwards, gentler and slower backwards.</summary>
    float EnginePull()
    {
        var t = Tuning;
        float throttle = Math.Clamp(Throttle, -1f, 1f);
        if (throttle == 0f)
            return 0f;
        float v = Vector3.Dot(velocity, forward);
        float force = MathF.Max(0f, t.EngineForce);
        if (throttle > 0f)
            return throttle * force * TyreCurves.Torque(t.TopSpeed > 0f ? v / t.TopSpeed : 1f, t.TorqueCurve);
        float backing = MathF.Max(0f, -v);
        float top = MathF.Max(0.1f, t.ReverseTopSpeed);
        // Full pull until close to the top reverse speed, fading to none at it.
        float share = Math.Clamp((top - backing) / (0.3f * top), 0f, 1f);
        return throttle * force * t.ReverseForceShare * share;
    }
}
