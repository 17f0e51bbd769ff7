using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The projectile templates that shooters clone: each made once per engine (see
/// <see cref="WeaponTemplates"/>) with its own model, trail and hit effect, and each removing
/// itself when its time is up. None has a collider in the way of its own hit ray, and none
/// strikes the body it is fired from. The shots fired many times a second (torpedoes, power and
/// enemy shots, gun shots, cannon shots) reuse their clones, each starting afresh when it is enabled.
/// </summary>
public static class ProjectileTemplates
{
    /// <summary>The torpedo of the player's first two fire buttons.</summary>
    public static SceneObject PlayerTorpedo(Engine engine) => engine.System<WeaponTemplates>().PlayerTorpedo;

    /// <summary>The power shot of the player's third and fourth fire buttons.</summary>
    public static SceneObject PlayerPowerShot(Engine engine) => engine.System<WeaponTemplates>().PlayerPowerShot;

    /// <summary>What the enemy family fires at the player.</summary>
    public static SceneObject EnemyShot(Engine engine) => engine.System<WeaponTemplates>().EnemyShot;

    public static SceneObject CannonShot(Engine engine) => engine.System<WeaponTemplates>().CannonShot;

    public static SceneObject GunShot(Engine engine) => engine.System<WeaponTemplates>().GunShot;

    public static SceneObject HomingMissile(Engine engine) => engine.System<WeaponTemplates>().HomingMissile;

    /// <summary>Seconds an unhit projectile flies before it goes.</summary>
    public const float TorpedoLife = 3f, BulletLife = 1.5f, MissileLife = 10f;

    internal static SceneObject BuildTorpedo(Engine engine) =>
        RayTorpedo(engine, "PlayerTorpedo", speed: 70f, damage: 10f, engine.System<WeaponTemplates>().Impact,
            model => WeaponModels.Torpedo(engine, model), trailAt: -0.42f, WeaponEffects.TorpedoTrail, byPlayer: true);

    internal static SceneObject BuildPowerShot(Engine engine)
    {
        var charge = new Color(110, 200, 255);
        return RayTorpedo(engine, "PlayerPowerShot", speed: 45f, damage: 15f, engine.System<WeaponTemplates>().PowerImpact,
            model => WeaponModels.PowerOrb(engine, model, "PowerShot", charge), trailAt: -0.2f, WeaponEffects.Charge(charge), byPlayer: true);
    }

    internal static SceneObject BuildEnemyShot(Engine engine) =>
        RayTorpedo(engine, "EnemyShot", speed: 40f, damage: 5f, engine.System<WeaponTemplates>().Impact,
            model => WeaponModels.Slug(engine, model), trailAt: -0.3f, WeaponEffects.Charge(new Color(255, 120, 40)), byPlayer: false);

    /// <summary>A projectile whose hits <see cref="TorpedoController"/> tests and routes: a model, a trail behind it and its impact.</summary>
    static SceneObject RayTorpedo(Engine engine, string name, float speed, float damage, SceneObject impact,
        Action<SceneObject> model, float trailAt, Action<ParticleEmitter> trail, bool byPlayer)
    {
        var root = Flying(engine, name, speed, TorpedoLife);
        MuzzleFlash(engine, root, new Color(255, 200, 120), 0.9f);
        model(engine.Create("Model", root));
        Trail(engine, root, trailAt, trail);
        root.Add<TorpedoController>(t =>
        {
            t.damageValue = damage;
            t.explosionPrefab = impact;
            t.firedByPlayer = byPlayer;
        });
        root.ReusesClones = true;
        return root;
    }

    /// <summary>The submarine's gun: the player's.</summary>
    internal static SceneObject BuildGunShot(Engine engine)
    {
        var root = Flying(engine, "GunShot", speed: 120f, BulletLife);
        MuzzleFlash(engine, root, new Color(255, 230, 160), 0.5f);
        WeaponModels.Bullet(engine, engine.Create("Model", root));
        root.Add<LineDrawer>(WeaponEffects.Tracer);
        root.Add<ShotController>(s =>
        {
            s.damageValue = 4f;
            s.trailLength = 7f;
            s.firedByPlayer = true;
            s.hitEffectPrefab = engine.System<WeaponTemplates>().BulletImpact;
        });
        root.ReusesClones = true;
        return root;
    }

    internal static SceneObject BuildCannonShot(Engine engine)
    {
        var root = engine.CreateTemplate("CannonShot");
        WeaponModels.CannonBall(engine, engine.Create("Model", root));
        Trail(engine, root, 0f, WeaponEffects.Charge(new Color(140, 255, 120)));
        // Moved by code onto the car; the body is there so that touching the car is reported.
        root.Add<PhysicsBody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        root.Add<SphereCollider>(c =>
        {
            c.Radius = 0.35f;
            c.Layer = PhysicsLayers.SkippedByRays;
        });
        root.Add<CannonMovement>(m => m.playerHit = engine.System<WeaponTemplates>().CannonHit);
        root.ReusesClones = true;
        return root;
    }

    internal static SceneObject BuildMissile(Engine engine)
    {
        var root = Flying(engine, "HomingMissile", speed: 14f, MissileLife);
        MuzzleFlash(engine, root, new Color(255, 190, 110), 1.4f);
        var body = engine.Create("Body", root);
        WeaponModels.Missile(engine, body);
        var exhaust = Trail(engine, root, -0.62f, WeaponEffects.MissileTrail);
        root.Get<PhysicsBody>().Drag = 0.8f;
        Explosions.Spatial(root, GameSounds.Launch, near: 6f, far: 90f);
        root.Add<MissileController>(m =>
        {
            m.body = body;
            m.exhaustParticleSystem = exhaust;
            m.hitEffect = engine.System<WeaponTemplates>().Explosion;
            m.thrust = 20f;
            m.range = 120f;
            m.maxLockAngle = 70f;
            m.noLockLifetime = 3f;
            m.waitForTrailFade = 1f;
            m.damageEnergy = 25f;
        });
        return root;
    }

    /// <summary>A template that flies straight along its nose at <paramref name="speed"/>, untouched by gravity, for <paramref name="life"/> seconds.</summary>
    internal static SceneObject Flying(Engine engine, string name, float speed, float life)
    {
        var root = engine.CreateTemplate(name);
        root.Add<PhysicsBody>(b =>
        {
            b.UseGravity = false;
            b.AngularDrag = 0f;
        });
        root.Add<Mover>(m => m.speed = speed);
        root.Add<DestroyByTime>(d => d.lifeTime = life);
        return root;
    }

    /// <summary>A flash left hanging where the projectile leaves its muzzle.</summary>
    static void MuzzleFlash(Engine engine, SceneObject root, Color color, float size) =>
        engine.Create("MuzzleFlash", root).Add(WeaponEffects.Flash(color, size));

    static ParticleEmitter Trail(Engine engine, SceneObject root, float z, Action<ParticleEmitter> look)
    {
        var trail = engine.Create("Trail", root);
        trail.LocalPosition = new Vector3(0f, 0f, z);
        return trail.Add(look);
    }
}
