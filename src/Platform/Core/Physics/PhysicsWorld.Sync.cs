/*
 * Carries poses between scene objects and Jitter bodies around each physics step. SyncFromObjects
 * runs before the step and places bodies whose object's PoseVersion differs from the one last
 * seen, then starts pending moves. A kinematic body gets the velocity that reaches its target
 * within the step, and SyncToObjects afterwards lands it there through FinishKinematicMove.
 * SeenPoseVersion keeps the two directions apart: whoever copies a pose must store the version, or
 * the next step takes the copy for a move made by code.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Steelshift.Platform;

public sealed partial class PhysicsWorld
{
    /// <summary>Before the step: bodies go where code put their objects, and pending moves start.</summary>
    void SyncFromObjects(float step)
    {
        foreach (var host in hosts)
        {
            var obj = host.Object;
            var body = host.Body;
            // A mover that only turned has a new version but an equal position; it is neither
            // woken nor marked as moved.
            if (obj.PoseVersion != host.SeenPoseVersion && host.Kind == HostKind.Mover && obj.Position == (Vector3)body.Position)
            {
                // A mover's capsule ignores turning, and its moves were placed as they were made.
                host.SeenPoseVersion = obj.PoseVersion;
            }
            else if (obj.PoseVersion != host.SeenPoseVersion)
            {
                body.Position = obj.Position;
                body.Orientation = host.Kind == HostKind.Mover ? JQuaternion.Identity : obj.Rotation;
                host.SeenPoseVersion = obj.PoseVersion;
                host.Moved = true;
                if (host.Kind != HostKind.Static)
                    body.SetActivationState(true);
            }
            // Comes after the placement above, so that a move's velocity is measured from where
            // the body now stands.
            if (host.Component is { } component)
                StartPendingMoves(host, component, step);
            if (!host.IsDynamic)
            {
                Vector3 p = body.Position;
                // Measured from the last step's start to this one's, so a kinematic move shows up
                // one step later. Going from x = 1 to x = 1.1 with a step of 0.02 gives 5 per
                // second.
                host.ObservedVelocity = (p - host.LastStepPosition) / step;
                host.LastStepPosition = p;
            }
        }
    }

    static void StartPendingMoves(PhysicsHost host, PhysicsBody component, float step)
    {
        var body = host.Body;
        bool kinematic = body.MotionType == MotionType.Kinematic;
        if (component.PendingPosition is { } target)
        {
            if (kinematic)
            {
                // The target stays pending, since FinishKinematicMove still needs it after the
                // step; other bodies are placed at once and their target is cleared.
                body.Velocity = (target - (Vector3)body.Position) / step;
                host.KinematicMoveApplied = true;
            }
            else
            {
                body.Position = target;
                component.PendingPosition = null;
            }
            body.SetActivationState(true);
        }
        if (component.PendingRotation is { } rotation)
        {
            if (kinematic)
            {
                body.AngularVelocity = AngularVelocityTo(body.Orientation, rotation, step);
                host.KinematicMoveApplied = true;
            }
            else
            {
                body.Orientation = rotation;
                component.PendingRotation = null;
            }
            body.SetActivationState(true);
        }
    }

    /// <summary>The world angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="step"/> seconds.</summary>
    static Vector3 AngularVelocityTo(Quaternion from, Quaternion to, float step)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        // A quaternion and its negative are the same rotation. A 270° turn has W = -0.707;
        // negated, it becomes 90° the other way.
        if (delta.W < 0f)
            delta = -delta; // the short way round
        float sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        // With almost no turn there is no axis, and the division below would blow up.
        if (sinHalf < 1e-7f)
            return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        // The vector part over sinHalf is the unit axis. A quarter turn about Y in 0.02 seconds
        // has sinHalf 0.707 and angle 1.571, giving about (0, 78.5, 0).
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / step);
    }

    /// <summary>After the step: objects take the poses of the bodies that moved.</summary>
    void SyncToObjects()
    {
        foreach (var host in hosts)
        {
            if (host.Kind != HostKind.Body)
                continue;
            var body = host.Body;
            // Tested first, because finishing resets the velocities and IsStill could then skip a
            // body that has just moved.
            if (host.KinematicMoveApplied)
                FinishKinematicMove(host);
            else if (host.IsDynamic ? !body.IsActive : IsStill(body))
                continue;
            var obj = host.Object;
            obj.Position = body.Position;
            obj.Rotation = body.Orientation;
            // Read after both writes, so that they do not count as a move by code in the next
            // step.
            host.SeenPoseVersion = obj.PoseVersion;
            host.Moved = true;
        }
    }

    /// <summary>Lands a kinematic move exactly on its target and gives the body back its own velocity.</summary>
    static void FinishKinematicMove(PhysicsHost host)
    {
        var body = host.Body;
        var component = host.Component!;
        // Stepping by velocity can miss the target by rounding, so the exact pose is set.
        if (component.PendingPosition is { } p)
            body.Position = p;
        if (component.PendingRotation is { } q)
            body.Orientation = q;
        component.PendingPosition = null;
        component.PendingRotation = null;
        host.KinematicMoveApplied = false;
        // Otherwise the body would go on at the speed of the finished move.
        body.Velocity = component.RestingVelocity;
        body.AngularVelocity = component.RestingAngularVelocity;
    }

    /// <summary>Puts a mover's capsule where its object now stands, so that others meet it there at once.</summary>
    internal void PlaceMover(CharacterMover mover)
    {
        var host = mover.Host!;
        var obj = mover.Owner;
        host.Body.Position = obj.Position;
        // Marks the pose as already taken over, so SyncFromObjects does not place the capsule
        // again.
        host.SeenPoseVersion = obj.PoseVersion;
        host.Moved = true;
    }

    /// <summary>
    /// Compares with exact zero, so even a very slow non-dynamic body still passes its pose on.
    /// </summary>
    static bool IsStill(RigidBody body)
    {
        Vector3 v = body.Velocity, w = body.AngularVelocity;
        return v == Vector3.Zero && w == Vector3.Zero;
    }
}
