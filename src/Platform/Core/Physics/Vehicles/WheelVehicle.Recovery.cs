using System.Numerics;

namespace Steelshift.Platform;

public sealed partial class WheelVehicle
{
    /// <summary>
    /// Once the handbrake is off, a car that turns faster than its steering and its grip ask for is
    /// eased back, so a slide ends in a drift the player can hold rather than in a spin.
    /// </summary>
    void RecoverFromSpin()
    {
        var t = Tuning;
        if (t.SpinRecovery <= 0f || Handbrake > 0.05f)
            return;
        float yawRate = Vector3.Dot(spin, up);
        float speed = Vector3.Dot(velocity, forward);
        float wheelbase = Wheelbase();
        if (wheelbase < 0.1f || MathF.Abs(speed) < 1f)
            return;
        float steerAngle = Math.Clamp(Steer, -1f, 1f) * SteerLimit * Axes.DegToRad;
        float asked = speed * MathF.Tan(steerAngle) / wheelbase;
        float gripLimit = MathF.Max(0f, t.Grip) * Engine.Physics.Gravity.Length() / MathF.Abs(speed);
        asked = Math.Clamp(asked, -gripLimit, gripLimit);
        float excess = yawRate - asked;
        // Only a turn beyond what is asked, in the direction of the turn, is eased; never one that is too slow.
        if (MathF.Abs(yawRate) <= MathF.Abs(asked) || MathF.Sign(excess) != MathF.Sign(yawRate))
            return;
        float share = 1f - MathF.Exp(-t.SpinRecovery * dt);
        // Read afresh: this step's tyre and spring pushes have already changed the spin.
        body!.AngularVelocity = body.AngularVelocity - up * (excess * share);
    }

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
