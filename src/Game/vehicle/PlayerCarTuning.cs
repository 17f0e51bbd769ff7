using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// How each of the four player cars drives, in line with its price: the dearer the car, the
/// harder it pulls, the faster it goes and the better it grips.
/// </summary>
public static class PlayerCarTuning
{
    public readonly record struct Handling(float EngineForce, float BrakeForce, float TopSpeed, float Grip);

    /// <summary>In vehicle order: the Rivet (free), the Anvil (500), the Talus (1500), the Flux (2500).</summary>
    public static readonly Handling[] Cars =
    [
        new(EngineForce: 46000f, BrakeForce: 60000f, TopSpeed: 31f, Grip: 1.1f),
        new(EngineForce: 50000f, BrakeForce: 62000f, TopSpeed: 33.5f, Grip: 1.15f),
        new(EngineForce: 54000f, BrakeForce: 64000f, TopSpeed: 36f, Grip: 1.2f),
        new(EngineForce: 58000f, BrakeForce: 68000f, TopSpeed: 39f, Grip: 1.28f),
    ];

    public static VehicleTuning For(int vehicle)
    {
        var h = Cars[Math.Clamp(vehicle, 0, Cars.Length - 1)];
        return new VehicleTuning { EngineForce = h.EngineForce, BrakeForce = h.BrakeForce, TopSpeed = h.TopSpeed, Grip = h.Grip };
    }
}
