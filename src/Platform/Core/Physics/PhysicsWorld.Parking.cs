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
}
