using System.Numerics;
using Jitter2.Dynamics;

namespace Steelshift.Platform;

public sealed partial class PhysicsWorld
{
    // A kept clone's body waits in Jitter's world as a still, shapeless kinematic body (one made
    // static stays asleep when it turns dynamic again): making and removing Jitter bodies is what
    // a steady stream of shots would otherwise allocate.

    /// <summary>Takes a leaving body's host out of stepping and reports, its shapes already gone, until its clone lives again.</summary>
    void ParkHost(PhysicsHost host, PhysicsBody component)
    {
        hosts.Remove(host);
        var body = host.Body;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.MotionType = MotionType.Kinematic;
        component.KeptHost = host;
    }

    /// <summary>
    /// Puts a parked host back where its object is, registered anew: it is stepped and reported
    /// after every host already in, as a freshly made one would be.
    /// </summary>
    PhysicsHost ReviveHost(PhysicsHost host)
    {
        var obj = host.Object;
        host.Serial = ++nextSerial;
        host.Body.Position = obj.Position;
        host.Body.Orientation = obj.Rotation;
        host.SeenPoseVersion = obj.PoseVersion;
        host.LastStepPosition = obj.Position;
        host.ObservedVelocity = Vector3.Zero;
        host.Moved = true;
        host.KinematicMoveApplied = false;
        hosts.Add(host);
        return host;
    }

    /// <summary>Lets go of a parked host for good: its clone is not coming back.</summary>
    internal void Release(PhysicsBody component)
    {
        if (component.KeptHost is not { } host)
            return;
        component.KeptHost = null;
        DestroyHost(host);
    }

    /// <summary>Lets go of a collider's kept shapes and static body for good.</summary>
    internal void Release(Collider collider)
    {
        collider.KeptShapes.Clear();
        if (collider.KeptOwnHost is not { } host)
            return;
        collider.KeptOwnHost = null;
        DestroyHost(host);
    }

    /// <summary>An object switched off, or a clone that serves again leaving: what it had in the world is kept for its return.</summary>
    static bool KeepsBodyOff(SceneObject owner) => owner.Reusable is not null || !IsLeaving(owner);

    /// <summary>A simple collider whose shapes are kept while it is off (see <see cref="KeepsBodyOff"/>).</summary>
    static bool KeepsShapesOff(Collider collider) => collider.KeepsShapes && KeepsBodyOff(collider.Owner);

    /// <summary>The collider's shapes, already off their body, kept for its next life or dropped.</summary>
    static void KeepShapes(Collider collider, bool keep)
    {
        collider.KeptShapes.Clear();
        if (keep)
        {
            // The lists trade places: nothing is copied or made.
            (collider.KeptShapes, collider.Shapes) = (collider.Shapes, collider.KeptShapes);
        }
        collider.Shapes.Clear();
    }

    /// <summary>Hands the kept shapes to <see cref="shapeScratch"/> when they were made from the same placement and sizes.</summary>
    bool TakeKeptShapes(Collider collider, ShapeSource source)
    {
        var kept = collider.KeptShapes;
        bool same = kept.Count > 0 && collider.ShapesSource == source;
        if (same)
            shapeScratch.AddRange(kept);
        kept.Clear();
        return same;
    }

    /// <summary>
    /// The body a collider had of its own (static, or a walker's), left without shapes as the
    /// collider goes off, waits out of stepping for the same collider.
    /// </summary>
    void ParkOwnHost(PhysicsHost host, Collider collider)
    {
        hosts.Remove(host);
        if (collider.KeptOwnHost is { } older)
            DestroyHost(older);
        collider.KeptOwnHost = host;
    }

    PhysicsHost? TakeOwnHost(Collider collider, HostKind kind)
    {
        if (collider.KeptOwnHost is not { } host || host.Kind != kind)
            return null;
        collider.KeptOwnHost = null;
        ReviveHost(host);
        // A walker's capsule stays upright whatever its object's rotation.
        if (kind == HostKind.Mover)
            host.Body.Orientation = Quaternion.Identity;
        return host;
    }
}
