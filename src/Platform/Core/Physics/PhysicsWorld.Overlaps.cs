using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Steelshift.Platform;

public sealed partial class PhysicsWorld
{
    // Trigger volumes against everything, and kinematic bodies (movers included) against static
    // and other kinematic colliders: Jitter makes contacts only where a dynamic body takes part.
    readonly OverlapSet triggerPairs = new(1024);
    // A crowd of walkers pressing on one another touches a few neighbours each.
    readonly OverlapSet kinematicPairs = new(512);

    // Colliders registered up to this number took part in the previous pass.
    long lastPassSerial;
    int queryStamp;

    // The trigger volumes on a body or a static host of their own, kept as they join and leave:
    // a pass visits these alone, not the city's thousands of solid colliders. The order does not
    // matter: a pass's pairs are sorted before they are told.
    readonly List<Collider> triggers = new(256);

    /// <summary>Keeps <paramref name="collider"/> among <see cref="triggers"/> while it takes part as a trigger.</summary>
    void TrackTrigger(Collider collider, bool takesPart)
    {
        bool tracked = collider.TriggerSlot >= 0;
        bool wanted = takesPart && collider.ActsAsTrigger;
        if (tracked == wanted)
            return;
        if (wanted)
        {
            collider.TriggerSlot = triggers.Count;
            triggers.Add(collider);
            return;
        }
        // The last one takes the leaver's place.
        int slot = collider.TriggerSlot;
        var last = triggers[^1];
        triggers[slot] = last;
        last.TriggerSlot = slot;
        triggers.RemoveAt(triggers.Count - 1);
        collider.TriggerSlot = -1;
    }

    void FindTriggerOverlaps()
    {
        triggerPairs.BeginPass();
        for (int t = 0; t < triggers.Count; t++)
        {
            var trigger = triggers[t];
            if (trigger.Host is not { } host || trigger.RaysOnly || trigger.Shapes.Count == 0)
                continue;
            var shape = trigger.Shapes[0];
            int stamp = ++queryStamp;
            proxyScratch.Clear();
            QueryBox(shape.WorldBoundingBox, proxyScratch);
            foreach (var proxy in proxyScratch)
            {
                if (proxy is not IColliderShape { Collider: var other } || other.Host == host || other.QueryStamp == stamp
                    || other.RaysOnly || SameThing(trigger, other))
                    continue;
                bool overlap = CanReuse(trigger, other)
                    ? triggerPairs.Contains(trigger, other)
                    : ShapesOverlap(shape, (RigidBodyShape)proxy);
                if (!overlap)
                    continue;
                other.QueryStamp = stamp;
                triggerPairs.Add(trigger, other);
            }
        }
        proxyScratch.Clear();
        triggerPairs.EndPass();
    }

    void FindKinematicContacts()
    {
        kinematicPairs.BeginPass();
        foreach (var host in hosts)
        {
            if (host.Body.MotionType != MotionType.Kinematic)
                continue;
            foreach (var mine in host.Colliders)
            {
                if (mine.ActsAsTrigger || mine.RaysOnly)
                    continue;
                int stamp = ++queryStamp;
                foreach (var shape in mine.Shapes)
                {
                    proxyScratch.Clear();
                    QueryBox(shape.WorldBoundingBox, proxyScratch);
                    foreach (var proxy in proxyScratch)
                    {
                        if (proxy is not IColliderShape { Collider: var other } || other.QueryStamp == stamp || other.ActsAsTrigger || other.RaysOnly)
                            continue;
                        var otherHost = other.Host!;
                        if (otherHost == host || otherHost.IsDynamic || SameThing(mine, other))
                            continue;
                        var otherShape = (RigidBodyShape)proxy;
                        bool known = kinematicPairs.Contains(mine, other);
                        bool overlap = CanReuse(mine, other) ? known : ShapesOverlap(shape, otherShape);
                        if (!overlap)
                            continue;
                        other.QueryStamp = stamp;
                        if (known)
                            kinematicPairs.Add(mine, other);
                        else
                            AddNewContact(mine, shape, other, otherShape);
                    }
                }
            }
        }
        proxyScratch.Clear();
        kinematicPairs.EndPass();
    }

    void AddNewContact(Collider a, RigidBodyShape sa, Collider b, RigidBodyShape sb)
    {
        if (ExactContact(sa, sb, out var point, out var normal))
        {
            kinematicPairs.Add(a, b, point, normal);
            return;
        }
        var ba = sa.RigidBody;
        var bb = sb.RigidBody;
        JQuaternion oa = ba.Orientation, ob = bb.Orientation;
        JVector pa = ba.Position, pb = bb.Position;
        NarrowPhase.Collision(sa, sb, oa, ob, pa, pb, out var pointA, out var pointB, out var jitterNormal, out _);
        kinematicPairs.Add(a, b, (pointA + pointB) * 0.5f, jitterNormal);
    }

    /// <summary>Where two overlapping shapes touch, and the normal from <paramref name="a"/> toward <paramref name="b"/>, when an exact test covers them.</summary>
    static bool ExactContact(RigidBodyShape a, RigidBodyShape b, out Vector3 point, out Vector3 normal)
    {
        (point, normal) = (default, default);
        if (!SolidForm.TryRead(a, out var fa) || !SolidForm.TryRead(b, out var fb) || (fa.IsBox && fb.IsBox))
            return false;
        // The separation's normal moves the rounded one away from the other.
        bool aRounded = !fa.IsBox;
        var separation = aRounded ? RoundedSeparation.Between(fa.Rounded, fb) : RoundedSeparation.Between(fb.Rounded, fa);
        float depth = MathF.Max(-separation.Distance, 0f);
        point = separation.Point + separation.Normal * (depth * 0.5f);
        normal = aRounded ? -separation.Normal : separation.Normal;
        return true;
    }

    /// <summary>Whether two shapes overlap now: exactly where one is a capsule or sphere and the other a box, capsule or sphere; otherwise by the general convex test.</summary>
    static bool ShapesOverlap(RigidBodyShape a, RigidBodyShape b)
    {
        if (SolidForm.TryRead(a, out var fa) && SolidForm.TryRead(b, out var fb))
        {
            if (!fa.IsBox)
                return RoundedSeparation.Between(fa.Rounded, fb).Distance < 0f;
            if (!fb.IsBox)
                return RoundedSeparation.Between(fb.Rounded, fa).Distance < 0f;
        }
        return Overlaps(a, b);
    }

    /// <summary>Neither side moved or changed since the last pass, so last pass's answer still holds.</summary>
    bool CanReuse(Collider a, Collider b) =>
        !a.Host!.Moved && !b.Host!.Moved && a.Serial <= lastPassSerial && b.Serial <= lastPassSerial;
}
