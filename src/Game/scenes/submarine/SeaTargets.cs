using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Equips the target models for the hunt: the enemy boat cruising the surface and the patrol
/// drone circling below, each with a solid collider for torpedoes to strike and its patrol.
/// </summary>
public static class SeaTargets
{
    public const string Boat = "EnemyBoat";
    public const string Drone = "PatrolDrone";

    public static SceneObject[] Templates(Engine engine)
    {
        var c = engine.Content;
        var boat = engine.CreateTemplate(Boat);
        SeaTargetModels.Boat(c).AttachTo(engine.Create("Hull", boat), SeaTargetModels.Materials(c));
        boat.Add<BoxCollider>(b => b.Size = new Vector3(4.2f, 3.6f, SeaTargetModels.BoatLength));
        boat.Add<SeaPatrol>(p =>
        {
            p.Radius = 60f;
            p.Speed = 6f;
            p.Bob = 0f;
        });

        var drone = engine.CreateTemplate(Drone);
        SeaTargetModels.Drone(c).AttachTo(engine.Create("Body", drone), SeaTargetModels.Materials(c));
        drone.Add<BoxCollider>(b => b.Size = new Vector3(1.6f, 1.6f, SeaTargetModels.DroneLength));
        drone.Add<SeaPatrol>(p =>
        {
            p.Radius = 22f;
            p.Speed = 4f;
        });
        var thrust = engine.Create("Thrust", drone);
        thrust.LocalPosition = new Vector3(0f, 0f, -2.1f);
        thrust.Add<ParticleEmitter>(e =>
        {
            GameEffects.WakeBubbles(e);
            e.Direction = -Axes.Forward;
            e.EmissionRate = 18f;
            e.StartSpeed = 1.5f;
            e.MaxParticles = 60;
        });
        return [boat, drone];
    }
}
