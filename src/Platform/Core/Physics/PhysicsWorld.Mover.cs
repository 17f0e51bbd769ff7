using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Steelshift.Platform;

// The queries a character mover makes during one move: a push out of what it overlaps, then
// sweeps. The colliders near the whole move are looked up once, when the move begins, and read
// into the forms the exact tests take; shapes they do not cover go through the general convex test.
public sealed partial class PhysicsWorld
{
    const int PushOutPasses = 4;

    readonly List<IDynamicTreeProxy> moverProxies = new(128);
    readonly List<MoverCandidate> moverCandidates = new(128);

    /// <summary>Looks up what <paramref name="mover"/> may meet within <paramref name="reach"/> of its capsule's bounds round <paramref name="center"/>.</summary>
    internal void BeginMove(PhysicsHost mover, Vector3 center, float radius, float halfLength, float reach)
    {
        moverCandidates.Clear();
        moverProxies.Clear();
        var extent = new Vector3(radius + reach, halfLength + radius + reach, radius + reach);
        QueryBox(new JBoundingBox(center - extent, center + extent), moverProxies);
        // What moves comes first and what never moves last, so that the push out of a crowd ends
        // each pass with the walls and the ground winning over the neighbours.
        AddCandidates(mover, statics: false);
        AddCandidates(mover, statics: true);
        moverProxies.Clear();
    }

    void AddCandidates(PhysicsHost mover, bool statics)
    {
        foreach (var proxy in moverProxies)
        {
            if (proxy is not RigidBodyShape shape || proxy is not IColliderShape { Collider: var c } || c.ActsAsTrigger || c.RaysOnly
                || c.Host == mover || c.Entity == mover.Object)
                continue; // neither triggers, nor what only rays meet, nor its own colliders, nor those of its own character (a weapon, a sensor)
            if ((c.Host!.Kind == HostKind.Static) != statics)
                continue;
            bool exact = SolidForm.TryRead(shape, out var form);
            moverCandidates.Add(new MoverCandidate(shape, c, shape.WorldBoundingBox, exact, form));
        }
    }

    internal void EndMove() => moverCandidates.Clear();

    /// <summary>Sweeps an upright capsule and returns the first solid collider it would touch among those the move looked up.</summary>
    internal bool SweepCapsule(Vector3 center, float radius, float halfLength, Vector3 direction, float maxDistance, out SweepHit hit)
    {
        hit = default;
        var capsule = RoundedSegment.Upright(center, halfLength, radius);
        var extent = new Vector3(radius, halfLength + radius, radius) + new Vector3(1e-3f);
        var end = center + direction * maxDistance;
        var swept = new JBoundingBox(Vector3.Min(center, end) - extent, Vector3.Max(center, end) + extent);

        float nearest = float.MaxValue;
        foreach (ref readonly var candidate in CollectionsMarshal.AsSpan(moverCandidates))
        {
            if (JBoundingBox.Disjoint(swept, candidate.Bounds))
                continue;
            float distance;
            Vector3 point, normal;
            if (candidate.Exact)
            {
                if (!RoundedSeparation.Sweep(capsule, direction, maxDistance, candidate.Form, out distance, out var contact))
                    continue;
                (point, normal) = (contact.Point, contact.Normal);
            }
            else if (!GeneralSweep(candidate.Shape, center, radius, halfLength, direction, maxDistance, out distance, out point, out normal))
            {
                continue;
            }
            if (distance >= nearest)
                continue;
            nearest = distance;
            hit = new SweepHit(candidate.Collider, point, normal, distance);
        }
        return nearest != float.MaxValue;
    }

    /// <summary>
    /// Pushes an upright capsule out of every solid shape it overlaps or comes closer to than
    /// <paramref name="clearance"/>, so that sweeps from there start free; returns the corrected center.
    /// Only a push out of a real overlap calls for another pass: keeping the clearance moves too little to matter.
    /// </summary>
    internal Vector3 PushOut(Vector3 center, float radius, float halfLength, float clearance)
    {
        for (int pass = 0; pass < PushOutPasses; pass++)
        {
            bool overlapped = false;
            foreach (ref readonly var candidate in CollectionsMarshal.AsSpan(moverCandidates))
            {
                float push;
                Vector3 away;
                if (candidate.Exact)
                {
                    var separation = RoundedSeparation.Between(RoundedSegment.Upright(center, halfLength, radius), candidate.Form);
                    (push, away) = (clearance - separation.Distance, separation.Normal);
                }
                else if (GeneralPenetration(candidate.Shape, center, radius, halfLength, out float depth, out away))
                {
                    push = depth + clearance;
                }
                else
                {
                    continue;
                }
                if (push <= 1e-5f)
                    continue;
                center += away * push;
                overlapped |= push > clearance;
            }
            if (!overlapped)
                break;
        }
        return center;
    }

    internal static bool GeneralSweep(RigidBodyShape shape, Vector3 center, float radius, float halfLength, Vector3 direction, float maxDistance,
        out float distance, out Vector3 point, out Vector3 normal)
    {
        var capsule = SupportPrimitives.CreateCapsule(radius, halfLength);
        var body = shape.RigidBody;
        JQuaternion identity = JQuaternion.Identity, orientation = body.Orientation;
        JVector from = center, at = body.Position, sweep = direction, still = JVector.Zero;
        bool found = NarrowPhase.Sweep(capsule, shape, identity, orientation, from, at, sweep, still,
            out _, out var pointB, out var jitterNormal, out distance);
        point = pointB;
        // Jitter's normal points from the capsule into what it hit (zero when they already overlap); ours faces the capsule.
        Vector3 n = -(Vector3)jitterNormal;
        normal = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : -direction;
        return found && distance <= maxDistance;
    }

    static bool GeneralPenetration(RigidBodyShape shape, Vector3 center, float radius, float halfLength, out float depth, out Vector3 away)
    {
        var capsule = SupportPrimitives.CreateCapsule(radius, halfLength);
        var body = shape.RigidBody;
        JQuaternion identity = JQuaternion.Identity, orientation = body.Orientation;
        JVector pa = center, pb = body.Position;
        // Depth is negative while the two are apart.
        bool met = NarrowPhase.Collision(capsule, shape, identity, orientation, pa, pb, out _, out _, out var normal, out depth);
        away = -(Vector3)normal;
        return met;
    }
}

/// <summary>A collider a move may meet, read once when the move began.</summary>
internal readonly record struct MoverCandidate(RigidBodyShape Shape, Collider Collider, JBoundingBox Bounds, bool Exact, SolidForm Form);
