using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Steelshift.Platform;

// Sphere casts and the every-hit ray, beside the ray casts: the same filters, made once, reading
// their settings from fields, so a query allocates nothing.
public sealed partial class PhysicsWorld
{
    DynamicTree.SweepCastFilterPre sweepFilter = null!;
    DynamicTree.SweepCastFilterPost sweepSkipsOverlaps = null!;
    DynamicTree.FindNearestFilterPre nearFilter = null!;
    DynamicTree.RayCastFilterPost collectHit = null!;
    List<RayHit>? collecting;
    Vector3 collectOrigin;
    Vector3 collectDirection;

    void MakeSweepFilters()
    {
        sweepFilter = proxy => rayFilter(proxy);
        nearFilter = proxy => rayFilter(proxy);
        // A sphere that starts inside something is not stopped by it: it may be leaving.
        sweepSkipsOverlaps = result => result.Lambda > 0f;
        collectHit = result =>
        {
            if (result.Entity is IColliderShape shape)
                collecting!.Add(new RayHit(shape.Collider, collectOrigin + collectDirection * result.Lambda, result.Normal, result.Lambda));
            return false; // keep looking: every hit is wanted
        };
    }

    /// <summary>
    /// The first collider a sphere of <paramref name="radius"/> meets when it moves from
    /// <paramref name="origin"/> along <paramref name="direction"/> for up to
    /// <paramref name="maxDistance"/>; the same colliders count as for <see cref="RayCast(Vector3, Vector3, float, out RayHit, int, SceneObject?)"/>.
    /// The hit's <see cref="RayHit.Distance"/> is how far the sphere's centre got, its point
    /// where the sphere touched and its normal the surface's there (zero when the sphere started
    /// inside the collider, at distance 0). With <paramref name="passStartingOverlaps"/> what the
    /// sphere starts in is passed through, as a sphere leaving it would.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out RayHit hit,
        int layerMask = PhysicsLayers.RayDefault, SceneObject? ignore = null, bool passStartingOverlaps = false)
    {
        hit = default;
        float length = direction.Length();
        if (!(maxDistance > 0f) || !float.IsFinite(maxDistance) || !(radius > 0f) || !(length > 1e-12f) || !float.IsFinite(length) || !IsFinite(origin))
            return false;
        var dir = direction / length;
        rayMask = layerMask;
        rayIgnore = ignore;
        rayIgnoreToo = null;
        JVector from = origin, way = dir;
        bool found = tree.SweepCastSphere(radius, from, way, maxDistance, sweepFilter, passStartingOverlaps ? sweepSkipsOverlaps : null,
            out var proxy, out _, out var pointB, out var normal, out float lambda);
        rayIgnore = null;
        if (!found || proxy is not IColliderShape shape)
            return false;
        // Jitter's normal points from the sphere toward what it met: the surface faces the other way.
        hit = new RayHit(shape.Collider, lambda > 0f ? pointB : origin, -(Vector3)normal, lambda);
        return true;
    }

    /// <summary>Whether a sphere at <paramref name="center"/> overlaps a collider that a ray cast with the same mask and ignored object would meet.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = PhysicsLayers.RayDefault, SceneObject? ignore = null) =>
        CheckSphere(center, radius, out _, layerMask, ignore);

    /// <summary>As <see cref="CheckSphere(Vector3, float, int, SceneObject?)"/>, naming a collider the sphere overlaps.</summary>
    public bool CheckSphere(Vector3 center, float radius, out Collider? overlapped, int layerMask = PhysicsLayers.RayDefault, SceneObject? ignore = null)
    {
        overlapped = null;
        if (!(radius > 0f) || !float.IsFinite(radius) || !IsFinite(center))
            return false;
        rayMask = layerMask;
        rayIgnore = ignore;
        rayIgnoreToo = null;
        JVector at = center;
        bool found = tree.FindNearestSphere(radius, at, 0f, nearFilter, null, out var proxy, out _, out _, out _, out float distance);
        rayIgnore = null;
        if (!found || distance > 0f)
            return false;
        overlapped = (proxy as IColliderShape)?.Collider;
        return true;
    }

    /// <summary>
    /// Adds every collider on the straight segment from <paramref name="from"/> to <paramref name="to"/>
    /// to <paramref name="into"/> (in no particular order), with the same colliders counting as for a ray cast; returns how many.
    /// </summary>
    public int CollidersOnSegment(Vector3 from, Vector3 to, List<RayHit> into, int layerMask = PhysicsLayers.RayDefault, SceneObject? ignore = null)
    {
        var d = to - from;
        float length = d.Length();
        if (!(length > 1e-6f) || !float.IsFinite(length) || !IsFinite(from))
            return 0;
        int before = into.Count;
        rayMask = layerMask;
        rayIgnore = ignore;
        rayIgnoreToo = null;
        collecting = into;
        collectOrigin = from;
        collectDirection = d / length;
        tree.RayCast(from, collectDirection, length, rayFilter, collectHit, out _, out _, out _);
        collecting = null;
        rayIgnore = null;
        return into.Count - before;
    }
}
