using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Steelshift.Platform;

public sealed partial class PhysicsWorld
{
    // Filters are made once and read their settings from these fields, so a query allocates nothing.
    DynamicTree.RayCastFilterPre rayFilter = null!;
    int rayMask;
    SceneObject? rayIgnore;
    SceneObject? rayIgnoreToo;

    readonly List<IDynamicTreeProxy> proxyScratch = new();

    void MakeQueryFilters()
    {
        rayFilter = proxy => proxy is IColliderShape { Collider: var c }
                             && !c.ActsAsTrigger
                             && (rayMask & (1 << c.Layer)) != 0
                             && (rayIgnore is null || !IsWithin(c.BodyObject, rayIgnore))
                             && (rayIgnoreToo is null || !IsWithin(c.BodyObject, rayIgnoreToo));
        MakeSweepFilters();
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

    /// <summary>Adds every proxy whose bounds overlap <paramref name="box"/> to <paramref name="into"/>, in the order their shapes were made.</summary>
    void QueryBox(in JBoundingBox box, List<IDynamicTreeProxy> into)
    {
        int first = into.Count;
        var sink = new ProxySink(into);
        tree.Query(ref sink, box);
        // The tree's layout follows the order in which bodies woke, which Jitter takes from its
        // hash sets, whose seed changes from run to run; what a pass meets first must not.
        if (into.Count - first > 1)
            CollectionsMarshal.AsSpan(into)[first..].Sort(ByShape);
    }

    // A comparison made once: sorting with a comparer object would make a delegate on every call.
    static readonly Comparison<IDynamicTreeProxy> ByShape = (a, b) => ShapeId(a).CompareTo(ShapeId(b));

    static ulong ShapeId(IDynamicTreeProxy p) => p is RigidBodyShape s ? s.ShapeId : ulong.MaxValue;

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
