using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The engine's note over the motor: it climbs with the car's speed (up to its top speed, on the
/// road or in the air) and swells while the pedal is down; standing, it is a low murmur.
/// </summary>
public sealed class EngineNote : Component
{
    public SoundSource Rev = null!;
    public float TopSpeed = 31f;

    PhysicsBody? body;

    protected override void OnCreated() => body = Owner.Find<PhysicsBody>();

    protected override void OnLateFrame()
    {
        float speed = body is { IsRegistered: true } ? body.Velocity.Length() : 0f;
        float share = Math.Clamp(speed / Math.Max(1f, TopSpeed), 0f, 1f);
        float pedal = MathF.Abs(carcontrollerhandler.raceval);
        Rev.Pitch = 0.55f + 0.95f * share + 0.1f * pedal;
        Rev.Volume = 0.08f + 0.25f * pedal + 0.2f * share;
    }
}
