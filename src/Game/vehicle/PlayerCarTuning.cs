using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// How each of the four player cars drives, in line with its price: the dearer the car, the
/// harder it pulls, the faster it goes and the better it grips.
/// </summary>
public static class PlayerCarTuning
{
    public readonly record struct Handling(float EngineForce, float BrakeForce, float TopSpeed, float Grip);

    /// <summary>In vehicle order: sports car (free), muscle car (500), off-roader (1500), interceptor (2500).</summary>
    public static readonly Handling[] Cars =
    [
        new(EngineForce: 40000f, BrakeForce: 80000f, TopSpeed: 30f, Grip: 0.92f),
        new(EngineForce: 44000f, BrakeForce: 82000f, TopSpeed: 32.5f, Grip: 0.96f),
        new(EngineForce: 48000f, BrakeForce: 86000f, TopSpeed: 35f, Grip: 1.02f),
        new(EngineForce: 53000f, BrakeForce: 90000f, TopSpeed: 38f, Grip: 1.08f),
    ];

    public static VehicleTuning For(int vehicle)
    {
        var h = Cars[Math.Clamp(vehicle, 0, Cars.Length - 1)];
        return new VehicleTuning { EngineForce = h.EngineForce, BrakeForce = h.BrakeForce, TopSpeed = h.TopSpeed, Grip = h.Grip };
    }
}
