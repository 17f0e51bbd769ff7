using System.Numerics;

namespace Steelshift.Platform;

/// <summary>
/// A car on swept wheels: each physics step it reads <see cref="Steer"/>, <see cref="Throttle"/>,
/// <see cref="Brake"/> and <see cref="Handbrake"/> and pushes the <see cref="PhysicsBody"/> on its
/// object through the wheels that touch the ground. Needs a body on the same object; the wheels'
/// places and the tuning are set before the object goes live.
/// <para>
/// Each step: every wheel feels for the ground with a ball swept down its spring (triggers, loose
/// debris and the car's own colliders are not ground), the springs, dampers and anti-roll bars
/// carry the body, the tyres grip along and across their heading on a curve that gives way
/// gradually into a slide, the engine and brakes act through that grip, the turn is held to what
/// the steering asks (spin recovery, yaw assist), and the drawn wheels follow. While no wheel
/// touches the ground the vehicle leaves the body alone but for levelling it (when its tuning
/// asks), so code may fly it.
/// </para>
/// </summary>
public sealed partial class WheelVehicle : Component
{
    /// <summary>The wheels, in the car's own space (+Z forward, +X right, +Y up).</summary>
    public List<VehicleWheel> Wheels = [];

    public VehicleTuning Tuning = new();

    /// <summary>−1 (full left) to 1 (full right).</summary>
    public float Steer;

    /// <summary>−1 (full reverse drive) to 1 (full forward drive).</summary>
    public float Throttle;

    /// <summary>0 to 1, on every wheel.</summary>
    public float Brake;

    /// <summary>0 to 1, on the wheels marked <see cref="VehicleWheel.Handbraked"/>.</summary>
    public float Handbrake;

    PhysicsBody? body;

    /// <summary>Speed along the car's forward axis, negative when rolling backwards.</summary>
    public float ForwardSpeed => body is { IsRegistered: true } ? Vector3.Dot(body.Velocity, Owner.Forward) : 0f;

    /// <summary>How many wheels touched the ground in the last physics step.</summary>
    public int WheelsOnGround { get; private set; }

    public bool IsGrounded => WheelsOnGround > 0;

    /// <summary>The steered wheels' angle at full steer now, in degrees: it narrows as the speed grows.</summary>
    public float SteerLimit
    {
        get
        {
            var t = Tuning;
            float narrowing = t.SteerNarrowingSpeed > 0f ? 1f + MathF.Abs(ForwardSpeed) / t.SteerNarrowingSpeed : float.PositiveInfinity;
            return t.HighSpeedSteerAngle + (t.MaxSteerAngle - t.HighSpeedSteerAngle) / narrowing;
        }
    }

    protected override void OnStarted()
    {
        body = Owner.Find<PhysicsBody>();
        if (body is null)
            Log.Warning($"{Owner.Path}: a {nameof(WheelVehicle)} needs a {nameof(PhysicsBody)} on its own object; this one stays put");
    }

    protected override void OnPhysicsStep() => Drive(Clock.PhysicsStep);

    protected internal override void OnClonedFrom(Component original)
    {
        body = null;
        // A clone drives its own copies of the wheels, not the original's.
        var copies = new List<VehicleWheel>(Wheels.Count);
        foreach (var w in Wheels)
            copies.Add(new VehicleWheel
            {
                Mount = w.Mount, Radius = w.Radius, Steers = w.Steers, Driven = w.Driven, Handbraked = w.Handbraked,
                Visual = w.Visual is { } v ? CorrespondingObject(original.Owner, Owner, v) : null,
            });
        Wheels = copies;
        Tuning = Tuning.Copy();
    }

    /// <summary>One physics step of the car.</summary>
    internal void Drive(float step)
    {
        if (body is not { IsRegistered: true } || body.IsKinematic || Wheels.Count == 0)
            return;
        BeginStep(step);
        FeelForGround();
        if (WheelsOnGround > 0)
        {
            CarryOnSprings();
            GripWithTyres();
            ActOnLowCentreOfMass();
            SlowByAir();
            HoldYawToSteering();
        }
        if (WheelsOnGround == 0)
            Level();
        TurnVisuals(step);
    }

    // ---- What one step works with ----------------------------------------------------------------

    Vector3 up, forward, centre, centreShift;
    Vector3 velocity, spin;
    float mass, wheelMass, dt;
    int drivenCount, handbrakedCount;

    void BeginStep(float step)
    {
        dt = step;
        var rotation = Owner.Rotation;
        up = Vector3.Transform(Vector3.UnitY, rotation);
        forward = Vector3.Transform(Vector3.UnitZ, rotation);
        centre = Owner.Position;
        velocity = body!.Velocity;
        spin = body.AngularVelocity;
        mass = body.Mass;
        wheelMass = mass / Wheels.Count;
        drivenCount = 0;
        handbrakedCount = 0;
        float groundHeight = 0f;
        foreach (var w in Wheels)
        {
            if (w.Driven) drivenCount++;
            if (w.Handbraked) handbrakedCount++;
            groundHeight += w.Mount.Y - w.Radius;
        }
        groundHeight /= Wheels.Count;
        // The body's own mass sits at its object's origin; the car's forces act as if it sat low
        // between the wheels, so they are applied shifted by the difference.
        var lowCentre = Owner.TransformPoint(new Vector3(0f, groundHeight + Tuning.CentreOfMassHeight, 0f));
        centreShift = centre - lowCentre;
    }

    /// <summary>The velocity of the body at a world point.</summary>
    Vector3 VelocityAt(Vector3 point) => velocity + Vector3.Cross(spin, point - centre);

    // The car is pushed with impulses (force × step): a force added before a step reaches the
    // body's velocity only a step later, and the tyres' and dampers' holds, which are sized to
    // stop a movement in exactly one step, would then overshoot and rock the car.

    /// <summary>Pushes the car at a wheel's contact (as the low centre of mass would feel it) and the ground back.</summary>
    void Push(VehicleWheel w, Vector3 force)
    {
        body!.AddImpulseAtPoint(force * dt, w.ContactPoint + centreShift);
        if (w.GroundBody is { IsKinematic: false } ground)
            ground.AddImpulseAtPoint(-force * dt, w.ContactPoint);
    }

    /// <summary>The weight acts at the low centre of mass rather than the body's own: a leaning car is pulled back up.</summary>
    void ActOnLowCentreOfMass()
    {
        var weight = Engine.Physics.Gravity * (mass * dt);
        body!.AddImpulseAtPoint(weight, centre - centreShift);
        body.AddImpulseAtPoint(-weight, centre);
    }

    void SlowByAir()
    {
        float speed = velocity.Length();
        if (speed > 1e-3f)
            body!.AddImpulse(-velocity * (Tuning.AirDrag * speed * dt));
    }

    static SceneObject? CorrespondingObject(SceneObject originalRoot, SceneObject copyRoot, SceneObject inOriginal)
    {
        // Walk the same child indices down the copy.
        Span<int> path = stackalloc int[16];
        int depth = 0;
        for (var o = inOriginal; o != originalRoot; o = o.Parent)
        {
            if (o.Parent is null || depth == path.Length)
                return null;
            path[depth++] = IndexAmongSiblings(o);
        }
        var c = copyRoot;
        for (int i = depth - 1; i >= 0; i--)
        {
            if (path[i] < 0 || path[i] >= c.ChildCount)
                return null;
            c = c.Child(path[i]);
        }
        return c;
    }

    static int IndexAmongSiblings(SceneObject o)
    {
        var siblings = o.Parent!.Children;
        for (int i = 0; i < siblings.Count; i++)
            if (siblings[i] == o)
                return i;
        return -1;
    }
}
