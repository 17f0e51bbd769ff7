using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The projectile and effect templates of one engine, each made the first time it is asked for
/// and then cloned for the whole run: templates take no part in scenes, so they outlive every load.
/// </summary>
public sealed class WeaponTemplates : EngineSystem
{
    SceneObject? torpedo, powerShot, enemyShot, cannonShot, gunShot, missile;
    SceneObject? impact, powerImpact, bulletImpact, cannonHit, fireImpact, explosion;

    public SceneObject PlayerTorpedo => torpedo ??= ProjectileTemplates.BuildTorpedo(Engine);
    public SceneObject PlayerPowerShot => powerShot ??= ProjectileTemplates.BuildPowerShot(Engine);
    public SceneObject EnemyShot => enemyShot ??= ProjectileTemplates.BuildEnemyShot(Engine);
    public SceneObject CannonShot => cannonShot ??= ProjectileTemplates.BuildCannonShot(Engine);
    public SceneObject GunShot => gunShot ??= ProjectileTemplates.BuildGunShot(Engine);
    public SceneObject HomingMissile => missile ??= ProjectileTemplates.BuildMissile(Engine);

    /// <summary>Where a torpedo or an enemy's shot strikes.</summary>
    public SceneObject Impact => impact ??= Explosions.ImpactTemplate(Engine, "Impact", new Color(255, 180, 90), 1.6f, GameSounds.Impact, chips: 3);

    /// <summary>Where a power shot strikes: a larger, bluer flash with the power-hit sound.</summary>
    public SceneObject PowerImpact => powerImpact ??= Explosions.ImpactTemplate(Engine, "PowerImpact", new Color(120, 210, 255), 2.6f, GameSounds.PowerHit, chips: 4);

    /// <summary>Where a gun shot strikes: a small flash and sparks.</summary>
    public SceneObject BulletImpact => bulletImpact ??= Explosions.ImpactTemplate(Engine, "BulletImpact", new Color(255, 220, 150), 0.7f, GameSounds.Impact, chips: 0);

    /// <summary>Where a cannon shot finds the car.</summary>
    public SceneObject CannonHit => cannonHit ??= Explosions.ImpactTemplate(Engine, "CannonHit", new Color(160, 255, 130), 2.4f, GameSounds.Impact, chips: 4);

    /// <summary>Where a spat fireball bursts: a wide, deep orange flash.</summary>
    public SceneObject FireImpact => fireImpact ??= Explosions.ImpactTemplate(Engine, "FireImpact", new Color(255, 130, 40), 2.2f, GameSounds.Impact, chips: 2);

    /// <summary>Something destroyed: fireball, debris, a far-carrying boom and a shake of the view.</summary>
    public SceneObject Explosion => explosion ??= Explosions.ExplosionTemplate(Engine);
}
