/*
 * Poses the drawn wheels as the last part of a vehicle step, grounded or airborne, from the
 * compression, steering angle and roll speed the earlier passes left on each wheel.
 */
using System.Numerics;

namespace Steelshift.Platform;

public sealed partial class WheelVehicle
{
    /// <summary>The drawn wheels ride on their springs, turn with the steering and roll with the ground.</summary>
    void TurnVisuals(float step)
    {
        foreach (var w in Wheels)
        {
            if (w.Visual is not { } visual)
                continue;
            // Captured once per visual, before it is first moved: each step offsets from this
            // pose, so recapturing would pile the offsets up.
            if (w.RestCapturedFor != visual)
            {
                w.VisualRestPosition = visual.LocalPosition;
                w.VisualRestRotation = visual.LocalRotation;
                w.RestCapturedFor = visual;
            }
            bool locked = w.OnGround && w.Handbraked && Handbrake > 0.5f;
            if (locked)
                w.RollSpeed = 0f;
            else if (!w.OnGround)
                w.RollSpeed *= 0.98f; // a lifted wheel spins down slowly
            float radius = MathF.Max(0.05f, w.Radius);
            // Speed over radius gives radians per second: 8 / 0.4 over a 0.02 s step adds 0.4.
            w.SpinAngle = (w.SpinAngle + w.RollSpeed / radius * step) % (2f * MathF.PI);
            // The right-hand factor acts first, so the wheel rolls about its axle before steering
            // swings that axle.
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, w.SteerAngle * Axes.DegToRad)
                       * Quaternion.CreateFromAxisAngle(Vector3.UnitX, w.SpinAngle);
            visual.LocalPosition = w.VisualRestPosition + Vector3.UnitY * w.Compression;
            visual.LocalRotation = turn * w.VisualRestRotation;
        }
    }
}
