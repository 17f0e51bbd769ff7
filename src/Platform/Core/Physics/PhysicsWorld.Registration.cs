using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Steelshift.Platform;

public sealed partial class PhysicsWorld
{
    readonly List<RigidBodyShape> shapeScratch = new(64);
    // Separate lists: leaving a body can make colliders join a body further up, which adopts in turn.
    readonly List<Collider> adoptScratch = new(64);
    readonly List<Collider> orphanScratch = new(64);

    // ---- Colliders -------------------------------------------------------------------------

    internal void Register(Collider collider)
    {
        if (collider.IsRegistered)
            return;
        if (collider.IsTrigger && collider.IsStaticOnly)
            Engine.Log.Warning($"{collider.Owner.Path}: a {collider.GetType().Name} cannot be a trigger; it stays solid");
        if (!TryAttach(collider, serial: ++nextSerial))
            return;
        ColliderCount++;
    }

    internal void Unregister(Collider collider)
    {
        if (!collider.IsRegistered)
            return;
        collider.Serial = 0;
        Detach(collider);
        ColliderCount--;
    }

    /// <summary>Makes a registered collider's shapes again, keeping its place in every overlap.</summary>
    internal void Rebuild(Collider collider)
    {
        long serial = collider.Serial;
        Detach(collider);
        if (!TryAttach(collider, serial))
        {
            collider.Serial = 0;
            ColliderCount--;
        }
    }

    /// <summary>
    /// Puts the collider's shapes on the host it belongs to, making a host when it needs its own.
    /// On bad shape data nothing changes and the failure is logged.
    /// </summary>
    bool TryAttach(Collider collider, long serial)
    {
        var (kind, hostObject, body) = HostFor(collider);
        var existing = body?.Host;
        shapeScratch.Clear();
        var placement = Placement(collider, kind, hostObject);
        var source = new ShapeSource(placement.Source, collider.Dimensions);
        if (!TakeKeptShapes(collider, source))
        {
            try
            {
                collider.BuildShapes(placement, shapeScratch);
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException)
            {
                Engine.Log.Error($"{collider.Owner.Path} ({collider.GetType().Name}) takes no part in physics: {e.Message}");
                shapeScratch.Clear();
                return false;
            }
        }
        collider.ShapesSource = source;

        var host = existing ?? TakeOwnHost(collider, kind) ?? CreateHost(kind, hostObject, null);
        collider.Serial = serial;
        collider.Host = host;
        collider.Entity = EntityOf(collider, host);
        host.Colliders.Add(collider);
        TrackTrigger(collider, takesPart: true);
        foreach (var shape in shapeScratch)
        {
            collider.Shapes.Add(shape);
            shapeOwners[shape.ShapeId] = collider;
            host.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        }
        shapeScratch.Clear();
        if (host.Kind == HostKind.Body)
            UpdateMass(host);
        host.Moved = true;
        return true;
    }

    /// <summary>Takes the collider's shapes off its host; a host of its own goes with it.</summary>
    void Detach(Collider collider)
    {
        var host = collider.Host;
        collider.Host = null;
        TrackTrigger(collider, takesPart: false);
        if (host is null)
        {
            collider.Shapes.Clear();
            return;
        }
        foreach (var shape in collider.Shapes)
        {
            shapeOwners.Remove(shape.ShapeId);
            host.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }
        bool keep = KeepsShapesOff(collider);
        KeepShapes(collider, keep);
        host.Colliders.Remove(collider);
        host.Moved = true;
        if (host.Kind == HostKind.Body)
            UpdateMass(host);
        else if (host.Colliders.Count == 0 && keep)
            ParkOwnHost(host, collider);
        else if (host.Colliders.Count == 0)
            DestroyHost(host);
    }

    /// <summary>Which host a collider belongs on: its own for movers, meshes and loose colliders, else its nearest active body's.</summary>
    (HostKind Kind, SceneObject Object, PhysicsBody? Body) HostFor(Collider collider)
    {
        if (collider is CharacterMover)
            return (HostKind.Mover, collider.Owner, null);
        if (!collider.IsStaticOnly && NearestActiveBody(collider) is { } body)
        {
            // The body's own enabled hook may not have run yet (it may come later on the object).
            if (body.Host is null)
                Register(body);
            return (HostKind.Body, body.Owner, body);
        }
        return (HostKind.Static, collider.Owner, null);
    }

    /// <summary>The body or character a collider is part of: its body's object, else the nearest object up its chain with a mover.</summary>
    static SceneObject? EntityOf(Collider collider, PhysicsHost host)
    {
        if (host.Kind != HostKind.Static)
            return host.Object;
        for (var o = collider.Owner; o is not null; o = o.Parent)
            if (o.Find<CharacterMover>() is not null)
                return o;
        return null;
    }

    static PhysicsBody? NearestActiveBody(Collider collider)
    {
        for (var o = collider.Owner; o is not null; o = o.Parent)
            if (o.Find<PhysicsBody>() is { IsActive: true } body)
                return body;
        return null;
    }

    /// <summary>Where the collider's shape sits in its host's frame, in world units.</summary>
    static ShapePlacement Placement(Collider collider, HostKind kind, SceneObject hostObject)
    {
        var owner = collider.Owner;
        var scale = Vector3.Abs(owner.LossyScale);
        var center = collider.Center * scale;
        // A mover's capsule stays upright whatever its object's rotation.
        if (kind == HostKind.Mover || owner == hostObject)
            return new ShapePlacement(scale, center, Quaternion.Identity);
        var toHost = Quaternion.Inverse(hostObject.Rotation);
        var rotation = Quaternion.Normalize(toHost * owner.Rotation);
        var offset = Vector3.Transform(owner.Position - hostObject.Position, toHost);
        return new ShapePlacement(scale, offset + Vector3.Transform(center, rotation), rotation);
    }

    // ---- Bodies ----------------------------------------------------------------------------

    internal void Register(PhysicsBody component)
    {
        if (component.Host is not null)
            return;
        var host = component.KeptHost is { } kept ? ReviveHost(kept) : CreateHost(HostKind.Body, component.Owner, component);
        component.KeptHost = null;
        component.Host = host;
        component.Configure(host.Body);
        host.Body.SetActivationState(true);
        component.ApplyDamping();
        BodyCount++;

        // Colliders already in the world below this body now belong to it.
        adoptScratch.Clear();
        component.Owner.GetAllInTree(adoptScratch, includeHidden: false);
        foreach (var c in adoptScratch)
        {
            if (!c.IsRegistered || c.Host == host || c is CharacterMover || c.IsStaticOnly || NearestActiveBody(c) != component)
                continue;
            Rebuild(c);
        }
        adoptScratch.Clear();
        UpdateMass(host);
    }

    internal void Unregister(PhysicsBody component)
    {
        var host = component.Host;
        if (host is null)
            return;
        component.Host = null;
        BodyCount--;
        // A body only switched off (a car put away while the robot walks, a spent shot whose trail
        // still fades) keeps its Jitter body, parked out of the world's way, and so does a clone
        // kept for reuse as it leaves; a body that leaves for good lets go of it.
        bool park = KeepsBodyOff(component.Owner);
        if (park)
            host.Body.ClearContactCache();

        // Its colliders fall to the next body up or become static, unless they are leaving too.
        orphanScratch.Clear();
        orphanScratch.AddRange(host.Colliders);
        foreach (var c in orphanScratch)
        {
            foreach (var shape in c.Shapes)
            {
                shapeOwners.Remove(shape.ShapeId);
                if (park)
                    host.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            }
            // Shapes left on a destroyed body go with it.
            KeepShapes(c, park && KeepsShapesOff(c));
            c.Host = null;
            TrackTrigger(c, takesPart: false);
        }
        host.Colliders.Clear();
        if (park)
            ParkHost(host, component);
        else
            DestroyHost(host);
        foreach (var c in orphanScratch)
        {
            if (!c.IsRegistered)
                continue;
            if (!c.IsActive || IsLeaving(c.Owner))
                continue; // its own disabled hook follows and unregisters it
            long serial = c.Serial;
            if (!TryAttach(c, serial))
            {
                c.Serial = 0;
                ColliderCount--;
            }
        }
        orphanScratch.Clear();
    }

    static bool IsLeaving(SceneObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p.IsRemovalPending)
                return true;
        return false;
    }

    /// <summary>Mass from the body's setting, spread over its solid shapes like their volumes; triggers weigh nothing.</summary>
    internal static void UpdateMass(PhysicsHost host)
    {
        if (host.Component is not { } component)
            return;
        var inertia = new JSymmetricMatrix(0, 0, 0, 0, 0, 0);
        float volume = 0f;
        foreach (var c in host.Colliders)
        {
            if (c.ActsAsTrigger)
                continue;
            foreach (var shape in c.Shapes)
            {
                shape.CalculateMassInertia(out var i, out _, out float m);
                inertia += i;
                volume += m;
            }
        }
        float mass = component.Mass;
        if (volume > 1e-9f)
        {
            try
            {
                host.Body.SetMassInertia(inertia * (mass / volume), mass, setAsInverse: false);
                return;
            }
            catch (ArgumentException)
            {
                // A flat or degenerate shape set: fall back to a plain inertia below.
            }
        }
        host.Body.SetMassInertia(mass);
    }

    // ---- Hosts -----------------------------------------------------------------------------

    PhysicsHost CreateHost(HostKind kind, SceneObject obj, PhysicsBody? component)
    {
        var body = world.CreateRigidBody();
        var host = new PhysicsHost(kind, obj, body, component, ++nextSerial);
        body.Tag = host;
        if (kind == HostKind.Static)
            body.MotionType = MotionType.Static;
        else if (kind == HostKind.Mover)
            body.MotionType = MotionType.Kinematic;
        body.Position = obj.Position;
        body.Orientation = kind == HostKind.Mover ? Quaternion.Identity : obj.Rotation;
        host.SeenPoseVersion = obj.PoseVersion;
        host.LastStepPosition = obj.Position;
        host.BeginHandler = arbiter => RecordContactBegan(host, arbiter);
        body.BeginCollide += host.BeginHandler;
        hosts.Add(host);
        return host;
    }

    void DestroyHost(PhysicsHost host)
    {
        if (host.BeginHandler is not null)
            host.Body.BeginCollide -= host.BeginHandler;
        world.Remove(host.Body);
        hosts.Remove(host);
    }
}
