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

    public SceneObject PlayerTorpedo => torpedo ??= Ready(ProjectileTemplates.BuildTorpedo(Engine), 12);
    public SceneObject PlayerPowerShot => powerShot ??= Ready(ProjectileTemplates.BuildPowerShot(Engine), 8);
    public SceneObject EnemyShot => enemyShot ??= Ready(ProjectileTemplates.BuildEnemyShot(Engine), 16);
    public SceneObject CannonShot => cannonShot ??= Ready(ProjectileTemplates.BuildCannonShot(Engine), 4);
    public SceneObject GunShot => gunShot ??= Ready(ProjectileTemplates.BuildGunShot(Engine), 16);
    public SceneObject HomingMissile => missile ??= ProjectileTemplates.BuildMissile(Engine);

    /// <summary>Where a torpedo or an enemy's shot strikes.</summary>
    public SceneObject Impact => impact ??= Ready(Explosions.ImpactTemplate(Engine, "Impact", new Color(255, 180, 90), 1.6f, GameSounds.Impact, chips: 3), 12);

    /// <summary>Where a power shot strikes: a larger, bluer flash with the power-hit sound.</summary>
    public SceneObject PowerImpact => powerImpact ??= Ready(Explosions.ImpactTemplate(Engine, "PowerImpact", new Color(120, 210, 255), 2.6f, GameSounds.PowerHit, chips: 4), 8);

    /// <summary>Where a gun shot strikes: a small flash and sparks.</summary>
    public SceneObject BulletImpact => bulletImpact ??= Ready(Explosions.ImpactTemplate(Engine, "BulletImpact", new Color(255, 220, 150), 0.7f, GameSounds.Impact, chips: 0), 12);

    /// <summary>Where a cannon shot finds the car.</summary>
    public SceneObject CannonHit => cannonHit ??= Ready(Explosions.ImpactTemplate(Engine, "CannonHit", new Color(160, 255, 130), 2.4f, GameSounds.Impact, chips: 4), 4);

    /// <summary>Where a spat fireball bursts: a wide, deep orange flash.</summary>
    public SceneObject FireImpact => fireImpact ??= Ready(Explosions.ImpactTemplate(Engine, "FireImpact", new Color(255, 130, 40), 2.2f, GameSounds.Impact, chips: 2), 6);

    /// <summary>Something destroyed: fireball, debris, a far-carrying boom and a shake of the view.</summary>
    public SceneObject Explosion => explosion ??= Ready(Explosions.ExplosionTemplate(Engine), 6);

    /// <summary>
    /// A template with <paramref name="spares"/> clones kept ready, about as many as a fight has
    /// in the air at once: the first volleys of play copy nothing.
    /// </summary>
    SceneObject Ready(SceneObject template, int spares)
    {
        Engine.KeepSpares(template, spares);
        ready.Add((template, spares));
        return template;
    }

    readonly List<(SceneObject Template, int Spares)> ready = new();

    // A new scene starts without kept clones: the templates made so far have theirs made again.
    protected override void OnSceneLoaded(SceneHandle scene)
    {
        foreach (var (template, spares) in ready)
            Engine.KeepSpares(template, spares);
    }
}
