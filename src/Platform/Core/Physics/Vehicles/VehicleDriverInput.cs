namespace Steelshift.Platform;

/// <summary>
/// Turns a steering value and a pedal value (from the given sources) into the four inputs of the
/// <see cref="WheelVehicle"/> on its object, every physics step. Does nothing without a vehicle.
/// </summary>
public sealed class VehicleDriverInput : Component
{
    /// <summary>Steering, clamped to −1..1.</summary>
    public Func<float>? SteerSource;

    /// <summary>The pedal: its positive part drives forward, its negative part reverses.</summary>
    public Func<float>? PedalSource;

    /// <summary>The input axis whose value (clamped to 0..1) pulls the handbrake.</summary>
    public string HandbrakeAxis = "Handbrake";

    /// <summary>On: one pedal brakes while the car rolls the other way, then drives that way.</summary>
    public bool ContinuousForwardReverse = true;

    /// <summary>The pedals' dead band: speeds (metres per second) and pedal values within it count as none.</summary>
    public const float DeadBand = 0.1f;

    WheelVehicle? vehicle;

    protected override void OnStarted() => vehicle = Owner.Find<WheelVehicle>();

    protected override void OnPhysicsStep()
    {
        if (vehicle is null)
            return;
        float pedal = PedalSource?.Invoke() ?? 0f;
        float forwardPedal = Math.Clamp(pedal, 0f, 1f);
        float reversePedal = Math.Clamp(-pedal, 0f, 1f);
        bool control = Input.IsDown(Key.LeftControl) || Input.IsDown(Key.RightControl);
        var (throttle, brake) = Pedals(forwardPedal, reversePedal, vehicle.ForwardSpeed, ContinuousForwardReverse, control);
        vehicle.Steer = Math.Clamp(SteerSource?.Invoke() ?? 0f, -1f, 1f);
        vehicle.Throttle = throttle;
        vehicle.Brake = brake;
        vehicle.Handbrake = Math.Clamp(Input.Axis(HandbrakeAxis), 0f, 1f);
    }

    /// <summary>
    /// Throttle and brake from the two pedals (each 0..1) at forward speed <paramref name="speed"/>.
    /// Continuous: the pedal against the car's motion brakes until it has (nearly) stopped, then
    /// drives that way. Otherwise the forward pedal drives and the reverse pedal brakes, except
    /// while Control is held, when the reverse pedal drives backwards.
    /// </summary>
    public static (float Throttle, float Brake) Pedals(float forward, float reverse, float speed, bool continuous, bool controlHeld)
    {
        if (!continuous)
            return controlHeld ? (-reverse, 0f) : (forward, reverse);
        if (speed > DeadBand)
            return (forward, reverse);
        if (reverse > DeadBand)
            return (-reverse, 0f);
        if (forward > DeadBand && speed < -DeadBand)
            return (0f, forward);
        if (forward > DeadBand)
            return (forward, 0f);
        return (0f, 0f);
    }
}
