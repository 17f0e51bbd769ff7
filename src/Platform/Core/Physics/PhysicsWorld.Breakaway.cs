using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Steelshift.Platform;

// Things that break loose (Breakaway): a contact of a fast body with one is dropped before it
// pushes anything, and the thing is loosened once the step is over.
public sealed partial class PhysicsWorld
{
    readonly record struct Strike(Breakaway Thing, long Serial, PhysicsHost Striker, Vector3 Velocity);

    readonly List<Strike> strikes = new();

    // Jitter meets the pairs in the order of its own sets: the strikes are told by the things' registration order.
    static readonly Comparison<Strike> StrikeOrder = (a, b) => a.Serial.CompareTo(b.Serial);

    /// <summary>Drops a fast body's contact with a standing breakaway thing and notes the strike.</summary>
    bool LetsThrough(RigidBodyShape a, RigidBodyShape b, in JVector normal)
    {
        if (a is not IColliderShape { Collider: var ca } || b is not IColliderShape { Collider: var cb })
            return false;
        var thing = ca.BreaksAway ?? cb.BreaksAway;
        if (thing is null)
            return false;
        var (standing, other) = ca.BreaksAway is not null ? (ca, cb) : (cb, ca);
        if (other.Host is not { } striker || !striker.IsDynamic || standing.Host is not { Kind: HostKind.Static })
            return false;
        var velocity = (Vector3)striker.Body.Velocity;
        float closing = MathF.Abs(Vector3.Dot(velocity, normal));
        if (velocity.Length() <= thing.BreakSpeed || closing < 0.5f)
            return false;
        strikes.Add(new Strike(thing, standing.Serial, striker, velocity));
        return true;
    }

    /// <summary>Breaks loose what was struck hard in the step, each thing once, first struck first.</summary>
    void LoosenStruck()
    {
        if (strikes.Count == 0)
            return;
        if (strikes.Count > 1)
            strikes.Sort(StrikeOrder);
        foreach (var s in strikes)
            s.Thing.Loosen(s.Striker.Component, s.Velocity);
        strikes.Clear();
    }

    /// <summary>A body this many times heavier than a piece of debris rides over it rather than resting on it.</summary>
    const float RidesOverDebris = 20f;

    /// <summary>
    /// Debris under a far heavier body (a lamp post a car came down on): the contact that would
    /// hold the body up on it is dropped, so the body stands on its wheels over it instead of
    /// rocking on it. Pushed from the side, debris is shoved as any body is.
    /// </summary>
    static bool RidesOver(RigidBodyShape a, RigidBodyShape b, in JVector normal)
    {
        if (a is not IColliderShape { Collider: var ca } || b is not IColliderShape { Collider: var cb })
            return false;
        bool debrisA = ca.Layer == PhysicsLayers.Debris, debrisB = cb.Layer == PhysicsLayers.Debris;
        if (debrisA == debrisB || MathF.Abs(normal.Y) < 0.6f)
            return false;
        var (debris, other) = debrisA ? (a.RigidBody, b.RigidBody) : (b.RigidBody, a.RigidBody);
        return other.MotionType == MotionType.Dynamic && other.Mass >= debris.Mass * RidesOverDebris;
    }

    /// <summary>The world's contact filter: breakaway things and debris first, then Jitter's own care for mesh edges.</summary>
    sealed class ContactFilter(PhysicsWorld world) : INarrowPhaseFilter
    {
        readonly TriangleEdgeCollisionFilter edges = new();

        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration) =>
            !world.LetsThrough(shapeA, shapeB, normal) && !RidesOver(shapeA, shapeB, normal)
            && edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }
}
