using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Drives the enemy car on its wheels: at the player it faces, on the pedal while the player is
/// between 15 and the car's sight away, braking nearer; once it has lost the player it turns and
/// drives back to the post it started at, slowing as it comes, and there takes its old facing,
/// its turret turned to the front again. A wreck only brakes.
/// The car's body meets the buildings, so it goes round or stops at a block, never through it.
/// A car knocked through the street (a heavy landing on it) that falls out of the world is put
/// back at its post, still and facing as it did, so every car stays one a player can reach.
/// <para>Lifecycle: the post, its facing and the turret's rest are taken when it starts; every
/// physics step after that it sets the pedals (and, on the way home, turns the car).</para>
/// </summary>
public sealed class EnemyCarDriver : Component
{
    public float Throttle = 0.7f;

    /// <summary>Nearer than this the car is at its post.</summary>
    public float Arrived = 1.2f;

    /// <summary>Degrees a second the car turns on its way home.</summary>
    public float TurnRate = 90f;

    // Coming home it keeps to a speed that falls with the way left (metres a second per metre),
    // braking off any excess, so it stops at its post rather than beyond.
    const float SpeedPerMetre = 0.8f, CreepSpeed = 1.5f;

    // Once home it stays put unless pushed this many times farther than Arrived off its post.
    const float PushedOff = 3f;

    // It drives only while facing roughly the right way, so it does not run off in a wide arc.
    const float DriveWithin = 30f;

    // This far below its post it has fallen through the ground.
    const float FallenBelow = 20f;

    carAi? ai;
    WheelVehicle? wheels;
    Vector3 post;
    Quaternion guard;
    Quaternion turretRest;
    bool home = true;

    protected override void OnStarted()
    {
        ai = Owner.Find<carAi>();
        wheels = Owner.Find<WheelVehicle>();
        post = Owner.Position;
        guard = Owner.Rotation;
        turretRest = ai?.cannon?.LocalRotation ?? Quaternion.Identity;
    }

    protected override void OnPhysicsStep()
    {
        if (ai is null || wheels is null)
            return;
        if (Owner.Position.Y < post.Y - FallenBelow)
            BackToPost();
        wheels.Steer = 0f;
        if (ai.LostPlayer)
        {
            DriveHome(ai, wheels, Clock.PhysicsStep);
            return;
        }
        home = false;
        bool chasing = !ai.Dead && ai.Distance > EnemyFamilyMember.WakeDistance;
        Pedal(wheels, chasing ? Throttle : 0f);
    }

    void DriveHome(carAi car, WheelVehicle wheels, float dt)
    {
        float turn = TurnRate * dt;
        if (car.cannon is { } turret)
            Turning.TurnLocal(turret, turretRest, turn);
        var way = post - Owner.Position;
        way.Y = 0f;
        float left = way.Length();
        home = left < (home ? Arrived * PushedOff : Arrived);
        if (home)
        {
            Pedal(wheels, 0f);
            Turning.Turn(Owner, guard, turn);
            return;
        }
        var wanted = Axes.LookRotation(way);
        Turning.Turn(Owner, wanted, turn);
        bool facing = Turning.Degrees(Owner.Rotation, wanted) < DriveWithin;
        bool tooFast = wheels.ForwardSpeed > MathF.Max(CreepSpeed, left * SpeedPerMetre);
        Pedal(wheels, facing && !tooFast ? Throttle : 0f);
    }

    void BackToPost()
    {
        Owner.SetPositionAndRotation(post, guard);
        if (Owner.Find<PhysicsBody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        home = true;
    }

    static void Pedal(WheelVehicle wheels, float throttle)
    {
        wheels.Throttle = throttle;
        wheels.Brake = throttle > 0f ? 0f : 1f;
    }
}
