using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>The propeller's hum: louder and higher the harder the throttle is pushed, a low murmur at rest.</summary>
public sealed class PropellerHum : Component
{
    public SoundSource Hum = null!;

    protected override void OnLateFrame()
    {
        float t = MathF.Abs(Input.Axis(SubmarineController.ThrottleAxis));
        Hum.Volume = 0.12f + 0.45f * t;
        Hum.Pitch = 0.8f + 0.6f * t;
    }
}
