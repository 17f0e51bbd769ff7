using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// A torque that turns a body toward a point: yaw is corrected first, pitch only once the yaw
/// error is inside <c>angleThreshold</c>; the body's own spin damps it. Degrees in, a torque in the
/// agent's own axes out.
/// </summary>
public static class PIDController
{
    public static Vector3 GetTorque(SceneObject agentTransform, PhysicsBody agentRigidbody, Vector3 targetPosition, float angleThreshold,
        float p_coeff, float d_coeff, Vector3 maxTorque)
    {
        var local = agentTransform.InverseTransformPoint(targetPosition);
        float yaw = Axes.Angle(Axes.Forward, new Vector3(local.X, 0f, local.Z));
        if (local.X < 0f)
            yaw = -yaw;
        float pitch = 0f;
        if (MathF.Abs(yaw) < angleThreshold)
        {
            pitch = Axes.Angle(Axes.Forward, new Vector3(0f, local.Y, local.Z));
            if (local.Y > 0f)
                pitch = -pitch;
        }
        var proportional = new Vector3(pitch, yaw, 0f) * p_coeff;
        var spin = Vector3.Transform(agentRigidbody.AngularVelocity, Quaternion.Inverse(agentTransform.Rotation));
        var torque = proportional - spin * d_coeff;
        return Vector3.Clamp(torque, -maxTorque, maxTorque);
    }
}
