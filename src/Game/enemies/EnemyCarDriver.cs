using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Drives the enemy car on its wheels toward the player it faces: on the pedal while the player
/// is between 15 and <see cref="ChaseRange"/> away, braking nearer, farther and once wrecked.
/// The car's body meets the buildings, so it goes round or stops at a block, never through it.
/// </summary>
public sealed class EnemyCarDriver : Component
{
    public float ChaseRange = 70f;
    public float Throttle = 0.7f;

    carAi? ai;
    WheelVehicle? wheels;

    protected override void OnStarted()
    {
        ai = Owner.Find<carAi>();
        wheels = Owner.Find<WheelVehicle>();
    }

    protected override void OnPhysicsStep()
    {
        if (ai is null || wheels is null)
            return;
        bool chasing = !ai.Dead && ai.Distance > EnemyFamilyMember.WakeDistance && ai.Distance < ChaseRange;
        wheels.Throttle = chasing ? Throttle : 0f;
        wheels.Brake = chasing ? 0f : 1f;
        wheels.Steer = 0f;
    }
}
