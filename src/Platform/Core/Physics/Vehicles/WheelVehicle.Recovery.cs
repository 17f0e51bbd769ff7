using System.Numerics;

namespace Steelshift.Platform;

public sealed partial class WheelVehicle
{
    /// <summary>
    /// Once the handbrake is off, a car that turns faster than its steering and its grip ask for is
    /// eased back, so a slide ends in a drift the player can hold rather than in a spin; one that
    /// turns slower than asked is helped round (<see cref="VehicleTuning.YawAssist"/>), so the car
    /// answers the wheel at once and corners tighter than its tyres alone would take it.
    /// </summary>
    void HoldYawToSteering()
    {
        var t = Tuning;
        if (Handbrake > 0.05f)
            return;
        float yawRate = Vector3.Dot(spin, up);
        float speed = Vector3.Dot(velocity, forward);
        float wheelbase = Wheelbase();
        if (wheelbase < 0.1f || MathF.Abs(speed) < 1f)
            return;
        float asked = AskedYawRate(speed, wheelbase);
        float excess = yawRate - asked;
        float rate;
        // A turn beyond what is asked, in the direction of the turn, is eased back.
        if (MathF.Abs(yawRate) > MathF.Abs(asked) && MathF.Sign(excess) == MathF.Sign(yawRate))
            rate = t.SpinRecovery;
        else
            rate = t.YawAssist * MathF.Min(1f, MathF.Abs(speed) / AssistFullSpeed);
        if (rate <= 0f)
            return;
        float share = 1f - MathF.Exp(-rate * dt);
        // Read afresh: this step's tyre and spring pushes have already changed the spin.
        body!.AngularVelocity = body.AngularVelocity - up * (excess * share);
    }

    /// <summary>Below this speed (metres per second) the yaw assist fades out, so a car creeping along is steered by its tyres alone.</summary>
    const float AssistFullSpeed = 5f;

    /// <summary>The yaw rate the steering asks for at <paramref name="speed"/>: the wheels' geometry, within what the cornering limit holds.</summary>
    float AskedYawRate(float speed, float wheelbase)
    {
        var t = Tuning;
        float steerAngle = Math.Clamp(Steer, -1f, 1f) * SteerLimit * Axes.DegToRad;
        float asked = speed * MathF.Tan(steerAngle) / wheelbase;
        float lateral = t.CorneringLimit > 0f ? t.CorneringLimit : MathF.Max(0f, t.Grip) * Engine.Physics.Gravity.Length();
        float limit = lateral / MathF.Abs(speed);
        return Math.Clamp(asked, -limit, limit);
    }

    /// <summary>
    /// In the air the car turns its roll and pitch back towards level at <see cref="VehicleTuning.AirLeveling"/>,
    /// leaving its spin about the vertical alone, so it lands on its wheels. A car tipped further
    /// than <see cref="LevelsWithin"/> (on its side, on its roof) is left as it lies.
    /// </summary>
    void Level()
    {
        float rate = Tuning.AirLeveling;
        if (rate <= 0f)
            return;
        var worldUp = Axes.Up;
        var axis = Vector3.Cross(up, worldUp);
        float sin = axis.Length();
        float angle = MathF.Atan2(sin, Vector3.Dot(up, worldUp));
        if (angle > LevelsWithin * Axes.DegToRad)
            return;
        var wanted = sin > 1e-4f ? axis / sin * (angle * rate) : Vector3.Zero;
        var w = body!.AngularVelocity;
        var tumbling = w - worldUp * Vector3.Dot(w, worldUp);
        float share = 1f - MathF.Exp(-rate * dt);
        body.AngularVelocity = w + (wanted - tumbling) * share;
    }

    /// <summary>Degrees of tilt up to which a car in the air levels itself.</summary>
    const float LevelsWithin = 60f;

    float Wheelbase()
    {
        float front = float.MinValue, back = float.MaxValue;
        foreach (var w in Wheels)
        {
            front = MathF.Max(front, w.Mount.Z);
            back = MathF.Min(back, w.Mount.Z);
        }
        return front - back;
    }
}
