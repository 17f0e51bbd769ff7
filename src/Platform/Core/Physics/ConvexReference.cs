using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Steelshift.Platform;

/// <summary>
/// The general convex test's answers for an upright capsule against a collider's first shape:
/// the reference the exact capsule tests are held to.
/// </summary>
internal static class ConvexReference
{
    public static bool TryRead(Collider collider, out SolidForm form) => SolidForm.TryRead(collider.Shapes[0], out form);

    /// <summary>The gap between the capsule and the collider; false when they overlap.</summary>
    public static bool Distance(Collider collider, Vector3 center, float radius, float halfLength, out float distance)
    {
        var shape = collider.Shapes[0];
        var capsule = SupportPrimitives.CreateCapsule(radius, halfLength);
        var body = shape.RigidBody;
        JQuaternion identity = JQuaternion.Identity, orientation = body.Orientation;
        JVector from = center, at = body.Position;
        return NarrowPhase.Distance(capsule, shape, identity, orientation, from, at, out _, out _, out _, out distance);
    }

    public static bool Sweep(Collider collider, Vector3 center, float radius, float halfLength, Vector3 direction, float maxDistance, out float distance) =>
        PhysicsWorld.GeneralSweep(collider.Shapes[0], center, radius, halfLength, direction, maxDistance, out distance, out _, out _);
}
