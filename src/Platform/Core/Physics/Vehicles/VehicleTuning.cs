namespace Steelshift.Platform;

/// <summary>
/// How a <see cref="WheelVehicle"/> drives. Forces are in mass units × metres per second squared
/// and are totals for the whole car unless they say otherwise; the defaults make a lively arcade
/// car of mass 8000 on four wheels.
/// </summary>
public sealed class VehicleTuning
{
    // ---- Engine ----------------------------------------------------------------------------

    /// <summary>The engine's pull at full throttle from a standstill, shared by the driven wheels.</summary>
    public float EngineForce = 52000f;

    /// <summary>Metres per second; the engine gives nothing beyond it.</summary>
    public float TopSpeed = 36f;

    /// <summary>
    /// The engine's pull as a share of <see cref="EngineForce"/>, at speeds spread evenly from
    /// standing still (first value) to <see cref="TopSpeed"/> (last value).
    /// </summary>
    public float[] TorqueCurve = [1f, 1f, 0.96f, 0.88f, 0.76f, 0.6f, 0.4f, 0f];

    /// <summary>Metres per second the engine can back the car up to.</summary>
    public float ReverseTopSpeed = 11f;

    /// <summary>The share of <see cref="EngineForce"/> available in reverse.</summary>
    public float ReverseForceShare = 0.55f;

    // ---- Brakes ----------------------------------------------------------------------------

    /// <summary>The brakes' hold at full pedal, shared by every wheel.</summary>
    public float BrakeForce = 64000f;

    /// <summary>The handbrake's hold at full pull, shared by the handbraked wheels.</summary>
    public float HandbrakeForce = 36000f;

    /// <summary>The share of sideways grip a handbraked wheel keeps at full pull, so the tail steps out.</summary>
    public float HandbrakeSideGrip = 0.4f;

    // ---- Tyres -----------------------------------------------------------------------------

    /// <summary>The tyres' friction at their best: the most they hold, as a share of the load on them.</summary>
    public float Grip = 1.2f;

    /// <summary>Degrees of slip at which a tyre grips hardest.</summary>
    public float PeakSlipAngle = 7f;

    /// <summary>Degrees of slip from which a tyre is fully sliding.</summary>
    public float SlideSlipAngle = 30f;

    /// <summary>The share of the peak grip a fully sliding tyre keeps: below 1 the car drifts, but never snaps to ice.</summary>
    public float SlideGrip = 0.72f;

    /// <summary>Rolling resistance, as a share of the load on each wheel.</summary>
    public float RollingResistance = 0.015f;

    /// <summary>Air drag: force = this × speed².</summary>
    public float AirDrag = 14f;

    /// <summary>
    /// Per second: how quickly a car turning faster than its steering and grip ask for is brought
    /// back once the handbrake is off (0 = never), so slides end in drifts rather than spins.
    /// </summary>
    public float SpinRecovery = 3f;

    /// <summary>
    /// Per second: how quickly a car turning slower than its steering asks for is helped round,
    /// once it rolls at walking pace or more (0 = never): an arcade car's bite into a corner.
    /// </summary>
    public float YawAssist;

    /// <summary>
    /// The sideways pull (metres per second squared) that bounds the turn the steering asks for at
    /// speed, for the spin recovery and the yaw assist; 0 takes the tyres' <see cref="Grip"/> times gravity.
    /// </summary>
    public float CorneringLimit;

    /// <summary>
    /// Per second: how quickly a car with at most one wheel on the ground (in a jump, tipped onto
    /// two wheels) swings its roll and pitch back to level, keeping its heading (0 = never).
    /// </summary>
    public float AirLeveling;

    // ---- Steering --------------------------------------------------------------------------

    /// <summary>Degrees the steered wheels turn at full steer when standing still.</summary>
    public float MaxSteerAngle = 34f;

    /// <summary>Degrees the steering narrows towards as the speed grows without end.</summary>
    public float HighSpeedSteerAngle = 5f;

    /// <summary>
    /// Metres per second at which the steering has narrowed halfway from <see cref="MaxSteerAngle"/>
    /// to <see cref="HighSpeedSteerAngle"/> (a third of the way at twice the speed, and so on), so
    /// full steer stays near the tyres' best slip at any speed.
    /// </summary>
    public float SteerNarrowingSpeed = 8f;

    // ---- Suspension and body -----------------------------------------------------------------

    /// <summary>Metres from the top of each wheel's spring to the wheel's centre when the car stands at rest.</summary>
    public float SuspensionRestLength = 0.35f;

    /// <summary>Metres each wheel can move up (bump) or down (droop) from its place at rest.</summary>
    public float SuspensionTravel = 0.2f;

    /// <summary>Each spring's stiffness, per metre it is compressed beyond rest (the car's weight is carried at rest whatever its mass).</summary>
    public float SpringRate = 160000f;

    /// <summary>Each damper's force per metre per second of spring movement.</summary>
    public float DamperRate = 12500f;

    /// <summary>The anti-roll bar on each axle: force per metre of difference between its two springs.</summary>
    public float AntiRollRate = 40000f;

    /// <summary>
    /// Metres above the ground (the wheels' bottoms at rest) at which the car's weight and tyre
    /// forces act: low, so the car leans little and does not tip in hard corners.
    /// </summary>
    public float CentreOfMassHeight = 0.35f;

    /// <summary>A copy of these settings, for a cloned car.</summary>
    internal VehicleTuning Copy()
    {
        var copy = (VehicleTuning)MemberwiseClone();
        copy.TorqueCurve = (float[])TorqueCurve.Clone();
        return copy;
    }
}
