using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Steelshift.Platform;

/// <summary>
/// Makes its object a rigid body: the colliders on the object and its children move with it,
/// gravity and forces act on it, and the object follows the body after every physics step.
/// Moving the object by code moves the body there (keeping its velocity). A kinematic body is
/// moved only by code or by its velocity and pushes dynamic bodies without being pushed.
/// Angles are in radians per second, forces in mass units × distance per second squared.
/// </summary>
public sealed class PhysicsBody : Component
{
    float mass = 1f;
    bool useGravity = true;
    bool isKinematic;
    float drag;
    float angularDrag = 0.05f;
    float friction = 0.5f;
    float bounciness;
    Vector3 velocity;
    Vector3 angularVelocity;

    internal PhysicsHost? Host;
    // A kept clone's host, parked while the clone waits to be handed out again.
    internal PhysicsHost? KeptHost;
    internal Vector3? PendingPosition;
    internal Quaternion? PendingRotation;

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "a body's mass must be above 0");
            mass = value;
            if (Host is not null)
                PhysicsWorld.UpdateMass(Host);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Host is not null)
                Host.Body.AffectedByGravity = value;
        }
    }

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
                return;
            // The velocity survives the switch in either direction.
            var v = Velocity;
            var w = AngularVelocity;
            isKinematic = value;
            if (Host is null)
                return;
            Host.Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            Velocity = v;
            AngularVelocity = w;
        }
    }

    /// <summary>The share of its speed the body loses per second to the air (0 = none).</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = MathF.Max(0f, value);
            ApplyDamping();
        }
    }

    /// <summary>The share of its spin the body loses per second.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = MathF.Max(0f, value);
            ApplyDamping();
        }
    }

    /// <summary>How much the body resists sliding on what it touches (0 = ice); the larger of two touching bodies' values counts. A change holds for contacts that begin after it.</summary>
    public float Friction
    {
        get => friction;
        set
        {
            friction = MathF.Max(0f, value);
            if (Host is not null)
                Host.Body.Friction = friction;
        }
    }

    /// <summary>How much the body bounces, 0 (not at all) to 1 (keeps all its speed). A change holds for contacts that begin after it.</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = Math.Clamp(value, 0f, 1f);
            if (Host is not null)
                Host.Body.Restitution = bounciness;
        }
    }

    /// <summary>World velocity, distance per second.</summary>
    public Vector3 Velocity
    {
        get => Host is null ? velocity : Host.Body.Velocity;
        set
        {
            velocity = value;
            if (Host is null)
                return;
            Host.Body.Velocity = value;
            Host.Body.SetActivationState(true);
        }
    }

    /// <summary>World angular velocity: the axis of spin, its length in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Host is null ? angularVelocity : Host.Body.AngularVelocity;
        set
        {
            angularVelocity = value;
            if (Host is null)
                return;
            Host.Body.AngularVelocity = value;
            Host.Body.SetActivationState(true);
        }
    }

    /// <summary>The angular velocity in the body's own axes (x = pitch rate, y = yaw rate, z = roll rate).</summary>
    public Vector3 LocalAngularVelocity => Vector3.Transform(AngularVelocity, Quaternion.Inverse(BodyRotation));

    // The velocity code last set, which a kinematic body returns to after a move to a target.
    internal Vector3 RestingVelocity => velocity;
    internal Vector3 RestingAngularVelocity => angularVelocity;

    /// <summary>The body came to rest and is skipped until something touches or moves it.</summary>
    public bool IsSleeping => Host is not null && !Host.Body.IsActive;

    /// <summary>The body takes part in the world now (its object is shown and the component enabled).</summary>
    public bool IsRegistered => Host is not null;

    /// <summary>The body is touching a solid collider now (as of the last physics step): a contact began and has not ended.</summary>
    public bool IsTouching => Host is not null && Host.Body.Contacts.Count > 0;

    Quaternion BodyRotation => Host is null ? Owner.Rotation : Host.Body.Orientation;

    /// <summary>A force in world axes, applied over the next physics step.</summary>
    public void AddForce(Vector3 force)
    {
        if (Host is null || !Finite(force))
            return;
        JVector f = force;
        Host.Body.AddForce(f, true);
    }

    /// <summary>A force in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 localForce) => AddForce(Vector3.Transform(localForce, BodyRotation));

    /// <summary>A force in world axes acting at a world point, which also turns the body.</summary>
    public void AddForceAtPoint(Vector3 force, Vector3 point)
    {
        if (Host is null || !Finite(force) || !Finite(point))
            return;
        JVector f = force, p = point;
        Host.Body.AddForce(f, p, true);
    }

    /// <summary>A torque about world axes, applied over the next physics step.</summary>
    public void AddTorque(Vector3 torque)
    {
        if (Host is null || !Finite(torque) || Host.Body.MotionType != MotionType.Dynamic)
            return;
        Host.Body.Torque += (JVector)torque;
        Host.Body.SetActivationState(true);
    }

    /// <summary>A torque about the body's own axes.</summary>
    public void AddRelativeTorque(Vector3 localTorque) => AddTorque(Vector3.Transform(localTorque, BodyRotation));

    /// <summary>An instant push in world axes: the velocity changes by impulse / mass at once.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (Host is null || !Finite(impulse))
            return;
        JVector i = impulse;
        Host.Body.ApplyImpulse(i, true);
    }

    /// <summary>An instant push at a world point, which also changes the spin.</summary>
    public void AddImpulseAtPoint(Vector3 impulse, Vector3 point)
    {
        if (Host is null || !Finite(impulse) || !Finite(point))
            return;
        JVector i = impulse, p = point;
        Host.Body.ApplyImpulse(i, p, true);
    }

    /// <summary>
    /// Moves the body to <paramref name="position"/> in the next physics step. A kinematic body
    /// travels there during the step, pushing what is in the way; a dynamic one is placed there
    /// and keeps its velocity.
    /// </summary>
    public void MoveToPosition(Vector3 position)
    {
        if (Finite(position))
            PendingPosition = position;
    }

    /// <summary>Turns the body to <paramref name="rotation"/> in the next physics step, as <see cref="MoveToPosition"/> moves it.</summary>
    public void MoveToRotation(Quaternion rotation)
    {
        if (float.IsFinite(rotation.X + rotation.Y + rotation.Z + rotation.W) && rotation.LengthSquared() > 1e-12f)
            PendingRotation = Quaternion.Normalize(rotation);
    }

    /// <summary>Wakes a sleeping body.</summary>
    public void WakeUp() => Host?.Body.SetActivationState(true);

    protected override void OnEnabled() => Engine.Physics.Register(this);

    protected override void OnDisabled()
    {
        if (Host is not null)
        {
            velocity = Host.Body.Velocity;
            angularVelocity = Host.Body.AngularVelocity;
        }
        Engine.Physics.Unregister(this);
    }

    protected override void OnRemoved() => Engine.Physics.Release(this);

    protected internal override void OnClonedFrom(Component original)
    {
        Host = null;
        KeptHost = null;
        PendingPosition = null;
        PendingRotation = null;
        if (original is PhysicsBody o)
        {
            velocity = o.Velocity;
            angularVelocity = o.AngularVelocity;
        }
    }

    // A reused clone sets out as the template does, not as its last life ended.
    internal override void OnRevivedFrom(Component original)
    {
        PendingPosition = null;
        PendingRotation = null;
        if (original is PhysicsBody o)
        {
            velocity = o.Velocity;
            angularVelocity = o.AngularVelocity;
        }
    }

    /// <summary>Copies every setting onto a freshly made Jitter body.</summary>
    internal void Configure(RigidBody body)
    {
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = useGravity;
        body.Friction = friction;
        body.Restitution = bounciness;
        body.Velocity = velocity;
        body.AngularVelocity = angularVelocity;
    }

    internal void ApplyDamping()
    {
        if (Host is null)
            return;
        // Jitter damps by a fraction per step; turn our per-second rates into that fraction.
        float step = Clock.PhysicsStep;
        Host.Body.Damping = (1f - MathF.Exp(-drag * step), 1f - MathF.Exp(-angularDrag * step));
    }

    static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
