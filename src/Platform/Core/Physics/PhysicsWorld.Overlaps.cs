using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Steelshift.Platform;

public sealed partial class PhysicsWorld
{
    // Trigger volumes against everything, and kinematic bodies (movers included) against static
    // and other kinematic colliders: Jitter makes contacts only where a dynamic body takes part.
    readonly OverlapSet triggerPairs = new();
    readonly OverlapSet kinematicPairs = new();

    // Colliders registered up to this number took part in the previous pass.
    long lastPassSerial;
    int queryStamp;

    void FindTriggerOverlaps()
    {
        triggerPairs.BeginPass();
        foreach (var host in hosts)
        {
            foreach (var trigger in host.Colliders)
            {
                if (!trigger.ActsAsTrigger || trigger.Shapes.Count == 0)
                    continue;
                var shape = trigger.Shapes[0];
                int stamp = ++queryStamp;
                proxyScratch.Clear();
                QueryBox(shape.WorldBoundingBox, proxyScratch);
                foreach (var proxy in proxyScratch)
                {
                    if (proxy is not IColliderShape { Collider: var other } || other.Host == host || other.QueryStamp == stamp
                        || SameThing(trigger, other))
                        continue;
                    bool overlap = CanReuse(trigger, other)
                        ? triggerPairs.Contains(trigger, other)
                        : Overlaps(shape, (RigidBodyShape)proxy);
                    if (!overlap)
                        continue;
                    other.QueryStamp = stamp;
                    triggerPairs.Add(trigger, other);
                }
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
                if (mine.ActsAsTrigger)
                    continue;
                int stamp = ++queryStamp;
                foreach (var shape in mine.Shapes)
                {
                    proxyScratch.Clear();
                    QueryBox(shape.WorldBoundingBox, proxyScratch);
                    foreach (var proxy in proxyScratch)
                    {
                        if (proxy is not IColliderShape { Collider: var other } || other.QueryStamp == stamp || other.ActsAsTrigger)
                            continue;
                        var otherHost = other.Host!;
                        if (otherHost == host || otherHost.IsDynamic || SameThing(mine, other))
                            continue;
                        var otherShape = (RigidBodyShape)proxy;
                        bool known = kinematicPairs.Contains(mine, other);
                        bool overlap = CanReuse(mine, other) ? known : Overlaps(shape, otherShape);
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
        var ba = sa.RigidBody;
        var bb = sb.RigidBody;
        JQuaternion oa = ba.Orientation, ob = bb.Orientation;
        JVector pa = ba.Position, pb = bb.Position;
        NarrowPhase.Collision(sa, sb, oa, ob, pa, pb, out var pointA, out var pointB, out var normal, out _);
        kinematicPairs.Add(a, b, (pointA + pointB) * 0.5f, normal);
    }

    /// <summary>Neither side moved or changed since the last pass, so last pass's answer still holds.</summary>
    bool CanReuse(Collider a, Collider b) =>
        !a.Host!.Moved && !b.Host!.Moved && a.Serial <= lastPassSerial && b.Serial <= lastPassSerial;
}
