using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Equips the target models for the hunt: the enemy boat cruising the surface and the patrol
/// drone circling below, each with a solid collider for torpedoes and gun shots to strike, its
/// patrol, and hit points that blow it up for a point: a boat takes two torpedoes, a drone one.
/// Both fire back once the craft comes close: the boat's depth gun sends rounds down at it, the
/// drone launches missiles from its belly tube.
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
        // The drone bobs a little as it goes round, and its hit volume takes in its fins: a level torpedo finds it.
        var drone = Target(engine, Drone, SeaTargetModels.Drone(c), new Vector3(2.2f, 2.2f, SeaTargetModels.DroneLength), radius: 22f, speed: 4f, bob: 1.2f, hp: DroneHp);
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
        Gunner(engine, boat, new Vector3(0f, SeaTargetModels.BoatMuzzleY, SeaTargetModels.BoatGunZ), new Vector3(90f, 0f, 0f), g =>
        {
            g.ShotPrefab = EnemyRound(engine);
            g.ShotSpeed = RoundSpeed;
            g.Range = 75f;
            g.Arc = 75f;
            g.Reload = 2.6f;
        });
        Gunner(engine, drone, new Vector3(0f, SeaTargetModels.DroneTubeY, SeaTargetModels.DroneMuzzleZ), Vector3.Zero, g =>
        {
            g.ShotPrefab = DroneMissile(engine);
            g.ShotSpeed = 22f;
            g.Range = 55f;
            g.Arc = 40f;
            g.Reload = 6f;
            g.MinReload = 2.5f;
        });
        return [boat, drone];
    }

    public const string RoundName = "EnemyRound";
    public const float RoundSpeed = 80f, RoundDamage = 3f;

    static void Gunner(Engine engine, SceneObject target, Vector3 muzzleAt, Vector3 facing, Action<SeaGunner> set)
    {
        var muzzle = engine.Create("Muzzle", target);
        muzzle.LocalPosition = muzzleAt;
        muzzle.LocalEuler = facing;
        target.Add<SeaGunner>(g =>
        {
            g.Muzzle = muzzle;
            set(g);
        });
    }

    public const string MissileName = "DroneMissile";
    public const float MissileDamage = 12f;

    /// <summary>The drone's missile: the homing missile with a lighter warhead, so that a craft struck a few times still fights on.</summary>
    static SceneObject DroneMissile(Engine engine)
    {
        var t = ProjectileTemplates.BuildMissile(engine);
        t.Name = MissileName;
        t.Get<MissileController>().damageEnergy = MissileDamage;
        // Launched every few seconds all through a dive: each missile that has gone serves again.
        t.ReusesClones = true;
        engine.KeepSpares(t, 4);
        return t;
    }

    /// <summary>The depth gun's round: a red tracer with a flash and a crack where it leaves the barrel.</summary>
    static SceneObject EnemyRound(Engine engine)
    {
        var root = ProjectileTemplates.Flying(engine, RoundName, RoundSpeed, 1.6f);
        engine.Create("MuzzleFlash", root).Add(WeaponEffects.Flash(new Color(255, 120, 70), 1.1f));
        WeaponModels.Bullet(engine, engine.Create("Model", root));
        root.Add<LineDrawer>(line =>
        {
            WeaponEffects.Tracer(line);
            // Mixed rather than added, so that it stays red against the bright water.
            line.Blend = BlendMode.Alpha;
            line.StartWidth = 0.22f;
            line.EndWidth = 0.05f;
            line.StartColor = new Color(255, 90, 60, 255);
            line.EndColor = new Color(200, 30, 20, 0);
        });
        Explosions.Spatial(root, GameSounds.Shot, near: 8f, far: 120f);
        root.Add<ShotController>(s =>
        {
            s.damageValue = RoundDamage;
            s.trailLength = 9f;
            s.hitEffectPrefab = engine.System<WeaponTemplates>().BulletImpact;
        });
        // A gun fires every few seconds all through a dive: each round that has gone serves again.
        root.ReusesClones = true;
        engine.KeepSpares(root, 8);
        return root;
    }

    static SceneObject Target(Engine engine, string name, Model model, Vector3 size, float radius, float speed, float bob, float hp)
    {
        var t = engine.CreateTemplate(name);
        model.AttachTo(engine.Create("Body", t), SeaTargetModels.Materials(engine.Content));
        t.Add<BoxCollider>(b => b.Size = size);
        t.Add<TorpedoTarget>(h => h.startingHpValue = hp);
        t.Add<TargetMarker>(m => m.Radius = MathF.Max(size.X, size.Z) * 0.5f);
        t.Add<SeaTargetWreck>();
        t.Add<SeaPatrol>(p =>
        {
            p.Radius = radius;
            p.Speed = speed;
            p.Bob = bob;
        });
        // Sunk and put ahead again all through a dive: each target that has gone serves again.
        // No spares are made ahead: the first few of the dive are copied as they come.
        t.ReusesClones = true;
        return t;
    }
}
