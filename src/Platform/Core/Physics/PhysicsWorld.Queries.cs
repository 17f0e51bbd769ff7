using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Steelshift.Platform;

public sealed partial class PhysicsWorld
{
    // Filters are made once and read their settings from these fields, so a query allocates nothing.
    DynamicTree.RayCastFilterPre rayFilter = null!;
    DynamicTree.SweepCastFilterPre sweepFilter = null!;
    int rayMask;
    SceneObject? rayIgnore;
    SceneObject? rayIgnoreToo;
    PhysicsHost? sweepIgnore;

    readonly List<IDynamicTreeProxy> proxyScratch = new();

    void MakeQueryFilters()
    {
        rayFilter = proxy => proxy is IColliderShape { Collider: var c }
                             && !c.ActsAsTrigger
                             && (rayMask & (1 << c.Layer)) != 0
                             && (rayIgnore is null || !IsWithin(c.BodyObject, rayIgnore))
                             && (rayIgnoreToo is null || !IsWithin(c.BodyObject, rayIgnoreToo));
        // A mover passes through the other colliders of its own character (a weapon, a sensor).
        sweepFilter = proxy => proxy is IColliderShape { Collider: var c } && !c.ActsAsTrigger && c.Host != sweepIgnore
                               && c.Entity != sweepIgnore!.Object;
    }

    /// <summary>
    /// The first collider along the ray from <paramref name="origin"/> in <paramref name="direction"/>,
    /// closer than <paramref name="maxDistance"/>. Triggers are never hit, nor colliders outside
    /// <paramref name="layerMask"/> (by default every layer but <see cref="PhysicsLayers.SkippedByRays"/>),
    /// nor the colliders of <paramref name="ignore"/>, its body and everything below it. A ray of length 0 hits nothing.
    /// </summary>
    public bool RayCast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit,
        int layerMask = PhysicsLayers.RayDefault, SceneObject? ignore = null) =>
        RayCast(origin, direction, maxDistance, out hit, layerMask, ignore, null);

    /// <summary>As the ray cast above, passing through the colliders of two objects and everything below them (a shot and its shooter).</summary>
    public bool RayCast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit,
        int layerMask, SceneObject? ignore, SceneObject? ignoreToo)
    {
        hit = default;
        float length = direction.Length();
        if (!(maxDistance > 0f) || !(length > 1e-12f) || !float.IsFinite(length) || !IsFinite(origin))
            return false;
        var dir = direction / length;
        rayMask = layerMask;
        rayIgnore = ignore;
        rayIgnoreToo = ignoreToo;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin, dir, rayFilter, null, out proxy, out normal, out lambda)
            : tree.RayCast(origin, dir, maxDistance, rayFilter, null, out proxy, out normal, out lambda);
        rayIgnore = rayIgnoreToo = null;
        if (!found || proxy is not IColliderShape shape)
            return false;
        hit = new RayHit(shape.Collider, origin + dir * lambda, normal, lambda);
        return true;
    }

    /// <summary>The first collider on the straight segment from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public bool RayCastBetween(Vector3 from, Vector3 to, out RayHit hit, int layerMask = PhysicsLayers.RayDefault, SceneObject? ignore = null)
    {
        var d = to - from;
        return RayCast(from, d, d.Length(), out hit, layerMask, ignore);
    }

    /// <summary>Sweeps an upright capsule and returns the first solid collider it would touch, skipping <paramref name="ignore"/>'s shapes.</summary>
    internal bool SweepCapsule(PhysicsHost ignore, Vector3 center, float radius, float halfLength, Vector3 direction, float maxDistance, out SweepHit hit)
    {
        hit = default;
        sweepIgnore = ignore;
        var orientation = JQuaternion.Identity;
        JVector position = center, dir = direction;
        bool found = tree.SweepCastCapsule(radius, halfLength, orientation, position, dir, maxDistance, sweepFilter, null,
            out var proxy, out _, out var pointB, out var normal, out float lambda);
        sweepIgnore = null;
        if (!found || proxy is not IColliderShape shape)
            return false;
        // Jitter's normal points from the capsule into what it hit; ours faces the capsule.
        Vector3 n = -(Vector3)normal;
        hit = new SweepHit(shape.Collider, pointB, n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : -direction, lambda);
        return true;
    }

    /// <summary>
    /// Pushes an upright capsule out of every solid shape it overlaps or comes closer to than
    /// <paramref name="clearance"/>, so that sweeps from there start free; returns the corrected center.
    /// </summary>
    internal Vector3 PushOut(PhysicsHost ignore, Vector3 center, float radius, float halfLength, float clearance)
    {
        var capsule = SupportPrimitives.CreateCapsule(radius, halfLength);
        var identity = JQuaternion.Identity;
        for (int pass = 0; pass < 4; pass++)
        {
            // Reach past the capsule by the clearance: what is that close must be found too.
            var extent = new Vector3(radius, halfLength + radius, radius) + new Vector3(clearance * 2f);
            var box = new JBoundingBox(center - extent, center + extent);
            proxyScratch.Clear();
            var sink = new ProxySink(proxyScratch);
            tree.Query(ref sink, box);
            bool pushed = false;
            foreach (var proxy in proxyScratch)
            {
                if (proxy is not RigidBodyShape shape || proxy is not IColliderShape { Collider: var c } || c.ActsAsTrigger
                    || c.Host == ignore || c.Entity == ignore.Object)
                    continue;
                var body = shape.RigidBody;
                JQuaternion ob = body.Orientation;
                JVector pa = center, pb = body.Position;
                // Depth is negative while the two are apart.
                if (!NarrowPhase.Collision(capsule, shape, identity, ob, pa, pb, out _, out _, out var normal, out float depth))
                    continue;
                float push = depth + clearance;
                if (push <= 1e-5f)
                    continue;
                center -= (Vector3)normal * push;
                pushed = true;
            }
            proxyScratch.Clear();
            if (!pushed)
                break;
        }
        return center;
    }

    /// <summary>Adds every proxy whose bounds overlap <paramref name="box"/> to <paramref name="into"/>.</summary>
    void QueryBox(in JBoundingBox box, List<IDynamicTreeProxy> into)
    {
        var sink = new ProxySink(into);
        tree.Query(ref sink, box);
    }

    static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        JQuaternion oa = ba.Orientation, ob = bb.Orientation;
        JVector pa = ba.Position, pb = bb.Position;
        return NarrowPhase.Overlap(a, b, oa, ob, pa, pb);
    }

    static bool IsWithin(SceneObject o, SceneObject root) => o == root || o.IsDescendantOf(root);

    /// <summary>Both belong to one body or one character, like a character's capsule and its sensor: they never report each other.</summary>
    static bool SameThing(Collider a, Collider b) => a.Entity is not null && a.Entity == b.Entity;

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    readonly struct ProxySink(List<IDynamicTreeProxy> into) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => into.Add(item);
    }
}

/// <summary>What a capsule sweep met first.</summary>
internal readonly record struct SweepHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance);
