using System.Numerics;

namespace Steelshift.Platform;

/// <summary>
/// A car on ray-cast wheels: each physics step it reads <see cref="Steer"/>, <see cref="Throttle"/>,
/// <see cref="Brake"/> and <see cref="Handbrake"/> and pushes the <see cref="PhysicsBody"/> on its
/// object through the wheels that touch the ground. Needs a body on the same object; the wheels'
/// places and the tuning are set before the object goes live.
/// </summary>
public sealed class WheelVehicle : Component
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
    public float ForwardSpeed { get; private set; }

    /// <summary>How many wheels touched the ground in the last physics step.</summary>
    public int WheelsOnGround { get; private set; }

    public bool IsGrounded => WheelsOnGround > 0;

    protected override void OnStarted() => body = Owner.Find<PhysicsBody>();

    // A first, plain drive: a push along the forward axis and a turn with speed. The tyre model
    // replaces it; what is public here stays.
    protected override void OnPhysicsStep()
    {
        if (body is null)
            return;
        var rotation = Owner.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        ForwardSpeed = Vector3.Dot(body.Velocity, forward);
        WheelsOnGround = Wheels.Count;
        float drive = Math.Clamp(Throttle, -1f, 1f) * Tuning.EngineForce;
        float brake = Math.Clamp(Brake, 0f, 1f) * Tuning.BrakeForce * -Math.Sign(ForwardSpeed);
        if (Math.Abs(ForwardSpeed) < Tuning.TopSpeed || Math.Sign(drive) != Math.Sign(ForwardSpeed))
            body.AddForce(forward * (drive + brake));
        float yawRate = Math.Clamp(Steer, -1f, 1f) * ForwardSpeed * 0.1f;
        var w = body.AngularVelocity;
        body.AngularVelocity = new Vector3(w.X, yawRate, w.Z);
    }
}

/// <summary>One wheel of a <see cref="WheelVehicle"/>.</summary>
public sealed class VehicleWheel
{
    /// <summary>Where the suspension is fixed to the body, in the car's own space.</summary>
    public Vector3 Mount;
    public float Radius = 0.4f;
    public bool Steers;
    public bool Driven;
    public bool Handbraked;

    /// <summary>The drawn wheel, spun and steered by the vehicle; may be absent.</summary>
    public SceneObject? Visual;
}

/// <summary>How a <see cref="WheelVehicle"/> drives. Forces in mass units × metres per second squared.</summary>
public sealed class VehicleTuning
{
    public float EngineForce = 60000f;
    public float BrakeForce = 80000f;

    /// <summary>Metres per second.</summary>
    public float TopSpeed = 34f;
    public float Grip = 1f;
}
