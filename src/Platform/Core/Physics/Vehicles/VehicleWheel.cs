using System.Numerics;

namespace Steelshift.Platform;

/// <summary>One wheel of a <see cref="WheelVehicle"/>: where it sits, what it does, and what it met in the last physics step.</summary>
public sealed class VehicleWheel
{
    /// <summary>
    /// Where the suspension is fixed to the body, in the car's own space: the wheel's centre when
    /// the car stands at rest on its springs. Its spring rises above it.
    /// </summary>
    public Vector3 Mount;
    public float Radius = 0.4f;
    public bool Steers;
    public bool Driven;
    public bool Handbraked;

    /// <summary>
    /// The drawn wheel, spun and steered by the vehicle and riding on its spring; may be absent.
    /// A child of the car (or of a child that keeps the car's axes), placed where it sits at rest.
    /// </summary>
    public SceneObject? Visual;

    // ---- Readings of the last physics step ---------------------------------------------------

    /// <summary>The wheel touched the ground.</summary>
    public bool OnGround { get; internal set; }

    /// <summary>Metres the wheel stands above its place at rest: positive on a bump, negative when it hangs.</summary>
    public float Compression { get; internal set; }

    /// <summary>The weight the wheel carried.</summary>
    public float Load { get; internal set; }

    /// <summary>How hard the tyre slid, 0 (gripping) to 1 (fully sliding): for skid sounds and marks.</summary>
    public float Slide { get; internal set; }

    /// <summary>The wheel's steering angle in degrees, positive to the right.</summary>
    public float SteerAngle { get; internal set; }

    /// <summary>Where the tyre touched the ground, in world space.</summary>
    public Vector3 ContactPoint { get; internal set; }

    // Working state of the vehicle.
    internal Vector3 ContactNormal;
    internal PhysicsBody? GroundBody;
    internal float RawCompression;
    internal float SpinAngle;
    internal float RollSpeed;
    internal int Partner = -1;
    internal Vector3 VisualRestPosition;
    internal Quaternion VisualRestRotation;
    internal SceneObject? RestCapturedFor;
}
