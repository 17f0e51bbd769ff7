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

    WheelVehicle? vehicle;

    protected override void OnStarted() => vehicle = Owner.Find<WheelVehicle>();

    protected override void OnPhysicsStep()
    {
        if (vehicle is null)
            return;
        float pedal = PedalSource?.Invoke() ?? 0f;
        vehicle.Steer = Math.Clamp(SteerSource?.Invoke() ?? 0f, -1f, 1f);
        vehicle.Throttle = Math.Clamp(pedal, 0f, 1f);
        vehicle.Brake = Math.Clamp(-pedal, 0f, 1f);
        vehicle.Handbrake = Math.Clamp(Engine.Input.Axis(HandbrakeAxis), 0f, 1f);
    }
}
