using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Equips the target models for the hunt: the enemy boat cruising the surface and the patrol
/// drone circling below, each with a solid collider for torpedoes and gun shots to strike, its
/// patrol, and hit points that blow it up for a point: a boat takes two torpedoes, a drone one.
/// </summary>
public static class SeaTargets
{
    public const string Boat = "EnemyBoat";
    public const string Drone = "PatrolDrone";
    /// <summary>Hit points: a torpedo takes 10, a gun round 4.</summary>
    public const float BoatHp = 20f, DroneHp = 10f;

    public static SceneObject[] Templates(Engine engine)
    {
        var c = engine.Content;
        var boat = Target(engine, Boat, SeaTargetModels.Boat(c), new Vector3(4.2f, 3.6f, SeaTargetModels.BoatLength), radius: 60f, speed: 6f, bob: 0f, hp: BoatHp);
        var drone = Target(engine, Drone, SeaTargetModels.Drone(c), new Vector3(1.6f, 1.6f, SeaTargetModels.DroneLength), radius: 22f, speed: 4f, bob: 3f, hp: DroneHp);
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

    static SceneObject Target(Engine engine, string name, Model model, Vector3 size, float radius, float speed, float bob, float hp)
    {
        var t = engine.CreateTemplate(name);
        model.AttachTo(engine.Create("Body", t), SeaTargetModels.Materials(engine.Content));
        t.Add<BoxCollider>(b => b.Size = size);
        t.Add<TorpedoTarget>(h => h.startingHpValue = hp);
        t.Add<SeaTargetWreck>();
        t.Add<SeaPatrol>(p =>
        {
            p.Radius = radius;
            p.Speed = speed;
            p.Bob = bob;
        });
        return t;
    }
}
