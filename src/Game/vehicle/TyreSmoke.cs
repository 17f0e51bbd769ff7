using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>Puffs of tyre smoke from the wheels that slide: the harder the slide, the thicker the smoke.</summary>
public sealed class TyreSmoke : Component
{
    public WheelVehicle Car = null!;

    /// <summary>One emitter a wheel, in the order of the car's wheels; a missing one is skipped.</summary>
    public ParticleEmitter?[] Puffs = [];

    /// <summary>Below this share of sliding the tyres stay clean.</summary>
    public float SlideThreshold = 0.3f;

    public float PuffsPerSecond = 90f;

    protected override void OnLateFrame()
    {
        var wheels = Car.Wheels;
        for (int i = 0; i < Puffs.Length && i < wheels.Count; i++)
        {
            if (Puffs[i] is not { } puff)
                continue;
            var w = wheels[i];
            bool sliding = Car.Enabled && w.OnGround && w.Slide > SlideThreshold;
            puff.EmissionRate = sliding ? PuffsPerSecond * w.Slide : 0f;
        }
    }
}
