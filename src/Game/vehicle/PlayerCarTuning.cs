using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// How each of the four player cars drives, in line with its price: the dearer the car, the
/// harder it pulls, the faster it goes and the better it grips. All four handle as arcade cars:
/// tyres that hold more than road tyres, a yaw assist that bites into a corner as soon as the
/// wheel turns, and a car that levels itself in the air, so city corners can be taken at speed.
/// </summary>
public static class PlayerCarTuning
{
    public readonly record struct Handling(float EngineForce, float BrakeForce, float TopSpeed, float Grip);

    /// <summary>In vehicle order: the Rivet (free), the Anvil (500), the Talus (1500), the Flux (2500).</summary>
    public static readonly Handling[] Cars =
    [
        new(EngineForce: 46000f, BrakeForce: 74000f, TopSpeed: 31f, Grip: 1.65f),
        new(EngineForce: 50000f, BrakeForce: 76000f, TopSpeed: 33.5f, Grip: 1.72f),
        new(EngineForce: 54000f, BrakeForce: 78000f, TopSpeed: 36f, Grip: 1.8f),
        new(EngineForce: 58000f, BrakeForce: 82000f, TopSpeed: 39f, Grip: 1.92f),
    ];

    /// <summary>Per second: how hard the yaw assist pulls the turn towards what the wheel asks.</summary>
    public const float YawAssist = 8f;

    /// <summary>The sideways pull, metres per second squared, that the asked turn is held to: about two and a half g.</summary>
    public const float CorneringLimit = 24f;

    /// <summary>Per second: how quickly a car off its wheels (a jump, a tip onto two wheels) swings back level.</summary>
    public const float AirLeveling = 3f;

    public static VehicleTuning For(int vehicle)
    {
        var h = Cars[Math.Clamp(vehicle, 0, Cars.Length - 1)];
        return new VehicleTuning
        {
            EngineForce = h.EngineForce, BrakeForce = h.BrakeForce, TopSpeed = h.TopSpeed, Grip = h.Grip,
            YawAssist = YawAssist, CorneringLimit = CorneringLimit, AirLeveling = AirLeveling,
        };
    }
}
